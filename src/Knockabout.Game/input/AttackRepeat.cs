namespace Knockabout.Game;

/// <summary>
/// The hold-to-repeat assist: while a punch or kick control is held, it is pressed again every <see cref="Interval"/>
/// of game time, as fast as a player mashing it, so the combo chains go on. A pause (time stopped) stops it too.
/// </summary>
public static class AttackRepeat
{
    /// <summary>Seconds of game time between repeated presses: inside every combo window, so a chain never breaks.</summary>
    public const float Interval = 0.15f;

    /// <summary>Whether a held <paramref name="action"/> repeats now (the assist is on and it is an attack chain's action).</summary>
    public static bool Repeats(string action) => PlayerSettings.Current.RepeatHeldAttacks && action is "Punch" or "Kick";

    /// <summary>Adds this frame's game time to a held control's <paramref name="timer"/>; true when a repeated press is due.</summary>
    public static bool Due(ref float timer)
    {
        timer += Time.DeltaTime;
        if (timer < Interval)
        {
            return false;
        }
        timer -= Interval;
        return true;
    }
}
