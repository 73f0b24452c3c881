namespace Knockabout.Game;

/// <summary>One character of the selection strip: clicking it marks it chosen and hands its player blueprint on.</summary>
public class UICharSelectionPortrait : Component
{
    public bool Selected;
    public Blueprint? PlayerBlueprint;
    public Picture? HUDPortrait;

    /// <summary>Marks this portrait chosen (the others keep their flags) and makes its blueprint the player's.</summary>
    public void OnClick()
    {
        Selected = true;
        SceneObject.FindObjectOfType<UICharSelection>()?.SelectPlayer(PlayerBlueprint);
    }
}
