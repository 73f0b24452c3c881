namespace Knockabout.Game;

/// <summary>The settings record, a built-in resource named "GameSettings". Nothing writes it at run time.</summary>
public class GameSettings
{
    public float timeScale = 1f;
    public int framerate = 60;
    public bool showFPSCounter;
    public float MusicVolume = 0.7f;
    public float SFXVolume = 0.9f;
}
