namespace Knockabout.Platform;

/// <summary>Scene loading of the current runtime, for game code.</summary>
public static class SceneManager
{
    /// <summary>Switches to the named scene after the current frame.</summary>
    public static void LoadScene(string name) => Runtime.Current.LoadScene(name);

    /// <summary>Switches to the scene at a build index after the current frame.</summary>
    public static void LoadScene(int buildIndex) => Runtime.Current.LoadScene(buildIndex);

    /// <summary>Loads the named scene in the background.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name) => Runtime.Current.LoadSceneAsync(name);

    /// <summary>Loads the scene at a build index in the background.</summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => Runtime.Current.LoadSceneAsync(buildIndex);

    /// <summary>Name of the active scene.</summary>
    public static string ActiveSceneName => Runtime.Current.ActiveSceneName;

    /// <summary>Build index of the active scene.</summary>
    public static int ActiveSceneIndex => Runtime.Current.ActiveSceneIndex;
}
