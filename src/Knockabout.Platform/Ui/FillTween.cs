namespace Knockabout.Platform.Ui;

/// <summary>
/// Animates an image's fill fraction to a target over a duration of game time (eased out), then runs an action.
/// An image has at most one: a new tween replaces the running one, whose action then never runs. A tween whose
/// image is destroyed ends without its action.
/// </summary>
public sealed class FillTween
{
    private readonly Image _image;
    private readonly float _from;
    private readonly float _to;
    private readonly float _duration;
    private readonly Action? _onComplete;
    private readonly int _startFrame;
    private float _elapsed;

    private FillTween(Image image, float target, float duration, Action? onComplete)
    {
        _image = image;
        _from = image.FillAmount;
        _to = MathX.Clamp01(target);
        _duration = duration;
        _onComplete = onComplete;
        _startFrame = image.Runtime.Time.FrameCount;
        IsActive = true;
    }

    /// <summary>Whether the tween is still running.</summary>
    public bool IsActive { get; private set; }

    /// <summary>
    /// Starts animating <paramref name="image"/>'s fill fraction from its current value to <paramref name="target"/>
    /// over <paramref name="seconds"/> of game time; when it arrives, <paramref name="onComplete"/> runs once.
    /// The first step is taken on the frame after this call; a duration of 0 arrives on that step.
    /// </summary>
    public static FillTween To(Image image, float target, float seconds, Action? onComplete = null)
    {
        image.ActiveTween?.Kill();
        var tween = new FillTween(image, target, MathF.Max(0f, seconds), onComplete);
        image.ActiveTween = tween;
        image.Runtime.GetSystem<UiSystem>().AddTween(tween);
        return tween;
    }

    /// <summary>Stops the tween where it is; its action does not run.</summary>
    public void Kill()
    {
        IsActive = false;
        if (_image.ActiveTween == this)
        {
            _image.ActiveTween = null;
        }
    }

    internal void Advance(Runtime runtime)
    {
        var time = runtime.Time;
        if (!IsActive || time.FrameCount == _startFrame)
        {
            return;
        }
        if (!Component.Exists(_image))
        {
            Kill();
            return;
        }
        _elapsed += time.FrameDelta;
        if (_elapsed < _duration - UiSystem.TimeTolerance)
        {
            var t = _elapsed / _duration;
            _image.FillAmount = MathX.LerpUnclamped(_from, _to, t * (2f - t));
            return;
        }
        _image.FillAmount = _to;
        Kill();
        if (_onComplete is null)
        {
            return;
        }
        try
        {
            _onComplete();
        }
        catch (Exception e)
        {
            runtime.ReportException(e, "a fill tween's completion action");
        }
    }
}
