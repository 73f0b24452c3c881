/*
 * Checks the pose an Animator writes to the joints of its rig. Tests step the fixture to a known
 * clip time, at 0.125 seconds a frame, and compare local rotations as angles in degrees and local
 * positions with the rest pose set up by the fixture. Swing supplies a moving clip for state A,
 * while the standard states B and C hold the hips and the torso still in a turned pose. FrameProbe
 * looks at the rig from inside a frame, where the other tests look after it.
 */
using System.Numerics;
using Knockabout.Platform.Animation;

namespace Knockabout.Platform.Tests.Animation;

public class AnimatorPoseTests
{
    private static readonly Quaternion Turned = MathX.Euler(0f, 90f, 0f);

    /// <summary>Sets a trigger in <c>Update</c> and reads the rig in <c>LateUpdate</c> of the same frame.</summary>
    private sealed class FrameProbe : Component
    {
        public Animator? Target { get; set; }

        public string? StateSeenInLateUpdate { get; private set; }

        public Quaternion HipsSeenInLateUpdate { get; private set; }

        /// <summary>
        /// Target must be assigned before the first frame, since both callbacks use it without a
        /// null check.
        /// </summary>
        protected internal override void Update() => Target!.SetTrigger("Go");

        protected internal override void LateUpdate()
        {
            StateSeenInLateUpdate = Target!.CurrentStateName;
            HipsSeenInLateUpdate = Target.SceneObject.FindDescendant("Hips")!.Transform.LocalRotation;
        }
    }

    private static AnimatorController Swing()
    {
        // Hips turn 90° about y over the first half second and lift by 0.2, the head nods, over a looping second.
        var swing = new AnimationClip("swing", 1f)
            .AddKey("Hips", 0f, Quaternion.Identity)
            .AddKey("Hips", 0.5f, Turned, new Vector3(0f, 0.2f, 0f))
            .AddKey("Hips", 1f, Quaternion.Identity)
            .AddKey("Head", 0f, MathX.Euler(20f, 0f, 0f));
        // Only state A plays the swing; B and C keep their standard clips, so a test can leave for
        // a state that animates other joints.
        return Controllers.Standard(clipA: swing);
    }

    [Fact]
    public void Joints_found_by_name_below_the_animated_object_take_the_clip_pose()
    {
        using var f = new AnimatorFixture(Swing());

        // Four frames reach 0.5, exactly on the middle key. The rig puts the hips at a height of 1
        // and the key adds 0.2, giving 1.2.
        f.Step(4);

        Assert.Equal(0f, Controllers.AngleBetween(Turned, f.Joint("Hips").LocalRotation), 2);
        Assert.Equal(20f, Controllers.AngleBetween(Quaternion.Identity, f.Joint("Head").LocalRotation), 2);
        // The offset is added to where the rig put the joint.
        Assert.Equal(1.2f, f.Joint("Hips").LocalPosition.Y, 4);
    }

