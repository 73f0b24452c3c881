namespace Knockabout.Platform;

/// <summary>The current runtime's random source, for game code.</summary>
public static class GameRandom
{
    /// <summary>Integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => Runtime.Current.Random.Range(min, maxExclusive);

    /// <summary>Float in [min, max], both included.</summary>
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);

    /// <summary>Float in [0, 1], both included.</summary>
    public static float Value => Runtime.Current.Random.Value;
}
