namespace Knockabout.Game;

/// <summary>
/// The loading screen: loads <see cref="sceneToLoad"/> in the background with its activation held back, animates the
/// bar towards the load's progress and lets the loaded scene in once the bar has run to full.
/// </summary>
public class Loading : Component
{
    public string sceneToLoad = "GamePlay";
    public Image? fillImag;
    public SceneLoadOperation? async;

    private Action? _checkAgain;
    private Action? _activate;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        async = SceneManager.LoadSceneAsync(sceneToLoad);
        if (async is not null)
        {
            async.AllowSceneActivation = false;
        }
        _Loading();
    }

    /// <summary>
    /// One progress check: a load at 0.9 or more gets the bar run to full over a second and is then let in;
    /// otherwise the bar moves to the progress over a second and the check runs again half a second later.
    /// </summary>
    public void _Loading()
    {
        if (async is null)
        {
            return;
        }
        if (async.Progress >= 0.9f)
        {
            Fill(1f, _activate ??= () => async!.AllowSceneActivation = true);
        }
        else
        {
            Fill(async.Progress, _checkAgain ??= () => Invoke(nameof(_Loading), 0.5f));
        }
    }

    private void Fill(float target, Action then)
    {
        // Without a bar the load still goes on: checks every 1.5 s, and in at once when ready.
        if (fillImag is null)
        {
            if (target >= 1f)
            {
                then();
            }
            else
            {
                Invoke(nameof(_Loading), 1.5f);
            }
            return;
        }
        FillTween.To(fillImag, target, 1f, then);
    }
}
