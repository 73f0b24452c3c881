namespace Knockabout.Content;

/// <summary>One enemy of a wave: the blueprint it is copied from, where it stands on the floor and what it drops when it dies ("" nothing).</summary>
public sealed class ArenaEnemyRecord
{
    public string Blueprint { get; set; } = "";
    public float X { get; set; }
    public float Z { get; set; }
    public string Drop { get; set; } = "";
}
