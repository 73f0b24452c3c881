namespace Knockabout.Game;

/// <summary>
/// The gameplay scene's panel controller. Only the members the fight uses so far: the panels it shows and the player's
/// placement at the spawn point; <see cref="FaderFun"/> does not fade yet.
/// </summary>
public class GamePlayUIManager : Component
{
    public static GamePlayUIManager? _instance;

    public SceneObject? CompleteScreen;
    public SceneObject? MobileControlScreen;
    public SceneObject? RevivePopUp;
    public SceneObject? Player;
    public SceneObject? PlayerPos;
    public Button? shootbutton;

    /// <summary>The hand-held gun models, indexed by the selected gun; the player's own guns show these.</summary>
    public SceneObject?[] Weapons = [];

    protected override void Awake() => _instance = this;

    public void PlayerSpawningPoint()
    {
        if (Player is not null && PlayerPos is not null)
        {
            Player.Transform.Position = PlayerPos.Transform.Position;
        }
    }

    public void FaderFun() { }
}
