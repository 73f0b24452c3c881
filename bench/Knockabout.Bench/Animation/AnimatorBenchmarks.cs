using System.Numerics;
using BenchmarkDotNet.Attributes;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Animation;

/// <summary>
/// One frame of animation for a crowd of brawlers: each has a 14-joint rig and a controller with looping
/// idle and walk states, events in the walk, and short cross-fades between them. Goal: well under 0.3 ms
/// for 50 animators and nothing allocated once running.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private static readonly string[] Joints =
    [
        "Hips", "Spine", "Chest", "Head",
        "UpperArmL", "LowerArmL", "HandL", "UpperArmR", "LowerArmR", "HandR",
        "UpperLegL", "LowerLegL", "UpperLegR", "LowerLegR",
    ];

    private readonly List<Animator> _animators = new();
    private HeadlessHost _host = null!;
    private AnimationSystem _system = null!;
    private int _frame;

    /// <summary>Number of animated units.</summary>
    [Params(50)]
    public int Units { get; set; }

    /// <summary>Builds the crowd and plays a second so every animator is bound and running.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var controller = BuildController();
        for (var u = 0; u < Units; u++)
        {
            var model = new SceneObject($"Unit{u}");
            var parent = model;
            foreach (var joint in Joints)
            {
                // A chain is the worst case for finding joints and no better for posing them.
                parent = new SceneObject(joint, parent);
            }
            model.AddComponent<Receiver>();
            var animator = model.AddComponent(new Animator(controller));
            // Spread the units over the cycle so they do not switch on the same frame.
            animator.Play(u % 2 == 0 ? "Idle" : "Walk", u / (float)Units);
            _animators.Add(animator);
        }
        _system = AnimationSystem.Of(_host.Runtime);
        _host.Step(60);
    }

    /// <summary>Frees the host.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Every animator advances, fires its events and poses its rig.</summary>
    [Benchmark]
    public void LoopingFrame() => _system.AnimationPhase(1f / 60f);

    /// <summary>As <see cref="LoopingFrame"/>, with one unit in ten starting a cross-fade each frame.</summary>
    [Benchmark]
    public void SwitchingFrame()
    {
        _frame++;
        for (var i = _frame % 10; i < _animators.Count; i += 10)
        {
            var a = _animators[i];
            a.SetFloat("MovementSpeed", a.GetFloat("MovementSpeed") > 0.5f ? 0f : 1f);
        }
        _system.AnimationPhase(1f / 60f);
    }

    private static AnimatorController BuildController()
    {
        var idle = Clip("idle", 1.2f, 4, 5f);
        var walk = Clip("walk", 0.8f, 5, 30f).AddEvent(0.2f, "PlaySFX", "Step").AddEvent(0.6f, "PlaySFX", "Step");
        var controller = new AnimatorController("Brawler").AddFloat("MovementSpeed").AddTrigger("Punch");
        var idleState = controller.AddState("Idle", idle, loop: true);
        var walkState = controller.AddState("Walk", walk, loop: true);
        idleState.AddTransition(walkState).When("MovementSpeed", AnimatorConditionMode.Greater, 0.5f).WithDuration(0.1f);
        walkState.AddTransition(idleState).When("MovementSpeed", AnimatorConditionMode.Less, 0.5f).WithDuration(0.1f);
        return controller;
    }

    private static AnimationClip Clip(string name, float length, int keys, float swing)
    {
        var clip = new AnimationClip(name, length);
        for (var j = 0; j < Joints.Length; j++)
        {
            for (var k = 0; k < keys; k++)
            {
                var time = length * k / (keys - 1);
                var angle = swing * MathF.Sin(2f * MathF.PI * k / (keys - 1) + j);
                var offset = j == 0 ? new Vector3(0f, 0.02f * MathF.Cos(2f * MathF.PI * k / (keys - 1)), 0f) : Vector3.Zero;
                clip.AddKey(Joints[j], time, MathX.Euler(angle, 0f, angle * 0.3f), offset);
            }
        }
        return clip;
    }

    /// <summary>Takes the walk's step events the way the game's unit animator does; the sound itself is not measured.</summary>
    private sealed class Receiver : Component
    {
        public void PlaySFX(string sfxName)
        {
        }
    }
}
