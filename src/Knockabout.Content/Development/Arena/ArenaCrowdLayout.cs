namespace Knockabout.Content;

/// <summary>
/// A development layout for crowds: one long area whose single wave holds many enemies on a grid in front of the
/// player, every third a heavy. Benchmarks and crowd tests build the arena from it.
/// </summary>
public static class ArenaCrowdLayout
{
    /// <summary>The scene name a crowd arena is registered under.</summary>
    public const string SceneName = "ArenaCrowd";

    /// <summary>Where the player starts.</summary>
    public const float PlayerStartX = 2f;

    /// <summary>A layout with <paramref name="enemies"/> enemies, two of which engage at once.</summary>
    public static ArenaLayout Create(int enemies)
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
}
