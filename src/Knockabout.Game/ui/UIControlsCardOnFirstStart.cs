namespace Knockabout.Game;

/// <summary>Opens the controls card by itself when the screen starts, until the player has closed the card once.</summary>
public class UIControlsCardOnFirstStart : Component
{
    public UIControlsCard? card;

    protected override void Start()
    {
        if (!PlayerSettings.Current.ControlsCardSeen)
        {
            card?.Open();
        }
    }
}
