namespace Knockabout.Platform.Ads;

/// <summary>Reaches the ad service of a runtime: the offline <see cref="HouseAdService"/> unless a host or test installs another.</summary>
public static class AdService
{
    /// <summary>The environment variable that holds the application key of a build.</summary>
    public const string ApplicationKeyVariable = "KNOCKABOUT_AD_APP_KEY";

    /// <summary>The ad service of the current runtime.</summary>
    public static IAdService Current => For(Runtime.Current);

    /// <summary>The ad service of <paramref name="runtime"/>.</summary>
    public static IAdService For(Runtime runtime)
    {
        var slot = runtime.GetSystem<AdServiceSlot>();
        return slot.Service ??= runtime.GetSystem<HouseAdService>();
    }

    /// <summary>Installs the ad service <paramref name="runtime"/> uses from now on.</summary>
    public static void Use(Runtime runtime, IAdService service) => runtime.GetSystem<AdServiceSlot>().Service = service;

    /// <summary>The application key this deployment is configured with (from <see cref="ApplicationKeyVariable"/>), or "" when none is.</summary>
    public static string ConfiguredApplicationKey() => Environment.GetEnvironmentVariable(ApplicationKeyVariable) ?? "";
}
