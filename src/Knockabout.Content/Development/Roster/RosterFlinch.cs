namespace Knockabout.Content;

/// <summary>Makes the roster's figures flinch together every <see cref="Period"/> seconds, starting one second in.</summary>
public sealed class RosterFlinch : Component
{
    public List<Animator> Figures = new();
    public float Period = 2f;

    private float _next = 1f;

    protected override void Update()
    {
        if (Time.Now < _next)
        {
            return;
        }
        _next += Period;
        foreach (var figure in Figures)
        {
            figure.SetTrigger("Hit1");
        }
    }
}