    [Fact]
    public void A_joint_the_clip_holds_still_is_posed_again_after_code_moved_it()
    {
        // The head keeps its one key and the torso its rest pose in every frame; the animator leaves such joints alone
        // only while nothing else has touched them.
        using var f = new AnimatorFixture(Swing());
        f.Step(3);

        // The head has a key in the clip and the torso has none, so this covers both a held key
        // and a held rest pose. One frame must undo both changes.
        f.Joint("Head").LocalRotation = Turned;
        f.Joint("Torso").LocalPosition = new Vector3(5f, 0f, 0f);
        f.Step(1);

        Assert.Equal(20f, Controllers.AngleBetween(Quaternion.Identity, f.Joint("Head").LocalRotation), 2);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), f.Joint("Torso").LocalPosition);
    }

    [Fact]
    public void Between_keys_rotations_slerp_and_offsets_lerp()
    {
        using var f = new AnimatorFixture(Swing());

        // Two frames reach 0.25, halfway to the key at 0.5: half of 90° is 45°, and half of the
        // 0.2 lift gives a height of 1.1.
        f.Step(2);

        Assert.Equal(45f, Controllers.AngleBetween(Quaternion.Identity, f.Joint("Hips").LocalRotation), 2);
        Assert.Equal(1.1f, f.Joint("Hips").LocalPosition.Y, 4);
    }

    [Fact]
    public void A_looping_clip_wraps_round_to_its_first_keys()
    {
        using var f = new AnimatorFixture(Swing());

        // Ten frames make 1.25 seconds, which wraps to 0.25 and so to 45° again. A clip that
        // stopped at its end would show 0°.
        f.Step(10);

        Assert.Equal(45f, Controllers.AngleBetween(Quaternion.Identity, f.Joint("Hips").LocalRotation), 2);
    }

    [Fact]
    public void Joints_the_current_clip_leaves_alone_go_back_to_their_rest_pose()
    {
        using var f = new AnimatorFixture(Swing());
        // Stops where the hips are turned and lifted furthest, so a joint that was not put back
        // would be plain to see.
        f.Step(4);

        // State C animates only the torso.
        f.Animator.Play("C");
        f.Step();

        Assert.Equal(Quaternion.Identity, f.Joint("Hips").LocalRotation);
        Assert.Equal(new Vector3(0f, 1f, 0f), f.Joint("Hips").LocalPosition);
        Assert.Equal(Quaternion.Identity, f.Joint("Head").LocalRotation);
        Assert.Equal(30f, Controllers.AngleBetween(Quaternion.Identity, f.Joint("Torso").LocalRotation), 2);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_held_when_it_began()
    {
        var c = Controllers.Standard();
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go").WithDuration(0.5f);
        using var f = new AnimatorFixture(c);
        f.Step();

        f.Animator.SetTrigger("Go");
        // The frame that takes the transition starts the fade at weight zero, so the hips still
        // show the old pose.
        f.Step();
        Assert.Equal(0f, Controllers.AngleBetween(Quaternion.Identity, f.Joint("Hips").LocalRotation), 2);

        // Two more frames are 0.25 of the 0.5 second fade, hence 45°; the next two complete it at
        // 90°.
        f.Step(2);
        Assert.Equal(45f, Controllers.AngleBetween(Quaternion.Identity, f.Joint("Hips").LocalRotation), 2);

        f.Step(2);
        Assert.Equal(0f, Controllers.AngleBetween(Turned, f.Joint("Hips").LocalRotation), 2);
    }

    [Fact]
    public void Objects_outside_the_animated_object_are_never_posed()
    {
        using var f = new AnimatorFixture(Controllers.Standard());
        // One namesake stands outside the unit and the other sits beside the model under the same
        // parent. Playing B and then C drives both names, and the last assertion shows that the
        // model's own torso did move.
        var elsewhere = new SceneObject("Hips");
        var onParent = new SceneObject("Torso", f.Unit);
        f.Animator.Play("B");
        f.Step();
        f.Animator.Play("C");
        f.Step();

        Assert.Equal(Quaternion.Identity, elsewhere.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, onParent.Transform.LocalRotation);
        Assert.Equal(30f, Controllers.AngleBetween(Quaternion.Identity, f.Joint("Torso").LocalRotation), 2);
    }

    [Fact]
    public void A_rig_missing_a_joint_still_poses_the_joints_it_has()
    {
        // The missing "Tail" comes before "Head", so giving up at the first joint that is not
        // found would leave the head unposed.
        var clip = new AnimationClip("partial", 1f).AddKey("Tail", 0f, Turned).AddKey("Head", 0f, Turned);
        using var f = new AnimatorFixture(Controllers.Standard(clipA: clip));

        f.Step();

        Assert.Equal(0f, Controllers.AngleBetween(Turned, f.Joint("Head").LocalRotation), 2);
    }

    [Fact]
    public void A_trigger_set_in_update_is_posed_before_late_update_of_the_same_frame()
    {
        var c = Controllers.Standard();
        c.State("A").AddTransition(c.State("B")).WhenTrigger("Go");
        using var f = new AnimatorFixture(c);
        // Within one frame the probe's Update must come first, then the animator's transition and
        // pose, then LateUpdate. The transition has no duration, so the hips show the full 90° in
        // that same frame.
        var probe = new SceneObject("Probe").AddComponent<FrameProbe>();
        probe.Target = f.Animator;

        f.Step();

        Assert.Equal("B", probe.StateSeenInLateUpdate);
        Assert.Equal(0f, Controllers.AngleBetween(Turned, probe.HipsSeenInLateUpdate), 2);
    }
}
