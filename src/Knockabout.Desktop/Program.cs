namespace Knockabout.Desktop;

/// <summary>The desktop executable.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args) => 0;
}
