namespace Knockabout.Game;

/// <summary>One item of the level list: submitting it (or pressing a pointer on it) starts its level's scene.</summary>
public class UILevelItem : UIButtonEvents
{
    public LevelData? levelData;

    public override void OnSubmit(BaseEventData eventData)
    {
        GlobalAudioPlayer.PlaySFX(SFXOnButtonPress);
        if (levelData is null)
        {
            return;
        }
        GlobalGameSettings.currentLevelId = levelData.levelId;
        LoadScene(levelData.sceneToLoad);
    }

    /// <summary>A press starts the level at once, exactly as a submit does.</summary>
    public override void OnPointerDown(PointerEventData eventData) => OnSubmit(new BaseEventData(EventSystem.Current));
}
