namespace Knockabout.Game;

/// <summary>
/// The state of a game in named parts, for reproducibility checks and replays: the clock (frame, game time, time
/// scale), the scene, the menu selection and widgets shown, the waves, the cash, every unit with a health system (the
/// player first, then in scene order, inactive ones included) with whether it is active, its pose, velocity, hit points and state, and the
/// random source. Each unit value goes into the unit's own part and into the part of its aspect over all units, so a
/// difference can be named as "'Player' position differs".
/// </summary>
public static class GameStateHash
{
    /// <summary>The part of the frame count, game time and time scale: it moves every frame, also when nothing else does.</summary>
    public const string ClockPart = "clock";

    /// <summary>The part of the random source's position in its sequence.</summary>
    public const string RandomPart = "random source";

    /// <summary>One number for the current runtime's state as it is now.</summary>
    public static ulong Compute()
    {
        var digest = new StateDigest();
        Fill(digest);
        return digest.Total;
    }

    /// <summary>Adds the current runtime's state to <paramref name="digest"/>.</summary>
    public static void Fill(StateDigest digest)
    {
        var runtime = Runtime.Current;
        var time = runtime.Time;
        var clock = digest.Part(StatePartKind.Global, ClockPart);
        clock.Add(time.FrameCount);
        clock.Add(time.FrameTimeAsDouble);
        clock.Add(time.TimeScale);

        var scene = digest.Part(StatePartKind.Global, "scene");
        scene.Add(runtime.ActiveSceneName);
        scene.Add(runtime.Roots.Count);

        var ui = digest.Part(StatePartKind.Global, "menu");
        var events = runtime.FindSystem<EventSystem>();
        ui.Add(events?.SelectedObject?.Name ?? "");
        ui.Add(runtime.FindSystem<UiSystem>()?.CollectDrawItems().Count ?? 0);

        var waves = digest.Part(StatePartKind.Global, "waves");
        var waveSystem = SceneObject.FindObjectOfType<EnemyWaveSystem>(includeInactive: true);
        waves.Add(waveSystem?.currentWave ?? -1);
        foreach (var wave in waveSystem?.EnemyWaves ?? [])
        {
            waves.Add(wave.EnemyList.Count);
        }

        digest.Part(StatePartKind.Global, "cash").Add(CashManager.Cash);

        var units = SceneObject.FindObjectsOfType<HealthSystem>(includeInactive: true);
        // The player first: what the player does moves the enemies, so a difference there is named as the cause.
        units.Sort(static (a, b) => (b.SceneObject.Tag == "Player").CompareTo(a.SceneObject.Tag == "Player"));
        foreach (var health in units)
        {
            var unit = health.SceneObject;
            // Units of one blueprint share a name: the second one seen is "EnemyBrawler #2", whoever goes first.
            var part = new UnitPart(digest, digest.Label(unit, unit.Name));
            part.Add("active", unit.ActiveInHierarchy);
            part.Add("position", unit.Transform.Position);
            part.Add("rotation", unit.Transform.Rotation);
            part.Add("velocity", unit.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero);
            part.Add("hit points", health.CurrentHp);
            part.Add("state", (int)(unit.GetComponent<EnemyActions>()?.enemyState ?? unit.GetComponent<UnitState>()?.currentState ?? UNITSTATE.IDLE));
        }

        runtime.Random.AddStateTo(digest.Part(StatePartKind.Global, RandomPart));
    }

    /// <summary>Adds each value of a unit to its own part and to its aspect's part.</summary>
    private readonly struct UnitPart(StateDigest digest, string name)
    {
        private readonly StateHash _unit = digest.Part(StatePartKind.Unit, name);

        public void Add(string aspect, bool value)
        {
            _unit.Add(value);
            digest.Part(StatePartKind.Aspect, aspect).Add(value);
        }

        public void Add(string aspect, int value)
        {
            _unit.Add(value);
            digest.Part(StatePartKind.Aspect, aspect).Add(value);
        }

        public void Add(string aspect, Vector3 value)
        {
            _unit.Add(value);
            digest.Part(StatePartKind.Aspect, aspect).Add(value);
        }

        public void Add(string aspect, Quaternion value)
        {
            _unit.Add(value);
            digest.Part(StatePartKind.Aspect, aspect).Add(value);
        }
    }
}
