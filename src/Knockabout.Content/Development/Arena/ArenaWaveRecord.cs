namespace Knockabout.Content;

/// <summary>One wave of the arena: its label, the x of its area box and its enemies.</summary>
public sealed class ArenaWaveRecord
{
    // More than this many enemies in one area is a crowd the fight is not tuned for.
    private const int MaxEnemies = 30;

    public string Name { get; set; } = "Wave";
    public float AreaX { get; set; }
    public List<ArenaEnemyRecord> Enemies { get; set; } = new();

    /// <summary>
    /// The first problem, as "path: problem"; the wave's area must lie beyond <paramref name="previousX"/> (the previous
    /// box or the floor's start) and every enemy's blueprint must be one that <paramref name="blueprintExists"/> knows.
    /// </summary>
    internal string? FindProblem(string path, float previousX, ArenaFloorRecord floor, Func<string, bool> blueprintExists)
    {
        if (Check.Name($"{path}.name", Name) is { } name)
        {
            return name;
        }
        if (!(AreaX < previousX) || !floor.ContainsX(AreaX))
        {
            return Check.Say($"{path}.areaX: must lie on the floor beyond the previous area, below {previousX} and above {floor.EndX} (is {AreaX})");
        }
        // An empty wave would never be cleared once released, and the way on would stay shut.
        if (Check.Items($"{path}.enemies", Enemies, 1, MaxEnemies, "enemy") is { } count)
        {
            return count;
        }
        for (var i = 0; i < Enemies.Count; i++)
        {
            var enemy = Enemies[i];
            var at = $"{path}.enemies[{i}]";
            if (Check.Name($"{at}.blueprint", enemy.Blueprint) is { } blueprint)
            {
                return blueprint;
            }
            if (!blueprintExists(enemy.Blueprint))
            {
                return $"{at}.blueprint: there is no blueprint named \"{enemy.Blueprint}\"";
            }
            if (!(enemy.X < previousX && enemy.X > AreaX))
            {
                return Check.Say($"{at}.x: must lie inside the wave's area, between {AreaX} and {previousX} (is {enemy.X})");
            }
            if (!floor.ContainsZ(enemy.Z))
            {
                return Check.Say($"{at}.z: must lie on the floor, between {floor.FarZ} and {floor.NearZ} (is {enemy.Z})");
            }
        }
        return null;
    }
}
