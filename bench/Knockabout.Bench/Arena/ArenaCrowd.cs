using Knockabout.Content;

namespace Knockabout.Bench.Arena;

/// <summary>An arena of one long area whose single wave holds a crowd of enemies, alternating the two kinds.</summary>
public static class ArenaCrowd
{
    /// <summary>The scene the benchmark registers.</summary>
    public const string SceneName = "ArenaCrowd";

    /// <summary>A layout with <paramref name="enemies"/> enemies on a grid in front of the player.</summary>
    public static ArenaLayout Layout(int enemies)
    {
        var floor = new ArenaFloorRecord { StartX = 6f, EndX = -40f, NearZ = 2.5f, FarZ = -2.5f };
        var wave = new ArenaWaveRecord { Name = "Crowd", AreaX = -36f };
        for (var i = 0; i < enemies; i++)
        {
            wave.Enemies.Add(new ArenaEnemyRecord
            {
                Blueprint = i % 3 == 2 ? EnemyContent.Heavy : EnemyContent.Brawler,
                X = -3f - i / 5 * 1.2f,
                Z = -2f + i % 5,
            });
        }
        return new ArenaLayout
        {
            Floor = floor,
            PlayerStartX = 2f,
            Camera = new ArenaCameraRecord { MinLeft = 0f, MaxRight = -30f, AreaViewOffset = 6.5f },
            MaxAttackers = 2,
            Waves = [wave],
        };
    }
}
