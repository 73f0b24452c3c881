namespace Knockabout.Content;

/// <summary>
/// Ends an arcade stage once its last wave is cleared: three seconds later the "GameOver" screen comes up headed
/// "STAGE CLEAR", and a key press goes on to the next stage as after a knockout.
/// </summary>
public sealed class ArcadeStageClear : Component
{
    public EnemyWaveSystem? waves;
    public Text? headline;
    public float delay = 3f;

    private float _clearedAt = -1f;

    protected override void Update()
    {
        if (waves is null || waves.EnemyWaves.Length == 0 || waves.currentWave < waves.EnemyWaves.Length)
        {
            return;
        }
        if (_clearedAt < 0f)
        {
            _clearedAt = Time.Now;
        }
        if (Time.Now - _clearedAt < delay)
        {
            return;
        }
        if (headline is not null)
        {
            headline.Content = "STAGE CLEAR";
        }
        SceneObject.FindObjectOfType<UIManager>()?.ShowMenu(UiScreens.GameOverName);
        Enabled = false;
    }
}
