namespace Knockabout.Platform;

/// <summary>The parts of a frame a profiler tells apart (see <see cref="IFrameSectionObserver"/>).</summary>
public enum FrameSection
{
    /// <summary>Game code and the platform's bookkeeping: input, updates, routines, invokes, widgets, destruction.</summary>
    Logic,
    /// <summary>The physics world's steps with the trigger notifications they send (the game's own physics-step code counts as logic).</summary>
    Physics,
    /// <summary>Animators, with the animation events and state behaviours they call.</summary>
    Animation,
    /// <summary>The host's drawing.</summary>
    Drawing,
}
