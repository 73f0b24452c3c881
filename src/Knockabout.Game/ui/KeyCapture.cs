namespace Knockabout.Game;

/// <summary>
/// A screen that takes every key and pad button for itself (the controls card, a remap waiting for its key) holds the
/// capture while it is open; the menus' keys and the fight's controls leave the devices alone meanwhile, and also in
/// the frame it lets go, so the key that closed it does nothing else.
/// </summary>
public static class KeyCapture
{
    private static readonly List<object> owners = new();
    private static int releasedFrame = -1;

    /// <summary>Whether some screen holds the keys this frame.</summary>
    public static bool Active => owners.Count > 0 || releasedFrame == Time.FrameCount;

    public static void Take(object owner)
    {
        if (!owners.Contains(owner))
        {
            owners.Add(owner);
        }
    }

    public static void Release(object owner)
    {
        if (owners.Remove(owner))
        {
            releasedFrame = Time.FrameCount;
        }
    }

    /// <summary>Nobody holds the keys (a new run).</summary>
    public static void Reset()
    {
        owners.Clear();
        releasedFrame = -1;
    }
}
