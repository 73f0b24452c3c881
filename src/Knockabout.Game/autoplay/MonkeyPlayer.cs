using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// A random but plausible player for the monkey runner. Before every frame it works the devices as a person would,
/// through the same reports the desktop makes for real keys, pads and clicks: it walks (keys, the pad's stick or the
/// on-screen stick), often towards the nearest enemy or on to the screen's right, punches and kicks in short chains,
/// jumps, blocks and tries the specials; it clicks whatever buttons are on screen and not covered (menus, shops,
/// pause, pop-ups), presses the menu keys, and now and then plugs a pad in or out, loses the window's focus or is
/// minimised. It looks only at what a player sees; its choices come from its own seeded random source.
/// </summary>
public sealed class MonkeyPlayer
{
    private const int Pad = 0;

    // The keys the menus answer to: submit, back and the four directions.
    private readonly Key[] _menuKeys = [Key.Enter, Key.Space, Key.Escape, Key.Backspace, Key.Up, Key.Down, Key.Left, Key.Right];
    private readonly GamepadButton[] _menuButtons = [GamepadButton.A, GamepadButton.B, GamepadButton.Start, GamepadButton.Back, GamepadButton.DpadUp, GamepadButton.DpadDown];
    // The actions it works on purpose; every other bound action is a special it tries now and then.
    private readonly string[] _ownActions = ["Punch", "Kick", "Jump", "Run", "Defend", "Up", "Down", "Left", "Right"];

    private readonly Intent[] _intents = Enum.GetValues<Intent>();
    private readonly float[] _weights;
    private readonly RandomSource _random;
    private readonly List<(int Frame, InputChange Change)> _pending = new();
    private readonly List<Target> _targets = new();
    private int _nextPlan;

    /// <summary>A player whose choices follow <paramref name="seed"/>.</summary>
    public MonkeyPlayer(int seed)
    {
        _random = new RandomSource(seed);
        _weights = new float[_intents.Length];
    }

    /// <summary>Whether the player's character is on the field and out of hit points (the runner's cue that a run may be over).</summary>
    public bool SeesPlayerDown => SceneObject.FindWithTag("Player")?.GetComponent<HealthSystem>() is { } health && health.isDead();

    /// <summary>Works the devices for the frame about to run in <paramref name="runtime"/>.</summary>
    public void Act(Runtime runtime)
    {
        runtime.MakeCurrent();
        var frame = runtime.Time.FrameCount + 1;
        if (_pending.Count == 0 && frame >= _nextPlan)
        {
            Plan(runtime, frame);
        }
        // Due changes in the order they were planned; the list is small, so a scan beats a queue.
        for (var i = 0; i < _pending.Count;)
        {
            if (_pending[i].Frame > frame)
            {
                i++;
                continue;
            }
            var change = _pending[i].Change;
            _pending.RemoveAt(i);
            if (change.Kind == InputChangeKind.ApplicationPause)
            {
                runtime.SetApplicationPaused(change.Down);
            }
            else
            {
                runtime.Input.Apply(change);
            }
        }
    }

    private void Plan(Runtime runtime, int frame)
    {
        FindTargets(runtime);
        var player = SceneObject.FindWithTag("Player");
        // A screen that is a menu (a pop-up over the fight included) says so; a paused or stopped clock is one too.
        var fighting = player is { ActiveInHierarchy: true } && player.GetComponent<HealthSystem>() is { } health && !health.isDead()
            && runtime.Time.TimeScale > 0f && !runtime.MenuShown;
        var buttons = _targets.FindAll(static t => t.Kind == TargetKind.Button);
        var touch = _targets.FindAll(static t => t.Kind != TargetKind.Button);
        for (var i = 0; i < _intents.Length; i++)
        {
            var intent = _intents[i];
            var possible = intent switch
            {
                Intent.Click => buttons.Count > 0,
                Intent.Touch => touch.Count > 0,
                Intent.Walk => player is not null,
                _ => true,
            };
            _weights[i] = possible ? Weight(intent, fighting) : 0f;
        }
        var end = _intents[Pick(_weights)] switch
        {
            Intent.Click => Click(frame, buttons[_random.Range(0, buttons.Count)]),
            Intent.Submit => Submit(frame, runtime.Input),
            Intent.MenuKey => MenuPress(frame, runtime.Input),
            Intent.Walk => Walk(frame, player!),
            Intent.Chain => Chain(frame),
            Intent.Jump => Tap(frame, _random.Value < 0.5f ? "Jump" : "Flipjump", then: _random.Value < 0.6f ? "Kick" : null),
            Intent.Defend => Hold(frame, "Defend", _random.Range(10, 60)),
            Intent.Special => Tap(frame, Special(), then: null),
            Intent.Touch => Touch(frame, touch[_random.Range(0, touch.Count)]),
            Intent.Idle => frame + _random.Range(5, 40),
            _ => Interrupt(frame, runtime.Input),
        };
        _nextPlan = end + _random.Range(0, 6);
    }

