namespace Knockabout.Content;

/// <summary>
/// The splash screen's little show: the title drops in and settles with a bounce, and a streak of light sweeps
/// across it, all in the splash's one second.
/// </summary>
public sealed class SplashTitle : Component
{
    public Text? title;
    public float titleSize = 120f;
    public RectTransform? streak;
    public float dropTime = 0.45f;
    public float sweepTime = 0.8f;

    private float _started;

    protected override void Start() => _started = Time.Now;

    protected override void Update()
    {
        var t = Time.Now - _started;
        if (title is not null)
        {
            // From twice its size down to its own, overshooting a little before it settles.
            var drop = MathX.Clamp01(t / dropTime);
            var scale = 1f + (1f - drop) * (1f - drop) - 0.12f * MathF.Sin(drop * MathF.PI);
            title.FontSize = titleSize * scale;
        }
        if (streak is not null)
        {
            var sweep = MathX.Clamp01((t - dropTime * 0.5f) / sweepTime);
            streak.AnchoredPosition = new Vector2(-700f + 1400f * sweep, streak.AnchoredPosition.Y);
        }
    }
}
