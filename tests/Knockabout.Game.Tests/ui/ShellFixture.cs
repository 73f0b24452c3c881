using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>
/// Helpers for the screens around the fight: scenes that count their loads, an input manager to raise actions on,
/// keys pressed for one frame, an audio player whose effects are recorded, and small widgets.
/// </summary>
public class ShellFixture : LevelServicesFixture
{
    private readonly Dictionary<string, int> _loads = new();

    public ShellFixture() => Runtime.GetSystem<AudioSystem>().Backend = Voices;

    /// <summary>Every voice started: effects by their clip's name, one-shots of the click sound as "click".</summary>
    public VoiceRecorder Voices { get; } = new();

    public static AudioClip ClickClip { get; } = Clip("click", 0.05f);

    /// <summary>Names of the clips started so far.</summary>
    public List<string> Played => [.. Voices.Started.Select(v => v.Clip)];

    /// <summary>Adds an empty scene to the build list (at the next index) that counts how often it was built.</summary>
    public void AddScene(string name) => Catalog.AddScene(name, () => _loads[name] = Loads(name) + 1);

    public int Loads(string name) => _loads.GetValueOrDefault(name);

    /// <summary>An audio player whose effects play a clip named like the effect.</summary>
    public AudioPlayer Effects(params string[] names)
    {
        var root = new SceneObject("AudioPlayer");
        root.AddComponent<AudioSource>();
        var player = root.AddComponent<AudioPlayer>();
        player.AudioList = [.. names.Select(n => Item(n, Clip(n, 0.05f)))];
        return player;
    }

    private InputManager? _input;

    /// <summary>The scene's input manager, made on first use (and again after a scene change took it away).</summary>
    public InputManager Input => Component.Exists(_input) ? _input! : _input = new SceneObject("InputManager").AddComponent<InputManager>();

    /// <summary>An input event as a control raises it.</summary>
    public void Press(string action) => Input.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);

    /// <summary>Holds a key down for one frame.</summary>
    public void Tap(Key key) => Host.TapKey(key);

    /// <summary>A pad in slot 0 presses a button for one frame.</summary>
    public void TapPad(GamepadButton button) => Host.TapPad(button);

    public static EventSystem Events => EventSystem.Current;

    /// <summary>A button at a canvas position (100×40 around it) with a caption child; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(string name, SceneObject? parent, float x, float y, Action? onClick = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new RectTransform { AnchoredPosition = new System.Numerics.Vector2(x, y), SizeDelta = new System.Numerics.Vector2(100f, 40f) });
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddPersistentListener(onClick);
        }
        var caption = new SceneObject("Caption", o);
        caption.AddComponent<RectTransform>();
        caption.AddComponent<Text>();
        return button;
    }

    public static SceneObject Hidden(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>Runs frames until the game clock reaches <paramref name="seconds"/> (less a hair for float sums).</summary>
    public void RunToTime(float seconds) => Host.RunUntil(() => Time.Now >= seconds - 1e-4f, 100_000);
}
