namespace Knockabout.Platform;

/// <summary>Application services of the current runtime: quit, web addresses, identity.</summary>
public static class Application
{
    /// <summary>
    /// The platform asks the game to pause (focus lost, pad unplugged); raised during the current runtime's frame.
    /// Subscribe when a pausable screen is enabled and unsubscribe when it is disabled.
    /// </summary>
    public static event Action<Input.PauseReason> PauseRequested
    {
        add => Runtime.Current.PauseRequested += value;
        remove
        {
            // Screens unsubscribe as they are disabled, also while a runtime shuts down.
            if (Runtime.HasCurrent)
            {
                Runtime.Current.PauseRequested -= value;
            }
        }
    }

    /// <summary>Whether a menu is up rather than play (the host shows the mouse cursor over menus); cleared by a scene load.</summary>
    public static bool MenuShown
    {
        get => Runtime.Current.MenuShown;
        set => Runtime.Current.MenuShown = value;
    }

    /// <summary>The window's mode and vertical sync: set them to ask the host for a change.</summary>
    public static DisplaySettings Display => Runtime.Current.Display;

    /// <summary>Asks the host to end the program after this frame, saving what was written so far at once.</summary>
    public static void Quit()
    {
        var runtime = Runtime.Current;
        runtime.QuitRequested = true;
        runtime.Preferences.Save();
    }

    /// <summary>
    /// Opens an absolute http or https address with a host through the host's opener (never a shell).
    /// Anything else is refused with an error line; returns whether the address was handed on.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        var runtime = Runtime.Current;
        if (!IsOpenableUrl(url))
        {
            runtime.Log.Write(Diagnostics.LogLevel.Error, $"Refused to open '{Diagnostics.LogText.Printable(url)}': only absolute http and https addresses are opened.");
            return false;
        }
        runtime.Options.UrlOpener(url);
        return true;
    }

    /// <summary>
    /// Whether an address is absolute http/https with a host. Whitespace and control characters are refused
    /// outright: the parser would quietly trim them, but the opener receives the text as it stands.
    /// </summary>
    public static bool IsOpenableUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }
        foreach (var ch in url)
        {
            if (char.IsWhiteSpace(ch) || char.IsControl(ch))
            {
                return false;
            }
        }
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>The application identifier.</summary>
    public static string Identifier => Runtime.Current.Options.Identifier;

    /// <summary>Whether this is a development build.</summary>
    public static bool IsDevelopmentBuild => Runtime.Current.Options.DevelopmentBuild;

    /// <summary>Whether a host draws the frames (see <see cref="RuntimeOptions.Drawn"/>).</summary>
    public static bool IsDrawn => Runtime.Current.Options.Drawn;
}
