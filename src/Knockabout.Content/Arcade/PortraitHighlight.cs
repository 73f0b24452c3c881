namespace Knockabout.Content;

/// <summary>Shows a portrait's frame while the character strip has that portrait chosen.</summary>
public sealed class PortraitHighlight : Component
{
    public UICharSelectionPortrait? portrait;
    public Image? frame;
    public Color chosen = new(1f, 0.78f, 0.25f);
    public Color idle = new(0.58f, 0.62f, 0.72f);

    protected override void Update()
    {
        if (portrait is not null && frame is not null)
        {
            frame.Color = portrait.Selected ? chosen : idle;
        }
    }
}
