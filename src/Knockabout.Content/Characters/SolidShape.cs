namespace Knockabout.Content;

/// <summary>The solids hats and the alternative body are made of, each a unit shape stretched to a part's size.</summary>
public enum SolidShape
{
    /// <summary>A box.</summary>
    Box,

    /// <summary>A sphere, stretched to an ellipsoid.</summary>
    Ball,

    /// <summary>A tiny, coarse sphere for eyes, gems and pom-poms.</summary>
    Bead,

    /// <summary>An upright cylinder.</summary>
    Drum,

    /// <summary>A six-sided cylinder for thin limbs.</summary>
    Rod,

    /// <summary>An upright cone, point up.</summary>
    Cone,
}
