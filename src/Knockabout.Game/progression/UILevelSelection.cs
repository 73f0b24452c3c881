namespace Knockabout.Game;

/// <summary>
/// Builds a list of level items from level records when the scene starts, and makes the records the run's level
/// list, which the game-over screen reads to find the next level.
/// </summary>
public class UILevelSelection : Component
{
    public Blueprint? LevelItemBlueprint;
    public SceneObject? UIGrid;
    public LevelData[] levelData = [];
    public bool selectFirstLevel = true;

    protected override void Start()
    {
        // Each visit lists its own records afresh: appending them again would list every level twice and move the
        // next level of the game-over screen away from the item ids.
        GlobalGameSettings.LevelData.Clear();
        var id = 0;
        foreach (var record in levelData)
        {
            GlobalGameSettings.LevelData.Add(record);
            if (LevelItemBlueprint is null)
            {
                continue;
            }
            var item = Runtime.Instantiate(LevelItemBlueprint, UIGrid);
            item.Name = record.levelTitle;
            if (item.GetComponent<UILevelItem>() is { } levelItem)
            {
                levelItem.levelData = record;
                record.levelId = id++;
            }
            if (selectFirstLevel)
            {
                EventSystem.Current.SetSelectedObject(item);
                selectFirstLevel = false;
            }
            if (item.GetComponentInChildren<Text>(includeInactive: true) is { } title)
            {
                title.Content = record.levelTitle;
            }
            if (item.GetComponent<Image>() is not { } image)
            {
                return;
            }
            if (record.levelSprite is null)
            {
                image.Enabled = false;
                Log.Info("No level sprite assigned for " + record.levelTitle);
            }
            else
            {
                image.Picture = record.levelSprite;
            }
        }
    }
}
