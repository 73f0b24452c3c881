namespace Knockabout.Game;

/// <summary>The reward-box panel's switch: the reward screen opens the panel through the one that started last.</summary>
public class BoxRewrdActive : Component
{
    public SceneObject? BoxPanel;
    public static BoxRewrdActive? _insatnce;

    protected override void Start() => _insatnce = this;

    public void ActiveState() => BoxPanel?.SetActive(true);
}
