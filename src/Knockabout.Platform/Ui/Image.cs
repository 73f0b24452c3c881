namespace Knockabout.Platform.Ui;

/// <summary>
/// Draws a picture (or, without one, a solid rectangle) over its rectangle, tinted by its colour. A filled image
/// shows only <see cref="FillAmount"/> of itself along <see cref="FillMethod"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture shown; null draws a solid rectangle in the colour.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Whole picture or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Direction of the fill for a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Shown fraction of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathX.Clamp01(value);
    }

    /// <summary>The fill tween running on this image, if any (one per image).</summary>
    internal FillTween? ActiveTween { get; set; }
}
