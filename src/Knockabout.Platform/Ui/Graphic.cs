namespace Knockabout.Platform.Ui;

/// <summary>
/// A drawn widget: a colour with opacity, whether pointers can hit it, and an opacity cross-fade that multiplies
/// the colour's own opacity (so a fade never loses the colour the game set).
/// </summary>
public abstract class Graphic : Component
{
    private float _fadeFrom = 1f;
    private float _fadeTo = 1f;
    private float _fadeDuration;
    private float _fadeElapsed;
    private bool _fadeRealTime;
    private int _fadeStartFrame;

    /// <summary>The widget's colour and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this widget (a hit goes to the top-most target under the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The cross-fade opacity, 0 to 1, applied on top of <see cref="Color"/>.</summary>
    public float FadeAlpha { get; private set; } = 1f;

    /// <summary>The colour a selectable lays over this widget to show its state (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, opacity times <see cref="FadeAlpha"/>.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.A * FadeAlpha);
        }
    }

    /// <summary>Whether a cross-fade is running.</summary>
    public bool IsFading { get; private set; }

    /// <summary>
    /// Fades <see cref="FadeAlpha"/> to <paramref name="alpha"/> over <paramref name="duration"/> seconds, of real time
    /// when <paramref name="ignoreTimeScale"/> is set; a duration of 0 or less sets it at once. A new fade replaces a running one.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        alpha = MathX.Clamp01(alpha);
        if (duration <= 0f)
        {
            FadeAlpha = alpha;
            IsFading = false;
            return;
        }
        _fadeFrom = FadeAlpha;
        _fadeTo = alpha;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        _fadeRealTime = ignoreTimeScale;
        _fadeStartFrame = Runtime.Time.FrameCount;
        IsFading = true;
        if (!FadeQueued)
        {
            FadeQueued = true;
            Runtime.GetSystem<UiSystem>().AddFade(this);
        }
    }

    /// <summary>Whether the UI system holds this graphic in its list of fades (an instant fade can end a fade before the list notices).</summary>
    internal bool FadeQueued { get; set; }

    /// <summary>Advances a running fade by this frame's time; returns false once it has ended.</summary>
    internal bool AdvanceFade(GameTime time)
    {
        if (!IsFading)
        {
            return false;
        }
        // A fade started during this frame begins counting with the next one.
        if (time.FrameCount == _fadeStartFrame)
        {
            return true;
        }
        _fadeElapsed += _fadeRealTime ? time.UnscaledDeltaTime : time.FrameDelta;
        if (_fadeElapsed >= _fadeDuration - UiSystem.TimeTolerance)
        {
            FadeAlpha = _fadeTo;
            IsFading = false;
            return false;
        }
        FadeAlpha = MathX.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / _fadeDuration);
        return true;
    }
}
