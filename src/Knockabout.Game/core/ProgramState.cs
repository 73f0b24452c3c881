namespace Knockabout.Game;

/// <summary>
/// Resets every program-wide value of the game (events, flags, static holders) to its start-of-run state.
/// A new process starts in this state; tests call it so each test runs like a fresh start. Every static field of a
/// game type belongs here: a test finds them all by reflection and names any that a reset leaves as it was.
/// </summary>
public static class ProgramState
{
    public static void Reset()
    {
        InputManager.onInputEvent.Clear();
        InputManager.onDirectionInputEvent.Clear();
        InputManager.defendKeyDown = false;
        HealthSystem.onHealthChange.Clear();
        GlobalGameSettings.ResetForNewRun();
        Preferences._instance = null;
        GlobalAudioPlayer.audioPlayer = null;
        InputBindings.Reset();
        PlayerSettings.Reset();
        KeyCapture.Reset();
        MissionAI.instance = null;
        EnemyManager.enemyList.Clear();
        EnemyManager.activeEnemies.Clear();
        EnemyActions.OnUnitDestroy.Clear();
        CashManager._instance = null;
        CashManager.Cash = 0;
        BoxRewrdActive._insatnce = null;
        UnlockingData.instance = null;
        PlayerCombat._instance = null;
        EnemyWaveSystem._insatnce = null;
        GamePlayUIManager._instance = null;
        AdsManager.Instance = null;
        GameManager.instance = null;
        MainMenuPopUp.instance = null;
        CanvasMenu.instance = null;
        MenuBackButton.live.Clear();
    }
}
