namespace Knockabout.Content;

/// <summary>One enemy of a wave: the blueprint it is copied from and where it stands on the floor.</summary>
public sealed class ArenaEnemyRecord
{
    public string Blueprint { get; set; } = "";
    public float X { get; set; }
    public float Z { get; set; }
}
