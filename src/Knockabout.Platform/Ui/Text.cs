namespace Knockabout.Platform.Ui;

/// <summary>A text label drawn inside its rectangle; lines wrap at the rectangle's width.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Placement inside the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
}
