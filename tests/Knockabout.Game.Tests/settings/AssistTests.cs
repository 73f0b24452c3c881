/*
 * Checks the accessibility switches in PlayerSettings: camera shake, slow motion and repeated
 * attacks while a button is held. The constructor attaches a DeviceInputBridge to the fixture's
 * input object, so simulated keys arrive as the same actions that the on-screen buttons send.
 * Those actions collect in the Actions list, and Presses() counts them by name. The settings are
 * changed on the shared Current object, and components take them into account when the effect or
 * the press happens.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Input;

namespace Knockabout.Game.Tests;

/// <summary>The assists of the settings: camera shake and slow motion switched off, and a held punch or kick repeating.</summary>
public class AssistTests : TouchControlsFixture
{
    private readonly DeviceInput _devices;

    public AssistTests()
    {
        Input.SceneObject.AddComponent<DeviceInputBridge>();
        _devices = Runtime.Input;
        Host.Step();
    }

    /// <summary>
    /// Only PRESS entries count, so other button states in the list don't inflate the number.
    /// </summary>
    private int Presses(string action) => Actions.Count(a => a.Action == action && a.State == BUTTONSTATE.PRESS);

    [Fact]
    public void A_shake_asked_for_with_shaking_off_leaves_the_camera_still()
    {
        var camera = new SceneObject("Camera", new SceneObject("Rig"));
        // With both curves constant at 1 there is no moment at which a running shake would have a
        // zero offset by chance.
        var shake = camera.AddComponent(new CamShake { camShakeX = AnimationCurve.Constant(1f), camShakeY = AnimationCurve.Constant(1f) });
        PlayerSettings.Current.CameraShake = false;

        shake.Shake(0.3f);
        Host.Step(3);

        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
    }

    [Fact]
    public void Slow_motion_switched_off_keeps_the_game_at_full_speed()
    {
        var slowMotion = new SceneObject("Camera").AddComponent<CamSlowMotionDelay>();
        PlayerSettings.Current.SlowMotion = false;

        slowMotion.StartSlowMotionDelay(0.5f);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_pause_during_slow_motion_stays_paused_when_the_slow_motion_is_over()
    {
        var slowMotion = new SceneObject("Camera").AddComponent<CamSlowMotionDelay>();
        slowMotion.StartSlowMotionDelay(0.2f);
        Host.Step();

        Time.TimeScale = 0f;   // the pause screen stops time
        // The slow motion lasts 0.2 s, so it ends well within this run. Its end must not put the
        // time scale back to normal while the pause holds it at 0.
        Host.RunFor(0.5f);

        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.J, "Punch", true)]
    [InlineData(Key.K, "Kick", true)]
    [InlineData(Key.Space, "Jump", false)]
    public void A_held_attack_key_repeats_its_press_only_with_the_assist(Key key, string action, bool repeats)
    {
        _devices.SetKey(key, true);
        Host.RunFor(1f);
        Assert.Equal(1, Presses(action));

        // Starts the count afresh. The key is then let go for a frame, because the second half
        // needs a new press and not the one still held.
        Actions.Clear();
        PlayerSettings.Current.RepeatHeldAttacks = true;
        _devices.SetKey(key, false);
        Host.Step();
        _devices.SetKey(key, true);
        Host.RunFor(1f);

        // One press, then one every interval of the second held.
        Assert.Equal(repeats ? 1 + (int)(1f / AttackRepeat.Interval) : 1, Presses(action));
    }

    [Fact]
    public void A_held_on_screen_punch_button_repeats_with_the_assist_and_stops_when_let_go_or_paused()
    {
        PlayerSettings.Current.RepeatHeldAttacks = true;
        var button = Widget("Punch", new Vector2(100f, 100f), new Vector2(80f, 80f));
        button.AddComponent(new UIButton { actionDown = "Punch" });
        Host.Step();

        Pointer(PointerPhase.Down, new Vector2(100f, 100f));
        Host.RunFor(0.5f);
        // Taken before the pause as the reference: neither the paused half second with the button
        // down nor the time after release may add to it.
        var held = Presses("Punch");
        Time.TimeScale = 0f;
        Host.RunFor(0.5f);
        Assert.Equal(held, Presses("Punch"));
        Time.TimeScale = 1f;
        Pointer(PointerPhase.Up, new Vector2(100f, 100f));
        Host.RunFor(0.5f);

        // The first press comes at once, and one more follows for each full interval within the
        // half second.
        Assert.Equal(1 + (int)(0.5f / AttackRepeat.Interval), held);
        Assert.Equal(held, Presses("Punch"));
    }
}
