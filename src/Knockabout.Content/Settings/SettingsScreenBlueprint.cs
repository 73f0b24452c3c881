/*
 * Builds the settings screen, the remapping screen and a controls card under one root.
 * SettingsContent registers the blueprint that Create returns, and AddTo then loads it by name,
 * searching inactive objects because the screens start hidden. Build puts a UISettingsScreen on
 * its screen, passes that component's methods to the buttons and stores the texts and bars it must
 * update in its fields. Remap does the same with a UIRemapScreen and a grid of UIRemapCell. Value
 * texts are created empty, so this layout holds no setting's current value.
 */
using static Knockabout.Content.ControlsCardBlueprint;
using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// "SettingsScreen": the settings screen (sound, display, on-screen controls and assists), the remapping screen it
/// opens and its own copy of the controls card, all hidden until a screen opens them. The gameplay scene copies it
/// under its user interface; <see cref="UISettingsScreen.OpenFrom"/> opens it over the menu screen or the pause.
/// </summary>
public static class SettingsScreenBlueprint
{
    public const string Name = "SettingsScreen";

    private const float RowHeight = 62f;
    private const float RemapRowHeight = 50f;
    /// <summary>
    /// Two sides of this many rows index BindingRemap.Controls, which therefore needs at least 16
    /// entries; a 17th would get no row.
    /// </summary>
    private const int RemapRowsPerSide = 8;

    public static Blueprint Create() => new(Name, Build);

    /// <summary>A copy under <paramref name="canvas"/>; returns its settings screen.</summary>
    public static UISettingsScreen AddTo(SceneObject canvas) =>
        BuiltinResources.Load<Blueprint>(Name)!.Instantiate(canvas).GetComponentInChildren<UISettingsScreen>(includeInactive: true)!;

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var (screen, card) = ControlsCardBlueprint.Card(root, "Settings", new Vector2(1160f, 600f));
        // Added before any widget, because the buttons below are bound to methods of this very
        // instance.
        var settings = screen.AddComponent<UISettingsScreen>();
        Label(card, "Title", "SETTINGS", 46f, new Vector2(0f, 255f), new Vector2(800f, 56f), Gold);

        var left = Centred(card, "Sound", new Vector2(-290f, 5f), new Vector2(540f, 420f));
        Label(left, "Heading", "SOUND AND DISPLAY", 24f, new Vector2(0f, 185f), new Vector2(520f, 34f), Soft);
        (settings.musicSlider, settings.musicValue) = Volume(left, "Music", "MUSIC", 0, settings.MusicDown, settings.MusicUp);
        (settings.effectsSlider, settings.effectsValue) = Volume(left, "Effects", "EFFECTS", 1, settings.EffectsDown, settings.EffectsUp);
        // Row numbers carry on from the two volume rows; reusing one would stack two widgets at
        // the same height.
        settings.fullscreenValue = Choice(left, "Window", "WINDOW", 2, settings.ToggleFullscreen);
        settings.vsyncValue = Choice(left, "VSync", "VSYNC", 3, settings.ToggleVSync);
        settings.frameRateValue = Choice(left, "FrameCap", "FRAME CAP", 4, settings.NextFrameRate);

        // Rows restart at 0 here, so both columns share the heights given by RowY.
        var right = Centred(card, "Assists", new Vector2(290f, 5f), new Vector2(540f, 420f));
        Label(right, "Heading", "CONTROLS AND ASSISTS", 24f, new Vector2(0f, 185f), new Vector2(520f, 34f), Soft);
        settings.touchControlsValue = Choice(right, "TouchControls", "ON-SCREEN CONTROLS\nWITH KEYS OR PAD", 0, settings.ToggleTouchControls);
        settings.cameraShakeValue = Choice(right, "CameraShake", "CAMERA SHAKE", 1, settings.ToggleCameraShake);
        settings.slowMotionValue = Choice(right, "SlowMotion", "SLOW MOTION", 2, settings.ToggleSlowMotion);
        settings.repeatValue = Choice(right, "Repeat", "HOLD AN ATTACK\nTO REPEAT IT", 3, settings.ToggleRepeat);

        var buttons = Centred(card, "Buttons", new Vector2(0f, -245f), new Vector2(1100f, 70f));
        MenuButton(buttons, "Controls", "CONTROLS", new Vector2(-405f, 0f), new Vector2(240f, 60f), settings.OpenControls, fontSize: 24f);
        MenuButton(buttons, "Remap", "KEYS AND PAD", new Vector2(-135f, 0f), new Vector2(240f, 60f), settings.OpenRemap, fontSize: 24f);
        MenuButton(buttons, "Defaults", "DEFAULTS", new Vector2(135f, 0f), new Vector2(240f, 60f), settings.ResetDefaults, fontSize: 24f);
        MenuButton(buttons, "Back", "BACK", new Vector2(405f, 0f), new Vector2(240f, 60f), settings.Back, back: true, fontSize: 24f);

