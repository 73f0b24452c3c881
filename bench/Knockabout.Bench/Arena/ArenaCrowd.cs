using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Arena;

/// <summary>An arena of one long area whose single wave holds a crowd of enemies, alternating the two kinds.</summary>
public static class ArenaCrowd
{
    /// <summary>The scene the benchmark registers.</summary>
    public const string SceneName = "ArenaCrowd";

    /// <summary>Where the player starts.</summary>
    public const float PlayerStartX = 2f;

    /// <summary>A layout with <paramref name="enemies"/> enemies on a grid in front of the player.</summary>
    public static ArenaLayout Layout(int enemies)
    {
        var floor = new ArenaFloorRecord { StartX = 6f, EndX = -40f, NearZ = 2.5f, FarZ = -2.5f };
        var wave = new ArenaWaveRecord { Name = "Crowd", AreaX = -36f };
        for (var i = 0; i < enemies; i++)
        {
            wave.Enemies.Add(new ArenaEnemyRecord
            {
                Blueprint = IsHeavy(i) ? EnemyContent.Heavy : EnemyContent.Brawler,
                X = StartX(i),
                Z = StartZ(i),
            });
        }
        return new ArenaLayout
        {
            Floor = floor,
            PlayerStartX = PlayerStartX,
            Camera = new ArenaCameraRecord { MinLeft = 0f, MaxRight = -30f, AreaViewOffset = 6.5f },
            MaxAttackers = 2,
            Waves = [wave],
        };
    }

    /// <summary>Every third enemy is a heavy.</summary>
    public static bool IsHeavy(int i) => i % 3 == 2;

    /// <summary>Start x of enemy <paramref name="i"/>: rows of five, 1.2 apart, in front of the player.</summary>
    public static float StartX(int i) => -3f - i / 5 * 1.2f;

    /// <summary>Start depth of enemy <paramref name="i"/>.</summary>
    public static float StartZ(int i) => -2f + i % 5;

    /// <summary>
    /// The crowd fighting the scripted player on a headless host: everyone is released, registered, spread in depth
    /// and in the fight after ten seconds, and no unit can die, so the fight goes on. Program-wide state is reset first.
    /// </summary>
    public static HeadlessHost Start(int enemies, bool scriptedPlayer = true)
    {
        ProgramState.Reset();
        var catalog = GameContent.Create();
        var crowd = Layout(enemies);
        catalog.AddScene(SceneName, () => ArenaScene.Build(crowd));
        var host = new HeadlessHost(catalog);
        if (scriptedPlayer)
        {
            ScriptedPlayer.AttachWhenPlayerAppears(host.Runtime, seed: 1);
        }
        host.Load(SceneName);
        host.Step(2);
        foreach (var health in SceneObject.FindObjectsOfType<HealthSystem>(includeInactive: true))
        {
            health.invulnerable = true;
        }
        host.Step(600);
        return host;
    }
}
