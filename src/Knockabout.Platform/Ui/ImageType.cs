namespace Knockabout.Platform.Ui;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture, stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only the part given by the fill fraction, along the fill method.</summary>
    Filled,
}
