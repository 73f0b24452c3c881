namespace Knockabout.Platform;

/// <summary>What a part of a <see cref="StateDigest"/> covers, so a difference can be told in words.</summary>
public enum StatePartKind
{
    /// <summary>A value of the whole game (the clock, the cash, the random source).</summary>
    Global,
    /// <summary>Everything about one unit.</summary>
    Unit,
    /// <summary>One aspect (position, hit points …) of every unit.</summary>
    Aspect,
}
