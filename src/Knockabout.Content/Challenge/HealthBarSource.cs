namespace Knockabout.Content;

/// <summary>Shows the game manager's run health (1 full, 0 spent) on a bar.</summary>
public sealed class HealthBarSource : Component
{
    public Slider? bar;

    protected override void Update()
    {
        if (bar is not null && Component.Exists(GameManager.instance))
        {
            bar.Value = GameManager.instance!.currentHealth;
        }
    }
}
