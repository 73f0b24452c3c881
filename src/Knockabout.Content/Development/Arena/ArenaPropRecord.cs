namespace Knockabout.Content;

/// <summary>
/// Something placed in the street: a pickup, a breakable, the training dummy. A breakable may drop an item
/// (a blueprint name) with a chance in percent.
/// </summary>
public sealed class ArenaPropRecord
{
    public string Blueprint { get; set; } = "";
    public float X { get; set; }
    public float Z { get; set; }
    public string Drop { get; set; } = "";
    public float DropChance { get; set; } = 100f;

    internal string? FindProblem(string path, ArenaFloorRecord floor, ArenaPitRecord? pit, Func<string, bool> blueprintExists)
    {
        if (Check.Name($"{path}.blueprint", Blueprint) is { } name)
        {
            return name;
        }
        if (!blueprintExists(Blueprint))
        {
            return $"{path}.blueprint: there is no blueprint named \"{Blueprint}\"";
        }
        if (!floor.ContainsX(X) || !floor.ContainsZ(Z) || pit?.Contains(X) == true)
        {
            return Check.Say($"{path}: must stand on the floor and not in the pit (is at {X}, {Z})");
        }
        if (Drop.Length > 0 && !blueprintExists(Drop))
        {
            return $"{path}.drop: there is no blueprint named \"{Drop}\"";
        }
        return Check.Range($"{path}.dropChance", DropChance, 0f, 100f);
    }
}
