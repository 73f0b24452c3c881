namespace Knockabout.Game;

/// <summary>Holds the reward screen's value buttons and the shop's character buttons for the scene; the game reads neither list.</summary>
public class UnlockingData : Component
{
    public static UnlockingData? instance;
    public Button?[] valueBtns = [];
    public Button?[] CharacterButton = [];

    protected override void Awake() => instance = this;
}
