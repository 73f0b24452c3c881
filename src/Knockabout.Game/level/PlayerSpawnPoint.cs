namespace Knockabout.Game;

/// <summary>
/// Creates the player character at this point when created: from the chosen character's blueprint, or from the
/// designer's default when no character has been chosen.
/// </summary>
public class PlayerSpawnPoint : Component
{
    public Blueprint? defaultPlayerBlueprint;

    protected override void Awake()
    {
        var blueprint = GlobalGameSettings.Player1Blueprint ?? defaultPlayerBlueprint;
        if (blueprint is null)
        {
            Log.Info("Please assign a default player blueprint on the PlayerSpawnPoint");
            return;
        }
        loadPlayer(blueprint);
    }

    /// <summary>The copy keeps the blueprint's own rotation and is not parented to the spawn point.</summary>
    public void loadPlayer(Blueprint playerBlueprint)
    {
        var player = Runtime.Instantiate(playerBlueprint);
        player.Transform.Position = Transform.Position;
    }
}
