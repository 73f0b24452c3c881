namespace Knockabout.Game;

public partial class ScriptedPlayer
{
    private const int SpecialCount = 6;

    private float _nextShot;

    private PlayerCombat? Combat => GetComponent<PlayerCombat>();

    /// <summary>A punch or kick chain of two or three, or now and then a special pressed one to three times.</summary>
    private void PickChain()
    {
        if (_random.Value < specialChance)
        {
            _chainAction = Special(_random.Range(0, SpecialCount));
            _chainLeft = _random.Range(1, 4);
            return;
        }
        _chainAction = _random.Value < 0.6f ? "Punch" : "Kick";
        _chainLeft = _random.Value < 0.75f ? 3 : 2;
    }

    /// <summary>What the special buttons' keys send.</summary>
    private static string Special(int i) => i switch
    {
        0 => "MageCombo",
        1 => "SLayattack",
        2 => "SKill",
        3 => "assa",
        4 => "AirCombo",
        _ => "Rolling",
    };

    private static bool IsSpecial(string action) => action is "MageCombo" or "SLayattack" or "SKill" or "assa" or "AirCombo" or "Rolling";

    /// <summary>The previous attack is over (a special's next press must come after it, inside its window).</summary>
    private bool ReadyForSpecial() => GetComponent<UnitState>() is not { } state
        || state.currentState is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.RUN;

    private bool OnFeet() => GetComponent<UnitState>() is not { } state
        || state.currentState is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.RUN or UNITSTATE.DEFEND;

    /// <summary>
    /// An enemy further along the line, in front: now and then the gun is drawn (its shots are limited), and once it
    /// is in hand every shot that fits is taken. A short push turns the body first.
    /// </summary>
    private bool TryShoot(Vector3 me, Vector3 to, float now)
    {
        var distance = MathF.Abs(to.X);
        if (distance < gunMinRange || distance > gunMaxRange || now < _nextShot || !GunReady(out var drawn))
        {
            return false;
        }
        if (!drawn && _random.Value >= gunChance)
        {
            // Not this time: look again in a while rather than every frame.
            _nextShot = now + 1.5f;
            return false;
        }
        var side = MathF.Sign(to.X);
        if (FacingX() != side)
        {
            Stick(new Vector2(-side, 0f));
            return true;
        }
        Stick(Vector2.Zero);
        // Drawn, the Punch action fires it too; the gun's own button draws it.
        Tap(drawn ? "Punch" : "Shoot");
        _nextShot = now + 0.4f;
        return true;
    }

    /// <summary>Whether the carried gun has shots left (and, in <paramref name="drawn"/>, whether it is already in hand).</summary>
    private bool GunReady(out bool drawn)
    {
        drawn = false;
        if (Combat is not { } combat || !OnFeet())
        {
            return false;
        }
        var held = combat.currentWeapon;
        if (held is not null && Array.IndexOf(combat.myWeapons, held) < 0)
        {
            // A bat or pipe in hand: keep swinging it.
            return false;
        }
        var g = Prefs.GetInt(PrefKeys.SelectedGun, 0);
        if (g < 0 || g >= combat.myWeapons.Length || combat.myWeapons[g] is not { timesToUse: > 0 } gun)
        {
            return false;
        }
        drawn = held == gun;
        return true;
    }
}
