namespace Knockabout.Content;

/// <summary>One wave of the arena: its label, the x of its area box and its enemies.</summary>
public sealed class ArenaWaveRecord
{
    public string Name { get; set; } = "Wave";
    public float AreaX { get; set; }
    public List<ArenaEnemyRecord> Enemies { get; set; } = new();

    /// <summary>The first problem, as "path: problem"; the wave's area must lie beyond <paramref name="previousX"/> (the previous box or the floor's start).</summary>
    internal string? FindProblem(string path, float previousX, ArenaFloorRecord floor)
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            return $"{path}.name: a wave needs a name";
        }
        if (!(AreaX < previousX) || !floor.ContainsX(AreaX))
        {
            return $"{path}.areaX: must lie on the floor beyond the previous area, below {previousX} and above {floor.EndX} (is {AreaX})";
        }
        // An empty wave would never be cleared once released, and the way on would stay shut.
        if (Enemies.Count == 0)
        {
            return $"{path}.enemies: a wave needs at least one enemy";
        }
        for (var i = 0; i < Enemies.Count; i++)
        {
            var enemy = Enemies[i];
            var at = $"{path}.enemies[{i}]";
            if (string.IsNullOrWhiteSpace(enemy.Blueprint))
            {
                return $"{at}.blueprint: an enemy needs the name of its blueprint";
            }
            if (!(enemy.X < previousX && enemy.X > AreaX))
            {
                return $"{at}.x: must lie inside the wave's area, between {AreaX} and {previousX} (is {enemy.X})";
            }
            if (!floor.ContainsZ(enemy.Z))
            {
                return $"{at}.z: must lie on the floor, between {floor.FarZ} and {floor.NearZ} (is {enemy.Z})";
            }
        }
        return null;
    }
}
