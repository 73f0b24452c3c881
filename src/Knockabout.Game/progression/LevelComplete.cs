namespace Knockabout.Game;

/// <summary>A finish volume: a collider tagged "Cube" entering it wins the run.</summary>
public class LevelComplete : Component
{
    public const string FinishTag = "Cube";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == FinishTag && Component.Exists(GameManager.instance))
        {
            GameManager.instance!.LevelComplete();
        }
    }
}
