namespace Knockabout.Game;

/// <summary>Program-wide values that survive scene changes for the whole run; not saved.</summary>
public static class GlobalGameSettings
{
    public static Blueprint? Player1Blueprint;
    public static List<LevelData> LevelData = new();
    public static int currentLevelId;

    /// <summary>Back to the start-of-run values (tests start every run afresh).</summary>
    public static void ResetForNewRun()
    {
        Player1Blueprint = null;
        LevelData = new();
        currentLevelId = 0;
    }
}
