namespace Knockabout.Game;

/// <summary>
/// The web addresses the main menu offers: the privacy policy, the maker's list of games, and the store page of
/// this game (the prefix that the application identifier completes). Deployment configuration, not saved data.
/// </summary>
public sealed class WebLinks
{
    /// <summary>The built-in resource name.</summary>
    public const string ResourceName = "WebLinks";

    public string PrivacyPolicy { get; set; } = "";
    public string MoreGames { get; set; } = "";
    public string StorePage { get; set; } = "";

    /// <summary>The game's own store page: the prefix followed by the escaped application identifier.</summary>
    public string GamePage(string applicationIdentifier) => StorePage + Uri.EscapeDataString(applicationIdentifier);
}