    /// <summary>
    /// How often each thing is done: in a fight it mostly fights; on a menu, a pop-up or a paused game it mostly takes
    /// what the screen offers first (the selected button), clicks buttons and presses the menu keys.
    /// </summary>
    private static float Weight(Intent intent, bool fighting) => intent switch
    {
        Intent.Click => fighting ? 0.4f : 4f,
        Intent.Submit => fighting ? 0.1f : 3f,
        Intent.MenuKey => fighting ? 0.5f : 2f,
        Intent.Walk => fighting ? 5f : 0.5f,
        Intent.Chain => fighting ? 4f : 0.5f,
        Intent.Jump => fighting ? 1.2f : 0.2f,
        Intent.Defend => fighting ? 1f : 0.2f,
        Intent.Special => fighting ? 0.8f : 0.2f,
        Intent.Touch => fighting ? 1.5f : 0f,
        Intent.Idle => 1f,
        _ => 0.15f,
    };

    private int Pick(float[] weights)
    {
        var total = 0f;
        foreach (var w in weights)
        {
            total += w;
        }
        var roll = _random.Range(0f, total);
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i] > 0f && (roll -= weights[i]) <= 0f)
            {
                return i;
            }
        }
        return Array.IndexOf(_intents, Intent.Idle);
    }

    /// <summary>Takes what the screen has selected: Enter, or the pad's A when a pad is in.</summary>
    private int Submit(int frame, DeviceInput input)
    {
        if (input.Gamepad(Pad).Connected && _random.Value < 0.3f)
        {
            TapButton(frame, GamepadButton.A);
        }
        else
        {
            TapKey(frame, Key.Enter);
        }
        return frame + _random.Range(10, 40);
    }

    /// <summary>Holds a direction on the keys, the pad's stick or both, towards an enemy, on to the right, or anywhere.</summary>
    private int Walk(int frame, SceneObject player)
    {
        var direction = WalkDirection(player);
        var end = frame + _random.Range(10, 90);
        if (_random.Value < 0.3f)
        {
            var stick = Vector2.Normalize(direction + new Vector2(_random.Range(-0.3f, 0.3f), _random.Range(-0.3f, 0.3f)));
            Schedule(frame, InputChange.PadAxis(Pad, GamepadAxis.LeftX, stick.X));
            Schedule(frame, InputChange.PadAxis(Pad, GamepadAxis.LeftY, stick.Y));
            Schedule(end, InputChange.PadAxis(Pad, GamepadAxis.LeftX, 0f));
            Schedule(end, InputChange.PadAxis(Pad, GamepadAxis.LeftY, 0f));
        }
        else
        {
            var move = InputBindings.Current.Move;
            HoldKey(frame, end, direction.X > 0.3f ? move.Right : direction.X < -0.3f ? move.Left : null);
            HoldKey(frame, end, direction.Y > 0.3f ? move.Up : direction.Y < -0.3f ? move.Down : null);
        }
        if (_random.Value < 0.35f)
        {
            HoldKey(frame, end, Binding("Run"));
        }
        if (_random.Value < 0.25f)
        {
            // A punch on the run.
            TapKey(frame + _random.Range(5, Math.Max(6, end - frame)), Binding(_random.Value < 0.5f ? "Punch" : "Kick"));
        }
        return end;
    }

    /// <summary>Screen directions (x right, y into the depth): the screen's right is world −x and the depth world −z.</summary>
    private Vector2 WalkDirection(SceneObject player)
    {
        var roll = _random.Value;
        var me = player.Transform.Position;
        if (roll < 0.45f && NearestEnemy(me) is { } enemy)
        {
            var to = new Vector2(me.X - enemy.X, me.Z - enemy.Z);
            return to.LengthSquared() > 0.01f ? Vector2.Normalize(to) : Vector2.UnitX;
        }
        if (roll < 0.65f)
        {
            return Vector2.UnitX;
        }
        var angle = _random.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static Vector3? NearestEnemy(Vector3 me)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (!SceneObject.Exists(enemy) || !enemy.ActiveInHierarchy)
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(enemy.Transform.Position, me);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = enemy.Transform.Position;
            }
        }
        return best;
    }

    /// <summary>One to four punches or kicks at a fighter's pace: the combo window is a few tenths of a second.</summary>
    private int Chain(int frame)
    {
        var action = _random.Value < 0.55f ? "Punch" : "Kick";
        var count = _random.Range(1, 5);
        var at = frame;
        var usePad = _random.Value < 0.25f;
        for (var i = 0; i < count; i++)
        {
            if (usePad && PadButton(action) is { } button)
            {
                TapButton(at, button);
            }
            else
            {
                TapKey(at, Binding(action));
            }
            at += _random.Range(6, 16);
        }
        return at;
    }

    /// <summary>One of the bound actions beyond the basic ones (the specials, the gun …), by the bindings in use.</summary>
    private string Special()
    {
        var specials = InputBindings.Current.Actions.FindAll(a => Array.IndexOf(_ownActions, a.Action) < 0);
        return specials.Count > 0 ? specials[_random.Range(0, specials.Count)].Action : "Punch";
    }

    private int Tap(int frame, string action, string? then)
    {
        TapKey(frame, Binding(action));
        if (then is null)
        {
            return frame + 4;
        }
        var later = frame + _random.Range(8, 20);
        TapKey(later, Binding(then));
        return later + 4;
    }

    private int Hold(int frame, string action, int frames)
    {
        HoldKey(frame, frame + frames, Binding(action));
        return frame + frames;
    }

    /// <summary>A menu key or pad button, tapped.</summary>
    private int MenuPress(int frame, DeviceInput input)
    {
        if (input.Gamepad(Pad).Connected && _random.Value < 0.3f)
        {
            TapButton(frame, _menuButtons[_random.Range(0, _menuButtons.Length)]);
        }
        else
        {
            TapKey(frame, _menuKeys[_random.Range(0, _menuKeys.Length)]);
        }
        return frame + _random.Range(6, 20);
    }

    /// <summary>A click somewhere on a button: down, held a few frames, up at the same point.</summary>
    private int Click(int frame, Target target)
    {
        var point = PointIn(target.Rect);
        var up = frame + _random.Range(2, 8);
        Schedule(frame, InputChange.Pointer(new PointerEvent(PointerPhase.Down, 0, point)));
        Schedule(up, InputChange.Pointer(new PointerEvent(PointerPhase.Up, 0, point)));
        return up + _random.Range(10, 40);
    }

    /// <summary>A press on an on-screen control; a stick is dragged out in a direction and let go.</summary>
    private int Touch(int frame, Target target)
    {
        var start = target.Rect.Center;
        var end = frame + _random.Range(6, 60);
        Schedule(frame, InputChange.Pointer(new PointerEvent(PointerPhase.Down, 0, start)));
        if (target.Kind == TargetKind.Stick)
        {
            var angle = _random.Range(0f, MathF.Tau);
            var reach = MathF.Min(target.Rect.Width, target.Rect.Height) * _random.Range(0.2f, 0.8f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            for (var step = 1; step <= 3; step++)
            {
                Schedule(frame + step, InputChange.Pointer(new PointerEvent(PointerPhase.Drag, 0, start + direction * (reach * step / 3f))));
            }
            start += direction * reach;
        }
        Schedule(end, InputChange.Pointer(new PointerEvent(PointerPhase.Up, 0, start)));
        return end;
    }

    /// <summary>What happens to a player's machine: a pad plugged in or pulled, the window's focus lost, the game minimised.</summary>
    private int Interrupt(int frame, DeviceInput input)
    {
        var back = frame + _random.Range(20, 120);
        switch (_random.Range(0, 3))
        {
            case 0:
                var connected = input.Gamepad(Pad).Connected;
                Schedule(frame, InputChange.PadConnection(Pad, !connected));
                break;
            case 1:
                Schedule(frame, InputChange.Focus(false));
                Schedule(back, InputChange.Focus(true));
                break;
            default:
                Schedule(frame, InputChange.ApplicationPause(true));
                Schedule(back, InputChange.ApplicationPause(false));
                break;
        }
        return back;
    }

    private Vector2 PointIn(Rect rect) =>
        new(rect.X + rect.Width * _random.Range(0.2f, 0.8f), rect.Y + rect.Height * _random.Range(0.2f, 0.8f));

    private void TapKey(int frame, Key? key)
    {
        if (key is { } k)
        {
            Schedule(frame, InputChange.KeyChange(k, true));
            Schedule(frame + _random.Range(2, 6), InputChange.KeyChange(k, false));
        }
    }

    private void HoldKey(int from, int to, Key? key)
    {
        if (key is { } k)
        {
            Schedule(from, InputChange.KeyChange(k, true));
            Schedule(to, InputChange.KeyChange(k, false));
        }
    }

    private void HoldKey(int from, int to, ControlSet? set) => HoldKey(from, to, set is { Keys.Count: > 0 } ? set.Keys[0] : null);

    private void TapButton(int frame, GamepadButton button)
    {
        Schedule(frame, InputChange.PadButton(Pad, button, true));
        Schedule(frame + _random.Range(2, 6), InputChange.PadButton(Pad, button, false));
    }

    private void Schedule(int frame, InputChange change) => _pending.Add((frame, change));

    private static Key? Binding(string action) =>
        InputBindings.Current.Actions.Find(b => b.Action == action) is { Keys.Count: > 0 } binding ? binding.Keys[0] : null;

    private static GamepadButton? PadButton(string action) =>
        InputBindings.Current.Actions.Find(b => b.Action == action) is { Pad.Count: > 0 } binding ? binding.Pad[0] : null;

    /// <summary>The widgets a pointer can work now: each one's handler found under its rectangle's middle, so covered ones are left out.</summary>
    private void FindTargets(Runtime runtime)
    {
        _targets.Clear();
        if (runtime.FindSystem<UiSystem>() is not { } ui)
        {
            return;
        }
        // A copy: the raycasts below refill the system's list.
        foreach (var item in ui.CollectDrawItems().ToArray())
        {
            if (!item.Graphic.RaycastTarget || Handler(item.Graphic.SceneObject) is not { } handler || _targets.Exists(t => t.Handler == handler.Object))
            {
                continue;
            }
            // Only what the pointer would reach: the top-most target under the middle must lead to the same handler.
            if (ui.Raycast(item.Rect.Center) is { } top && Handler(top.SceneObject)?.Object == handler.Object)
            {
                _targets.Add(new Target(handler.Object, handler.Kind, item.Rect));
            }
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> up that takes a pointer, and what kind of control it is.</summary>
    private static (SceneObject Object, TargetKind Kind)? Handler(SceneObject start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                switch (c)
                {
                    case Button button:
                        return button.Interactable ? (o, TargetKind.Button) : null;
                    case IDragHandler:
                        return (o, TargetKind.Stick);
                    case IPointerDownHandler or IPointerClickHandler:
                        return (o, TargetKind.Touch);
                }
            }
        }
        return null;
    }

    private enum Intent
    {
        Click,
        Submit,
        MenuKey,
        Walk,
        Chain,
        Jump,
        Defend,
        Special,
        Touch,
        Idle,
        Interrupt,
    }

    private enum TargetKind
    {
        Button,
        Touch,
        Stick,
    }

    private readonly record struct Target(SceneObject Handler, TargetKind Kind, Rect Rect);
}
