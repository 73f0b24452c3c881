/*
 * Moves a physics body into trigger volumes and checks what the entry changes. The wave tests
 * start from BetweenWaves, which kills the first wave so that its area box turns into a trigger,
 * and then send in a body whose tag decides whether the next wave is released. The remaining tests
 * build their own volume around an AreaColliderTrigger or a TilingFloorTrigger. Bodies start at x
 * = 50, outside the volumes, and MoveTo runs two frames after each teleport so that a physics step
 * sees the new position.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class WaveAreaTriggerTests : WaveTests
{
    /// <summary>Two waves; the first one is cleared, so the first area's box has become the way on.</summary>
    private (EnemyWaveSystem System, BoxCollider Finished, SceneObject NextEnemy, HandPointer Hand) BetweenWaves()
    {
        var (a, b) = (Enemy("A"), Enemy("B"));
        var hand = new SceneObject("Hand").AddComponent<HandPointer>();
        var finished = AreaBox("Area0", -10f);
        var system = Waves(Wave(finished, a), Wave(AreaBox("Area1", -20f), b));
        // The system starts in this frame and makes the first wave current, so the kill has to
        // come after it.
        Host.Step();
        Kill(a);
        // Guards the setup: the pointer is on here, so a later false must come from the trigger.
        Assert.True(hand.HandActive);
        return (system, finished, b, hand);
    }

    [Fact]
    public void The_player_walking_into_the_finished_area_releases_the_next_wave_and_removes_the_box()
    {
        var player = PlayerBody();
        var (_, finished, next, hand) = BetweenWaves();

        MoveTo(player, new Vector3(-10f, 1f, 0f));

        Assert.True(next.ActiveSelf);
        Assert.False(hand.HandActive);
        Assert.True(finished.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Other_colliders_entering_the_finished_area_are_ignored()
    {
        // Only the tag differs from the body in the test above, so the tag alone decides the
        // result.
        var stranger = PlayerBody(tag: "Enemy");
        var (_, finished, next, _) = BetweenWaves();

        MoveTo(stranger, new Vector3(-10f, 1f, 0f));

        Assert.False(next.ActiveSelf);
        Assert.False(finished.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_area_trigger_without_a_wave_system_only_removes_itself()
    {
        var player = PlayerBody();
        var box = new SceneObject("Area");
        box.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 4f, 8f) });
        box.AddComponent<AreaColliderTrigger>();
        Host.Step();

        MoveTo(player, new Vector3(0f, 1f, 0f));

        Assert.True(box.IsDestroyed);
    }

    [Theory]
    [InlineData(DIRECTION.Right, -10f)]
    [InlineData(DIRECTION.Left, 10f)]
    public void A_tiling_floor_trigger_moves_its_floor_piece_by_the_offset_on_each_entry(DIRECTION direction, float step)
    {
        var floor = new SceneObject("FloorPiece");
        floor.Transform.Position = new Vector3(3f, 0f, 0f);
        var volume = new SceneObject("Volume");
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 4f, 8f) });
        volume.AddComponent(new TilingFloorTrigger { MoveOffset = 10f, MoveDirection = direction, ObjectToMove = floor });
        // Anything that enters counts, whatever its tag.
        var body = PlayerBody(tag: "Untagged");
        Host.Step();

        MoveTo(body, new Vector3(0f, 1f, 0f));
        // The piece moves against the named direction: Right with offset 10 takes x from 3 to -7
        // and, on the second entry, to -17, while Left gives 13 and then 23.
        Assert.Equal(new Vector3(3f + step, 0f, 0f), floor.Transform.Position);

        // Staying inside is not a new entry; leaving and coming back is.
        Host.Step(3);
        MoveTo(body, new Vector3(50f, 1f, 0f));
        MoveTo(body, new Vector3(0f, 1f, 0f));
        Assert.Equal(new Vector3(3f + 2f * step, 0f, 0f), floor.Transform.Position);
    }

    [Fact]
    public void A_tiling_floor_trigger_without_a_floor_piece_does_nothing_and_says_nothing()
    {
        var trigger = new TilingFloorTrigger();
        var volume = new SceneObject("Volume");
        volume.AddComponent(new BoxCollider { IsTrigger = true });
        volume.AddComponent(trigger);
        var body = PlayerBody();
        Host.Step();
        MoveTo(body, Vector3.Zero);
        Assert.Empty(Log);
    }
}
