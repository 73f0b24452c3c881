namespace Knockabout.Game;

/// <summary>
/// The output groups the player's volumes act on: the level music plays in "Music", every effect and menu click in
/// "SFX". The settings record's volumes stay the designer's mix within each group.
/// </summary>
public static class SoundGroups
{
    public const string Music = "Music";
    public const string Effects = "SFX";
}
