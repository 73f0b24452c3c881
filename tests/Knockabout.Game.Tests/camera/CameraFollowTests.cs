/*
 * Checks how a CameraFollow places itself against its targets: a full jump on the first frame,
 * then a damped approach, limits along x, an extra offset and a fixed tilt. A test builds players
 * with Player and the camera with Camera, steps the host and reads the transform. Players have to
 * exist before the first step unless UpdatePlayerTargets is called later, because the camera
 * collects its targets when it starts. Tests that expect an exact position after one step rely on
 * the first-frame jump, and some set firstFrameActive again to get a second one.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class CameraFollowTests : GameFixture
{
    // One frame at 60 frames a second with DampX 3 closes 5 % of the gap along x.
    private const float Dt = 1f / 60f;

    private static SceneObject Player(Vector3 position)
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = position;
        return player;
    }

    /// <summary>A camera with limits wide enough not to matter unless a test sets them.</summary>
    private static CameraFollow Camera(Action<CameraFollow>? configure = null)
    {
        // Both limits default to zero, which would pin x to 0. The configure callback runs before
        // the component is attached, so the camera starts with the test's settings.
        var follow = new CameraFollow { MinLeft = 100f, MaxRight = -100f };
        configure?.Invoke(follow);
        new SceneObject("GameCamera").AddComponent(follow);
        return follow;
    }

    private static BoxCollider Area(float x)
    {
        var area = new SceneObject("Area");
        area.Transform.Position = new Vector3(x, 0f, 0f);
        return area.AddComponent<BoxCollider>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Depth is ignored unless FollowZAxis is set; then the camera keeps distanceToTarget in front of the player.
    [InlineData(false, 0f, 10f)]
    [InlineData(false, -2.5f, 10f)]
    [InlineData(true, 0f, 10f)]
    [InlineData(true, -2.5f, 7.5f)]
    public void The_first_frame_jumps_straight_above_and_in_front_of_the_player(bool followZ, float playerZ, float cameraZ)
    {
        Player(new Vector3(5f, 0f, playerZ));
        var follow = Camera(c => c.FollowZAxis = followZ);
        Host.Step();
        // y is the player's 0 minus the default heightOffset of -2, and z is 10, or -2.5 + 10 =
        // 7.5 when depth is followed.
        AssertNear(new Vector3(5f, 2f, cameraZ), follow.Transform.Position);
        Assert.False(follow.firstFrameActive);
        Assert.Equal(new Vector3(5f, 0f, playerZ), follow.MiddlePosition);
    }

    [Fact]
    public void Later_frames_close_a_damping_rate_times_dt_fraction_of_the_gap_on_each_axis()
    {
        var player = Player(new Vector3(0f, 0f, 0f));
        var follow = Camera(c => c.FollowZAxis = true);
        Host.Step();
        player.Transform.Position = new Vector3(-10f, 4f, -2f);
        Host.Step();
        // Measured from (0, 2, 10), where the first frame put the camera: x moves -10 * 3 / 60 =
        // -0.5, y 4 * 2 / 60 = 0.133 and z -2 * 3 / 60 = -0.1.
        var expected = new Vector3(
            0f + (-10f - 0f) * 3f * Dt,
            2f + (6f - 2f) * 2f * Dt,
            10f + (8f - 10f) * 3f * Dt);
        AssertNear(expected, follow.Transform.Position);
    }

    [Fact]
    public void With_the_game_paused_the_camera_stands_still()
    {
        var player = Player(Vector3.Zero);
        var follow = Camera();
        Host.Step();
        player.Transform.Position = new Vector3(-10f, 0f, 0f);
        // Scale 0 makes the frame's delta 0, and with it the share of the gap that is closed.
        Host.SetTimeScale(0f);
        Host.Step(5);
        AssertNear(new Vector3(0f, 2f, 10f), follow.Transform.Position);
    }

    [Fact]
    public void With_both_limits_at_their_default_zero_the_camera_x_is_held_at_zero()
    {
        Player(new Vector3(5f, 0f, 0f));
        var follow = new CameraFollow();
        new SceneObject("GameCamera").AddComponent(follow);
        Host.Step();
        Assert.Equal(0f, follow.Transform.Position.X);
    }

    [Theory]
    // MinLeft is the largest x (the screen's left), MaxRight the smallest (the screen's right).
    [InlineData(20f, 8f)]
    [InlineData(-20f, -6f)]
    [InlineData(3f, 3f)]
    public void The_level_limits_hold_the_camera_between_MaxRight_and_MinLeft(float playerX, float cameraX)
    {
        Player(new Vector3(playerX, 0f, 0f));
        var follow = Camera(c => (c.MinLeft, c.MaxRight) = (8f, -6f));
        Host.Step();
        Assert.Equal(cameraX, follow.Transform.Position.X);
    }

    [Theory]
    // The area's x plus the offset is the lowest x; MinLeft still bounds from above.
    [InlineData(-20f, -10f, 2f, 100f, -8f)]
    [InlineData(0f, -10f, 2f, 100f, 0f)]
    [InlineData(50f, -10f, 2f, 30f, 30f)]
    // A lower bound above the upper one wins, also for a camera that lies between the two.
    [InlineData(4f, 4f, 1f, 3f, 5f)]
    [InlineData(10f, 4f, 1f, 3f, 3f)]
    public void The_wave_area_replaces_the_right_hand_limit(float playerX, float areaX, float offset, float minLeft, float cameraX)
    {
        Player(new Vector3(playerX, 0f, 0f));
        var follow = Camera(c =>
        {
            c.UseWaveAreaCollider = true;
            c.CurrentAreaCollider = Area(areaX);
            c.AreaColliderViewOffset = offset;
            c.MinLeft = minLeft;
        });
        Host.Step();
        // The results fit a clamp that tests the lower bound first and the upper one only if x is
        // not below it. With area 4, offset 1 and MinLeft 3 the bounds are 5 and 3: a player at 4
        // is below 5 and gives 5, while one at 10 passes that test and is cut to 3.
        Assert.Equal(cameraX, follow.Transform.Position.X);
    }

    [Fact]
    public void The_area_limit_follows_the_area_collider_the_wave_system_moves_on_to()
    {
        var player = Player(new Vector3(-30f, 0f, 0f));
        var follow = Camera(c =>
        {
            c.UseWaveAreaCollider = true;
            c.CurrentAreaCollider = Area(-10f);
        });
        Host.Step();
        Assert.Equal(-10f, follow.Transform.Position.X);

        follow.CurrentAreaCollider = Area(-25f);
        player.Transform.Position = new Vector3(-30f, 0f, 0f);
        // The jump is spent, so the camera glides; at 5 % a frame, 600 frames leave nothing
        // measurable of the gap.
        Host.Step(600);
        Assert.Equal(-25f, follow.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_or_removing_the_area_collider_clears_the_flag_and_the_level_limits_apply_again(bool removeTheBox)
    {
        Player(new Vector3(-20f, 0f, 0f));
        var follow = Camera(c =>
        {
            c.UseWaveAreaCollider = true;
            c.CurrentAreaCollider = Area(-10f);
            c.MaxRight = -15f;
        });
        Host.Step();
        Assert.Equal(-10f, follow.Transform.Position.X);

        if (removeTheBox)
        {
            // A destroyed object is gone only at the end of the frame, hence the extra step here;
            // an assigned null needs none.
            SceneObject.Destroy(follow.CurrentAreaCollider!.SceneObject);
            Host.Step();
        }
        else
        {
            follow.CurrentAreaCollider = null;
        }
        // Asking for the jump again shows the new limit in one step, without a damped approach
        // from -10 to -15.
        follow.firstFrameActive = true;
        Host.Step();
        Assert.False(follow.UseWaveAreaCollider);
        Assert.Equal(-15f, follow.Transform.Position.X);
    }

    [Fact]
    public void A_single_target_that_was_destroyed_sends_the_camera_towards_the_origin()
    {
        var player = Player(new Vector3(6f, 1f, 0f));
        var follow = Camera();
        Host.Step();
        // Removal takes effect at the end of the frame, so the frame after that is the first to miss it.
        SceneObject.Destroy(player);
        Host.Step(2);
        Assert.Equal(Vector3.Zero, follow.MiddlePosition);
        follow.firstFrameActive = true;
        Host.Step();
        // The origin is followed like a real target, with height 2 and distance 10 added, whereas
        // an empty target list leaves the camera where it is.
        AssertNear(new Vector3(0f, 2f, 10f), follow.Transform.Position);
    }

    [Fact]
    public void Several_targets_are_averaged_over_how_many_were_listed()
    {
        Player(new Vector3(4f, 0f, 0f));
        var second = Player(new Vector3(8f, 2f, 0f));
        var follow = Camera();
        Host.Step();
        Assert.Equal(new Vector3(6f, 1f, 0f), follow.MiddlePosition);

        // A missing target adds nothing but still counts in the division.
        SceneObject.Destroy(second);
        Host.Step(2);
        Assert.Equal(new Vector3(2f, 0f, 0f), follow.MiddlePosition);
    }

    [Fact]
    public void Targets_are_found_once_at_start_until_UpdatePlayerTargets_runs_again()
    {
        var follow = Camera();
        follow.Transform.Position = new Vector3(3f, 3f, 3f);
        Host.Step();
        // No target: nothing moves, the first-frame jump is still owed.
        Assert.Equal(new Vector3(3f, 3f, 3f), follow.Transform.Position);
        // A newly constructed component has this flag false, so it is starting the camera that
        // sets it.
        Assert.True(follow.firstFrameActive);

        Player(new Vector3(-4f, 0f, 0f));
        Host.Step();
        Assert.Equal(new Vector3(3f, 3f, 3f), follow.Transform.Position);

        follow.UpdatePlayerTargets();
        Host.Step();
        // The owed jump covers the whole way from x 3 to -4; a damped frame would have closed only
        // 5 % of it.
        AssertNear(new Vector3(-4f, 2f, 10f), follow.Transform.Position);
    }

    [Fact]
    public void The_final_position_adds_the_additional_offset_after_the_limits()
    {
        Player(new Vector3(20f, 0f, 0f));
        var follow = Camera(c => (c.MinLeft, c.AdditionalOffset) = (8f, new Vector3(1f, 0.5f, -1f)));
        Host.Step();
        // x is 20 held to 8 and then 1 more, so the offset can carry the camera past MinLeft; y is
        // 2 + 0.5 and z is 10 - 1.
        AssertNear(new Vector3(9f, 2.5f, 9f), follow.Transform.Position);
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(0f)]
    [InlineData(-20f)]
    public void The_view_looks_towards_minus_z_pitched_down_by_twice_the_half_angle(float viewAngle)
    {
        var player = Player(new Vector3(5f, 0f, -1f));
        var follow = Camera(c => c.viewAngle = viewAngle);
        Host.Step();
        // For -6 the half angle is atan(-6 / 180) = -1.909 degrees, so the pitch is -3.818 degrees
        // and forward is about (0, -0.067, -0.998). A viewAngle of 0 looks level.
        var phi = MathF.Atan2(viewAngle, 180f);
        AssertNear(new Vector3(0f, MathF.Sin(2f * phi), -MathF.Cos(2f * phi)), follow.Transform.Forward);

        // The orientation does not depend on the targets.
        var before = follow.Transform.Rotation;
        player.Transform.Position = new Vector3(-3f, 4f, 2f);
        Host.Step();
        Assert.Equal(before, follow.Transform.Rotation);
    }

    [Fact]
    public void The_default_tilt_is_about_three_point_eight_degrees_down()
    {
        Player(Vector3.Zero);
        var follow = Camera();
        Host.Step();
        // Forward has length 1, so its y is the sine of the angle; the minus sign makes downward
        // positive.
        var pitch = MathF.Asin(-follow.Transform.Forward.Y) * MathX.Rad2Deg;
        Assert.Equal(3.82f, pitch, 2);
    }
}
