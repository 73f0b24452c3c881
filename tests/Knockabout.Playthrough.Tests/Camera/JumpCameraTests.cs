/*
 * Loads the arena headless, lets it run for 60 frames, then taps Space and follows the player and
 * the camera for 120 frames. What is compared is the greatest rise of each above its own height
 * before the jump.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;

namespace Knockabout.Playthrough.Tests;

public class JumpCameraTests
{
    [Fact]
    public void A_jump_in_the_arena_lifts_the_camera_a_fraction_of_the_players_height()
    {
        ProgramState.Reset();
        using var host = new HeadlessHost(GameContent.Create()).Load(ArenaScene.Name);
        host.Step(60);
        var camera = SceneObject.FindObjectOfType<CameraFollow>()!.Transform;
        var player = SceneObject.FindWithTag("Player")!.Transform;
        var (cameraStart, playerStart) = (camera.Position.Y, player.Position.Y);

        host.Runtime.Input.SetKey(Key.Space, true);
        host.Step();
        host.Runtime.Input.SetKey(Key.Space, false);
        float cameraLift = 0f, playerLift = 0f;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            // The two peaks are kept apart, since the camera need not be highest on the same frame
            // as the player.
            cameraLift = MathF.Max(cameraLift, camera.Position.Y - cameraStart);
            playerLift = MathF.Max(playerLift, player.Position.Y - playerStart);
        }
        ProgramState.Reset();

        // Ten units from the street a unit is some 87 pixels of the 720 high picture.
        Assert.InRange(playerLift, 2.5f, 4f);
        // Against a player's rise of at least 2.5, a lift of 0.9 is at most 36 percent.
        Assert.InRange(cameraLift, 0.2f, 0.9f);
    }
}
