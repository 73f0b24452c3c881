namespace Knockabout.Game;

/// <summary>The character-selection dialog's switch to the loading panel.</summary>
public class PlayerSelection : Component
{
    public SceneObject? dailPlayerSelection;
    public SceneObject? loading;

    /// <summary>Leaves the dialog for the loading panel; the level number is not used.</summary>
    public void PressPlayer(int levelNo)
    {
        dailPlayerSelection?.SetActive(false);
        loading?.SetActive(true);
    }
}
