/*
 * Checks that a CamSlowMotionDelay lowers Time.TimeScale as soon as it is asked, holds it for a
 * span of real time and then puts it back. Each test starts from the camera the constructor
 * builds; the timed ones move the clock with RunUntilReal and read the scale around the deadline.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class CamSlowMotionDelayTests : GameFixture
{
    private readonly SceneObject _camera;
    private readonly CamSlowMotionDelay _slowMotion;

    public CamSlowMotionDelayTests()
    {
        // With 0.01 s frames a 0.2 s wait spans about 20 frames, so checks at 0.19 s and 0.21 s
        // sit one frame either side of its end.
        Host.FrameDelta = 0.01f;
        _camera = new SceneObject("Camera");
        _slowMotion = _camera.AddComponent<CamSlowMotionDelay>();
    }

    /// <summary>Runs frames until <paramref name="realSeconds"/> of real time have passed since <paramref name="from"/>.</summary>
    private void RunUntilReal(float from, float realSeconds) =>
        Host.RunUntil(() => Time.RealtimeSinceStartup - from >= realSeconds - 1e-4f, 10_000);

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.75f)]
    public void Slow_motion_runs_for_its_real_time_then_restores_the_settings_time_scale_or_one(float? settingsScale, float restored)
    {
        if (settingsScale is { } scale)
        {
            Catalog.Register("GameSettings", new GameSettings { timeScale = scale });
        }
        var start = Time.RealtimeSinceStartup;
        var gameStart = Time.Now;

        _slowMotion.StartSlowMotionDelay(0.2f);
        Assert.Equal(0.2f, Time.TimeScale);
        RunUntilReal(start, 0.19f);
        Assert.Equal(0.2f, Time.TimeScale);
        // One fifth of the real time passed in the game.
        Assert.Equal(0.19f * 0.2f, Time.Now - gameStart, 3);

        RunUntilReal(start, 0.2f + Host.FrameDelta);
        Assert.Equal(restored, Time.TimeScale);
    }

    [Fact]
    public void A_second_call_restarts_the_wait_from_that_call()
    {
        var start = Time.RealtimeSinceStartup;
        _slowMotion.StartSlowMotionDelay(0.2f);
        RunUntilReal(start, 0.1f);

        var again = Time.RealtimeSinceStartup;
        _slowMotion.StartSlowMotionDelay(0.2f);
        // This point is 0.29 s after the first call, past that call's own 0.2 s, so a first wait
        // still running would already have restored the scale.
        RunUntilReal(again, 0.19f);
        Assert.Equal(0.2f, Time.TimeScale);

        RunUntilReal(again, 0.2f + Host.FrameDelta);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_configured_slow_scale_is_used_and_a_paused_game_still_comes_back()
    {
        // At scale 0 game time stands still, so a wait counted in game time would not end.
        _slowMotion.slowMotionTimeScale = 0f;
        var start = Time.RealtimeSinceStartup;

        _slowMotion.StartSlowMotionDelay(0.1f);
        Assert.Equal(0f, Time.TimeScale);
        RunUntilReal(start, 0.1f + Host.FrameDelta);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Removing_the_camera_during_slow_motion_restores_the_time_scale()
    {
        _slowMotion.StartSlowMotionDelay(5f);
        // Three frames are only 0.03 s of the 5 s wait, so it cannot have run out by itself.
        Host.Step(3);

        SceneObject.Destroy(_camera);
        Host.Step();

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Disabling_the_camera_when_no_slow_motion_runs_leaves_the_time_scale_alone()
    {
        // 0.5 is neither the normal 1 nor the slow 0.2, so a write of either would show.
        Time.TimeScale = 0.5f;

        _camera.SetActive(false);

        Assert.Equal(0.5f, Time.TimeScale);
    }
}
