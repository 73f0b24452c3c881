namespace Knockabout.Content;

/// <summary>Reads data/links.json, the web addresses of the main menu, and registers them as "WebLinks".</summary>
public static class WebLinksFile
{
    public const string FileName = "data/links.json";

    public static void Register(ContentCatalog catalog, DataFiles files) => catalog.Register(WebLinks.ResourceName, Load(files));

    public static WebLinks Load(DataFiles files) => Parse(files.Read(FileName), FileName);

    /// <summary>Parses and checks the addresses; one that is not an absolute http or https address is refused.</summary>
    public static WebLinks Parse(string json, string fileName) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.WebLinks, "the web addresses", static links =>
            Problem("$.privacyPolicy", links.PrivacyPolicy) ?? Problem("$.moreGames", links.MoreGames) ?? Problem("$.storePage", links.StorePage));

    private static string? Problem(string path, string address) =>
        Application.IsOpenableUrl(address) ? null : $"{path}: \"{address}\" is not an absolute http or https address";
}