        // The remapping screen and the controls card hang under the root beside the settings
        // screen, not inside it, so hiding that screen does not hide them.
        settings.remapScreen = Remap(root);
        // The class name is needed: a bare AddTo would mean this class's own method and copy the
        // settings screen into itself. "ControlsCard" must already be loadable when this runs.
        settings.controlsCard = ControlsCardBlueprint.AddTo(root);
    }

    /// <summary>
    /// Height of a row's centre within its column: row 0 is at 125 and row 4 at 125 - 4 * 62 =
    /// -123, still inside the 420-high column.
    /// </summary>
    private static float RowY(int row) => 125f - row * RowHeight;

    private static (Slider Bar, Text Value) Volume(SceneObject column, string name, string caption, int row, Action down, Action up)
    {
        var y = RowY(row);
        Label(column, name + "Label", caption, 24f, new Vector2(-170f, y), new Vector2(200f, 50f), alignment: TextAlignment.MiddleLeft);
        // Only row 0 asks for the starting selection, so the music button gets it and the effects
        // button does not.
        MenuButton(column, name + "Down", "-", new Vector2(-25f, y), new Vector2(52f, 50f), down, selectOnStart: row == 0, fontSize: 32f);
        var bar = Bar(column, name + "Volume", new Vector2(85f, y), new Vector2(150f, 20f), Gold);
        MenuButton(column, name + "Up", "+", new Vector2(195f, y), new Vector2(52f, 50f), up, fontSize: 32f);
        // Centred 22 above the bar, the 24-high text begins 10 up, exactly at the top edge of the
        // 20-high bar.
        var value = Label(column, name + "Value", "", 20f, new Vector2(85f, y + 22f), new Vector2(150f, 24f), Soft);
        return (bar, value);
    }

    /// <summary>
    /// The returned text is the button's own caption, so the button itself shows the setting's
    /// value.
    /// </summary>
    private static Text Choice(SceneObject column, string name, string caption, int row, Action toggle)
    {
        var y = RowY(row);
        // A caption with a line break gets the smaller font, as two lines must share the 56-high
        // box.
        Label(column, name + "Label", caption, caption.Contains('\n') ? 19f : 24f, new Vector2(-140f, y), new Vector2(260f, 56f), alignment: TextAlignment.MiddleLeft);
        return Caption(MenuButton(column, name, "", new Vector2(140f, y), new Vector2(240f, 50f), toggle, fontSize: 24f));
    }

    /// <summary>The remapping screen: two sides of eight controls, each with two keys and a pad control.</summary>
    private static SceneObject Remap(SceneObject root)
    {
        var (screen, card) = ControlsCardBlueprint.Card(root, "Remap", new Vector2(1220f, 610f));
        var remap = screen.AddComponent<UIRemapScreen>();
        Label(card, "Title", "KEYS AND PAD", 40f, new Vector2(0f, 272f), new Vector2(800f, 50f), Gold);
        var cells = new List<UIRemapCell>();
        for (var side = 0; side < 2; side++)
        {
            // The offsets are uneven because a grid's content is: it runs from -290 (labels) to
            // 226 (pad cells). Shifted, the sides cover -560 to -44 and 40 to 556, nearly even on
            // the card.
            var x = side == 0 ? -270f : 330f;
            var grid = Centred(card, side == 0 ? "Left" : "Right", new Vector2(x, 5f), new Vector2(590f, 470f));
            Label(grid, "KeyHeading", "KEY", 20f, new Vector2(-40f, 215f), new Vector2(100f, 28f), Soft);
            Label(grid, "SecondHeading", "KEY 2", 20f, new Vector2(68f, 215f), new Vector2(100f, 28f), Soft);
            Label(grid, "PadHeading", "PAD", 20f, new Vector2(176f, 215f), new Vector2(100f, 28f), Soft);
            for (var row = 0; row < RemapRowsPerSide; row++)
            {
                // Controls fill the left side from top to bottom, then the right: side 1, row 3 is
                // control 11.
                var index = side * RemapRowsPerSide + row;
                var control = BindingRemap.Controls[index];
                var y = 175f - row * RemapRowHeight;
                Label(grid, control.Id + "Label", control.Caption, 21f, new Vector2(-200f, y), new Vector2(180f, 44f), alignment: TextAlignment.MiddleLeft);
                foreach (var column in Enum.GetValues<BindingColumn>())
                {
                    // Cells stand under the headings at -40, 68 and 176 only while the
                    // BindingColumn values are 0, 1 and 2.
                    var cellX = -40f + (int)column * 108f;
                    // The cell comes before its button, which needs cell.Pick, and gets its label
                    // afterwards, once the button's caption exists.
                    var cell = new UIRemapCell { screen = remap, control = index, column = column };
                    var button = MenuButton(grid, control.Id + column, "", new Vector2(cellX, y), new Vector2(100f, 42f), cell.Pick, selectOnStart: index == 0 && column == BindingColumn.FirstKey, fontSize: 20f);
                    cell.label = Caption(button);
                    button.SceneObject.AddComponent(cell);
                    cells.Add(cell);
                }
            }
        }
        // Cells are in control order, then column order: with three columns, control 11 starts at
        // position 33.
        remap.cells = [.. cells];
        remap.message = Label(card, "Message", "", 22f, new Vector2(0f, -218f), new Vector2(1160f, 34f), Soft);
        var buttons = Centred(card, "Buttons", new Vector2(0f, -266f), new Vector2(800f, 70f));
        MenuButton(buttons, "Defaults", "DEFAULT KEYS", new Vector2(-150f, 0f), new Vector2(260f, 56f), remap.ResetToDefaults, fontSize: 24f);
        // Closing only deactivates this screen; the ModalSelection that Card added hands the
        // selection back.
        MenuButton(buttons, "Back", "BACK", new Vector2(150f, 0f), new Vector2(260f, 56f), () => screen.SetActive(false), back: true, fontSize: 24f);
        return screen;
    }
}
