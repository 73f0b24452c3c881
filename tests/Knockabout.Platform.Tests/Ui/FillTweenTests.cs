/*
 * Checks how FillTween moves an image's fill amount over game time and when it runs its completion
 * action. The tests start a tween, advance the headless host by a known number of frames, and look
 * at the fill, the tween's IsActive and the _completions count. With 50 frames to the second, a
 * duration converts directly to frames: 0.2 s is 10.
 */
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

public sealed class FillTweenTests : IDisposable
{
    // Frames of exactly 1/50 s add up to whole seconds without rounding trouble.
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    private readonly Image _image;
    private int _completions;

    public FillTweenTests()
    {
        var bar = new SceneObject("bar");
        _image = bar.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0f });
    }

    private void Completed() => _completions++;

    [Theory]
    [InlineData(0f, 1f, 1f, 50)]
    [InlineData(1f, 0.25f, 0.5f, 25)]
    [InlineData(0.4f, 0.9f, 0f, 1)]
    [InlineData(0.5f, 0.5f, 0.2f, 10)]
    public void The_fill_reaches_its_target_after_the_duration_and_the_action_runs_once(float from, float target, float seconds, int frames)
    {
        _image.FillAmount = from;
        FillTween.To(_image, target, seconds, Completed);

        // Stops one frame short of the end. For a duration of zero this is Step(0), so even then
        // the action must wait for the next frame instead of running inside To.
        _host.Step(frames - 1);
        Assert.Equal(0, _completions);
        // One case runs downwards, from 1 to 0.25, so the bounds have to be put in order first.
        var low = MathF.Min(from, target);
        var high = MathF.Max(from, target);
        Assert.InRange(_image.FillAmount, low, high);

        _host.Step();
        Assert.Equal(target, _image.FillAmount);
        Assert.Equal(1, _completions);

        _host.Step(60);
        Assert.Equal(target, _image.FillAmount);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void The_fill_moves_steadily_towards_the_target_without_overshooting()
    {
        var tween = FillTween.To(_image, 1f, 1f, Completed);
        var previous = _image.FillAmount;

        while (tween.IsActive)
        {
            _host.Step();
            // The value of the frame before is the lower bound, so a step backwards fails as well
            // as one past 1.
            Assert.InRange(_image.FillAmount, previous, 1f);
            previous = _image.FillAmount;
        }

        Assert.Equal(1f, _image.FillAmount);
    }

    [Fact]
    public void A_new_tween_on_the_same_image_replaces_the_running_one_whose_action_never_runs()
    {
        var firstDone = 0;
        var first = FillTween.To(_image, 1f, 1f, () => firstDone++);
        _host.Step(10);

        var second = FillTween.To(_image, 0f, 0.5f, Completed);
        // Two seconds outlast both tweens: the first had 40 frames left and the second needs 25,
        // so a first tween still alive would have finished and been counted.
        _host.Step(100);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(0, firstDone);
        Assert.Equal(1, _completions);
        Assert.Equal(0f, _image.FillAmount);
    }

    [Fact]
    public void The_tween_runs_on_game_time_and_stands_still_while_time_is_stopped()
    {
        FillTween.To(_image, 1f, 1f, Completed);
        _host.Step(25);
        var halfway = _image.FillAmount;

        _host.SetTimeScale(0f);
        // These frames would be two seconds at normal speed, enough to finish the tween.
        _host.Step(100);
        Assert.Equal(halfway, _image.FillAmount);
        Assert.Equal(0, _completions);

        _host.SetTimeScale(1f);
        // 25 frames before the stop and 25 after make up the full second, so the stopped frames
        // counted for nothing.
        _host.Step(25);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_completion_action_can_start_the_next_tween()
    {
        // The loading bar's pattern: each finished run starts the next one.
        FillTween.To(_image, 0.5f, 0.2f, () => FillTween.To(_image, 1f, 0.2f, Completed));

        _host.Step(10);
        // The next tween was started during this tenth frame but has not moved the fill yet; its
        // own ten frames begin with the next step.
        Assert.Equal(0.5f, _image.FillAmount);
        _host.Step(10);

        Assert.Equal(1f, _image.FillAmount);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_tween_whose_image_is_destroyed_ends_without_its_action()
    {
        var tween = FillTween.To(_image, 1f, 0.2f, Completed);
        _host.Step(2);

        SceneObject.Destroy(_image.SceneObject);
        // The tween had 8 frames left, so it would have completed well within these 20.
        _host.Step(20);

        Assert.False(tween.IsActive);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is()
    {
        var tween = FillTween.To(_image, 1f, 1f, Completed);
        _host.Step(10);
        var reached = _image.FillAmount;

        tween.Kill();
        _host.Step(100);

        Assert.Equal(reached, _image.FillAmount);
        Assert.Equal(0, _completions);
    }

    public void Dispose() => _host.Dispose();
}
