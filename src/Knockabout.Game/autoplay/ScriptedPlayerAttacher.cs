namespace Knockabout.Game;

/// <summary>
/// Gives every player object that appears (at scene start, after a reload) a <see cref="ScriptedPlayer"/>, before
/// the frame's input is read. Made by <see cref="ScriptedPlayer.AttachWhenPlayerAppears"/>.
/// </summary>
public sealed class ScriptedPlayerAttacher : RuntimeSystem
{
    private SceneObject? _player;

    // Before the pointer events, so the player it adds takes part in this frame's input.
    public override int Order => SystemOrder.PointerEvents - 50;

    public int Seed { get; set; } = 1;

    protected override void InputPhase()
    {
        if (SceneObject.Exists(_player))
        {
            return;
        }
        _player = SceneObject.FindWithTag("Player");
        if (_player is not null && _player.GetComponent<ScriptedPlayer>() is null)
        {
            _player.AddComponent(new ScriptedPlayer { seed = Seed });
        }
    }
}
