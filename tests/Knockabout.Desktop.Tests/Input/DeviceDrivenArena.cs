using Knockabout.Content;
using Knockabout.Desktop.Input;
using Knockabout.Desktop.Rendering;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Knockabout.Platform.Physics;

namespace Knockabout.Desktop.Tests.Input;

/// <summary>
/// The arena from the real content, played through the desktop's device reader: before every frame the fake devices
/// are read into the snapshot exactly as the window's are. Records the platform's pause requests and the actions the
/// input manager raises.
/// </summary>
internal sealed class DeviceDrivenArena : IDisposable
{
    private readonly DeviceReader _reader;

    public DeviceDrivenArena()
    {
        ProgramState.Reset();
        Host = new HeadlessHost(GameContent.Create(), seed: 5);
        _reader = new DeviceReader(Devices, Host.Runtime.Log);
        Host.Load(ArenaScene.Name);
        Application.PauseRequested += reason => Pauses.Add(reason);
        InputManager.onInputEvent.Subscribe((action, state) => Actions.Add($"{action}:{state}"));
        Step(2);
    }

    public HeadlessHost Host { get; }

    public FakeDevices Devices { get; } = new();

    public List<PauseReason> Pauses { get; } = new();

    public List<string> Actions { get; } = new();

    public SceneObject Player => SceneObject.FindWithTag("Player") ?? throw new InvalidOperationException("The arena has no player.");

    public UNITSTATE PlayerState => Player.GetComponent<UnitState>()!.currentState;

    public float PlayerSpeed => Player.GetComponent<RigidBody>()!.Velocity.Length();

    /// <summary>Runs frames, each after reading the devices.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _reader.Read(Host.Runtime.Input, Letterbox.Fit(1280, 720));
            Host.Step();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        ProgramState.Reset();
    }
}
