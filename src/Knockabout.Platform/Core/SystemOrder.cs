namespace Knockabout.Platform;

/// <summary>
/// The declared places of the platform's systems in the frame (<see cref="RuntimeSystem.Order"/>). Lower runs
/// first within every phase a system takes part in; the gaps leave room for the game's own systems. The order is
/// part of the game's rules, so it never depends on which scene happened to create a system first.
/// </summary>
public static class SystemOrder
{
    /// <summary>Pointer reports reach the widgets (<c>EventSystem</c>): clicks run before anything else reacts to the frame.</summary>
    public const int PointerEvents = 100;

    /// <summary>Ad timers advance and ad events are delivered, after this frame's clicks (a close pressed now is reported now).</summary>
    public const int Ads = 200;

    /// <summary>The physics world steps.</summary>
    public const int Physics = 300;

    /// <summary>Animators evaluate and send their animation events.</summary>
    public const int Animation = 400;

    /// <summary>Widget cross-fades and fill tweens advance and layouts arrange; tween actions are game code, so they come before the late systems that only consume the frame.</summary>
    public const int Widgets = 500;

    /// <summary>Particles move, after all game code of the frame has had its chance to start or stop an emitter.</summary>
    public const int Particles = 600;

    /// <summary>Voices are mixed last, so every sound asked for during the frame starts in it.</summary>
    public const int Audio = 700;
}
