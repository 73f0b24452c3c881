namespace Knockabout.Game;

/// <summary>A failure volume: an entering collider whose tag is listed ends the run, once for every listing of its tag.</summary>
public class GameOver : Component
{
    public string[] tags = [];

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var tag in tags)
        {
            if (tag == other.Tag && SceneObject.FindObjectOfType<GameManager>() is { } manager)
            {
                manager.GameOver();
            }
        }
    }
}
