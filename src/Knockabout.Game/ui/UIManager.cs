using System.Globalization;

namespace Knockabout.Game;

/// <summary>
/// Switches the scene's named screens, keeps the touch controls in step with the screen shown and fades the picture
/// in after each switch. Also carries the two level-progress operations that screen buttons call.
/// </summary>
public class UIManager : Component
{
    // The reserved name of the screen that holds the on-screen touch controls.
    private const string TouchScreenControls = "TouchScreenControls";

    public UIFader? UI_fader;
    public UI_Screen[] UIMenus = [];
    public int levelno;

    protected override void Start() => levelno = Prefs.GetInt(PrefKeys.Level, 0);

    public void ShowMenu(string name) => ShowMenu(name, true);

    public void ShowMenu(string name, bool disableAllScreens)
    {
        if (disableAllScreens)
        {
            DisableAllScreens();
        }
        // Every entry with the name is shown; a name nobody bears changes nothing.
        foreach (var ui in UIMenus)
        {
            if (ui.UI_Name != name)
            {
                continue;
            }
            if (ui.UI_Object is not null)
            {
                ui.UI_Object.SetActive(true);
                SetTouchScreenControls(ui);
                // A screen without the touch controls is a menu: the desktop shows the mouse cursor over it.
                if (ui.UI_Name != TouchScreenControls)
                {
                    Application.MenuShown = !ui.showTouchControls;
                }
            }
            else
            {
                Log.Info("no menu found with name: " + name);
            }
        }
        if (UI_fader is not null)
        {
            UI_fader.SceneObject.SetActive(true);
            UI_fader.Fade(FADE.FadeIn, 0.5f, 0.3f);
        }
    }

    public void CloseMenu(string name)
    {
        foreach (var ui in UIMenus)
        {
            if (ui.UI_Name == name)
            {
                ui.UI_Object?.SetActive(false);
            }
        }
    }

    public void DisableAllScreens()
    {
        foreach (var ui in UIMenus)
        {
            if (ui.UI_Object is not null)
            {
                ui.UI_Object.SetActive(false);
            }
            else
            {
                Log.Info("Null ref found in UI with name: " + ui.UI_Name);
            }
        }
    }

    public void SetTouchScreenControls(UI_Screen UI)
    {
        // The controls' own screen must not show itself again.
        if (UI.UI_Name == TouchScreenControls)
        {
            return;
        }
        var inputManager = SceneObject.FindObjectOfType<InputManager>();
        if (inputManager is null || inputManager.inputType != INPUTTYPE.TOUCHSCREEN)
        {
            return;
        }
        if (UI.showTouchControls)
        {
            ShowMenu(TouchScreenControls, false);
        }
        else
        {
            CloseMenu(TouchScreenControls);
        }
    }

    public void Next()
    {
        PrefKeys.WriteBackWithDefault(PrefKeys.Level, 1);
        var progress = Preferences.Instance;
        progress.Level += 1;
        // A fresh object: the one above is spent on its single read-modify-write.
        var unlock = Preferences.Instance;
        var levelManager = SceneObject.FindObjectOfType<LevelManager>(includeInactive: true);
        if (levelManager is not null && unlock.UnlockLevel < levelManager.Levels.Length)
        {
            unlock.UnlockLevel += 1;
        }
    }

    public void ImposterLevel()
    {
        Prefs.SetInt(PrefKeys.Level, levelno);
        var save = Preferences.Instance;
        save._Level = levelno;
        save.Save();
        if (UIMenus.Length > 0)
        {
            UIMenus[0].UI_Object?.SetActive(false);
        }
        Log.Info("Main Manu" + levelno.ToString(CultureInfo.InvariantCulture));
    }
}
