namespace Knockabout.Platform.Diagnostics;

/// <summary>
/// One short line for the player about the platform itself, such as progress not being saved. The desktop host
/// draws the latest line along the bottom of the window for <see cref="ShownSeconds"/> of real time; every line
/// shown is also kept, so headless runs and tests can read them.
/// </summary>
public sealed class StatusLine
{
    /// <summary>How long a line stays on screen.</summary>
    public const float ShownSeconds = 8f;

    private readonly List<string> _shown = new();
    private float _remaining;

    /// <summary>The line to draw now, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>Every line shown so far, oldest first.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <summary>Shows <paramref name="text"/> (on one line) in place of any earlier line.</summary>
    public void Show(string text)
    {
        Text = LogText.Printable(text);
        _shown.Add(Text);
        _remaining = ShownSeconds;
    }

    /// <summary>Counts down the time the line has left; the runtime calls it every frame with the real time that passed.</summary>
    internal void Advance(float realSeconds)
    {
        if (Text is null)
        {
            return;
        }
        _remaining -= realSeconds;
        if (_remaining <= 0f)
        {
            Text = null;
        }
    }
}
