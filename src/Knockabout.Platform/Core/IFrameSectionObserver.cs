namespace Knockabout.Platform;

/// <summary>
/// Told where a frame's time goes: <see cref="Enter"/> is called each time the frame passes from one section into
/// another, starting with <see cref="FrameSection.Logic"/>. The host measures; the runtime only says where it is.
/// </summary>
public interface IFrameSectionObserver
{
    /// <summary>The frame's work belongs to <paramref name="section"/> from now on.</summary>
    void Enter(FrameSection section);
}
