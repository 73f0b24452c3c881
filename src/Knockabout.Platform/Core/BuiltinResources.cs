namespace Knockabout.Platform;

/// <summary>Loads the current runtime's built-in resources by name.</summary>
public static class BuiltinResources
{
    /// <summary>The resource of type <typeparamref name="T"/> called <paramref name="name"/>, or null.</summary>
    public static T? Load<T>(string name) where T : class => Runtime.Current.Content.Load<T>(name);
}
