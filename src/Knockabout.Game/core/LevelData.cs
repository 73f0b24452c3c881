namespace Knockabout.Game;

/// <summary>One playable level as level selection shows it.</summary>
public class LevelData
{
    public string levelTitle = "";
    public Picture? levelSprite;
    public string sceneToLoad = "";
    public int levelId;
}
