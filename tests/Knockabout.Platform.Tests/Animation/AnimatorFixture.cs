using System.Numerics;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Animation;

/// <summary>
/// A unit the way the game builds one: a root with a model child that carries the animator, an event
/// recorder and a small rig (Hips → Torso → Head, and an ArmL under Torso). Frames are a binary fraction
/// of a second by default so clip times add up exactly.
/// </summary>
internal sealed class AnimatorFixture : IDisposable
{
    public const float Frame = 0.125f;

    public AnimatorFixture(AnimatorController controller, float frameDelta = Frame)
    {
        Host = new HeadlessHost(frameDelta: frameDelta);
        // Physics is not under test; long steps keep quarter-second frames under the steps-per-frame limit,
        // which would otherwise shorten them.
        Host.Runtime.Time.FixedDeltaTime = 0.125f;
        Unit = new SceneObject("Unit");
        Model = new SceneObject("Model", Unit);
        var hips = new SceneObject("Hips", Model);
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var torso = new SceneObject("Torso", hips);
        torso.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        _ = new SceneObject("Head", torso);
        _ = new SceneObject("ArmL", torso);
        Events = Model.AddComponent<EventRecorder>();
        Animator = Model.AddComponent(new Animator(controller));
    }

    public HeadlessHost Host { get; }

    public SceneObject Unit { get; }

    public SceneObject Model { get; }

    public Animator Animator { get; }

    public EventRecorder Events { get; }

    public Transform Joint(string name) => Model.FindDescendant(name)!.Transform;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
