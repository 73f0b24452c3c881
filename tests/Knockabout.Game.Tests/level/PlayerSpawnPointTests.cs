/*
 * Checks which blueprint a spawn point turns into the player, and where that player stands. Spawn
 * builds the point inside Runtime.Build, and the player exists when it returns, so
 * GlobalGameSettings.Player1Blueprint has to be set before the call. The tests find the player by
 * the tag its blueprint sets.
 */
using System.Numerics;
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class PlayerSpawnPointTests : LevelServicesFixture
{
    /// <summary>
    /// A turn other than identity lets the test tell the blueprint's stored rotation from that of
    /// the spawn point, which is left unturned.
    /// </summary>
    private static readonly Quaternion StoredTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

    private static Blueprint Character(string name) => new(name, root =>
    {
        root.Tag = "Player";
        root.Transform.Rotation = StoredTurn;
    });

    private PlayerSpawnPoint Spawn(Blueprint? fallback)
    {
        PlayerSpawnPoint? point = null;
        Runtime.Build(() =>
        {
            var o = new SceneObject("SpawnPoint");
            // The position is set before the component is added, so it is in place when the player
            // is made.
            o.Transform.Position = new Vector3(4f, 0f, -1f);
            point = o.AddComponent(new PlayerSpawnPoint { defaultPlayerBlueprint = fallback });
        });
        return point!;
    }

    [Theory]
    [InlineData(true, true, "Chosen")]    // the chosen character wins over the designer's default
    [InlineData(true, false, "Chosen")]
    [InlineData(false, true, "Default")]
    public void The_player_is_made_from_the_chosen_blueprint_else_the_default_at_the_spawn_point(bool chosen, bool fallback, string expected)
    {
        GlobalGameSettings.Player1Blueprint = chosen ? Character("Chosen") : null;
        var point = Spawn(fallback ? Character("Default") : null);

        var player = Assert.Single(SceneObject.FindAllWithTag("Player"));
        Assert.Equal(expected, player.Name);
        Assert.Equal(new Vector3(4f, 0f, -1f), player.Transform.Position);
        // Equal unit quaternions have a dot product of 1; the threshold leaves room for rounding.
        Assert.True(Quaternion.Dot(StoredTurn, player.Transform.Rotation) > 0.9999f);
        Assert.Null(player.Parent);
        Assert.NotSame(point.SceneObject, player);
        Assert.Empty(Log);
    }

    [Fact]
    public void Without_any_blueprint_it_asks_for_a_default_and_makes_no_player()
    {
        Spawn(null);
        Host.Step(1);
        Assert.Empty(SceneObject.FindAllWithTag("Player"));
        Assert.Equal(["Please assign a default player blueprint on the PlayerSpawnPoint"], Log);
    }
}
