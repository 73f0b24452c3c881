using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Knockabout.Content;

/// <summary>
/// The player's settings as the text of their file. Each entry is read on its own: a damaged one falls back to its
/// default with one line saying so, and the others still count; entries the game does not know are left alone.
/// </summary>
public static class SettingsText
{
    private const int MinFrameRate = 10;
    private const int MaxFrameRate = 1000;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings as the file holds them.</summary>
    public static string Format(PlayerSettings settings)
    {
        var text = new StringBuilder("{\n");
        Number(text, "musicVolume", settings.MusicVolume);
        Number(text, "effectsVolume", settings.EffectsVolume);
        text.Append(CultureInfo.InvariantCulture, $"  \"frameRate\": {settings.FrameRate},\n");
        Flag(text, "vsync", settings.VSync);
        Flag(text, "touchControlsWithKeys", settings.TouchControlsWithKeys);
        Flag(text, "cameraShake", settings.CameraShake);
        Flag(text, "slowMotion", settings.SlowMotion);
        Flag(text, "repeatHeldAttacks", settings.RepeatHeldAttacks);
        Flag(text, "controlsCardSeen", settings.ControlsCardSeen, last: true);
        return text.Append("}\n").ToString();
    }

    /// <summary>
    /// Reads a settings file; every problem is added to <paramref name="problems"/> as one line naming the file, the
    /// entry and the default used instead. A text that is no settings object at all gives the defaults.
    /// </summary>
    public static PlayerSettings Parse(string json, string fileName, List<string> problems)
    {
        var settings = new PlayerSettings();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            problems.Add($"{fileName}: cannot be read ({FirstSentence(e.Message)}); using the default settings");
            return settings;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{fileName}: holds no settings object; using the default settings");
                return settings;
            }
            var entries = new SettingsEntries(root, fileName, problems);
            settings.MusicVolume = entries.Fraction("musicVolume", settings.MusicVolume);
            settings.EffectsVolume = entries.Fraction("effectsVolume", settings.EffectsVolume);
            settings.FrameRate = entries.Whole("frameRate", settings.FrameRate, static n => n == -1 || n is >= MinFrameRate and <= MaxFrameRate,
                $"a whole number from {MinFrameRate} to {MaxFrameRate}, or -1 for no cap");
            settings.VSync = entries.Flag("vsync", settings.VSync);
            settings.TouchControlsWithKeys = entries.Flag("touchControlsWithKeys", settings.TouchControlsWithKeys);
            settings.CameraShake = entries.Flag("cameraShake", settings.CameraShake);
            settings.SlowMotion = entries.Flag("slowMotion", settings.SlowMotion);
            settings.RepeatHeldAttacks = entries.Flag("repeatHeldAttacks", settings.RepeatHeldAttacks);
            settings.ControlsCardSeen = entries.Flag("controlsCardSeen", settings.ControlsCardSeen);
        }
        return settings;
    }

    private static void Number(StringBuilder text, string name, float value) =>
        text.Append(CultureInfo.InvariantCulture, $"  \"{name}\": {value.ToString("0.###", CultureInfo.InvariantCulture)},\n");

    private static void Flag(StringBuilder text, string name, bool value, bool last = false) =>
        text.Append(CultureInfo.InvariantCulture, $"  \"{name}\": {(value ? "true" : "false")}{(last ? "" : ",")}\n");

    private static string FirstSentence(string message) => message.Split(" Path: ", 2)[0].Split(" LineNumber: ", 2)[0].TrimEnd('.');
}
