namespace Knockabout.Game;

/// <summary>Shifts a floor piece sideways by <c>MoveOffset</c> each time anything enters this trigger volume.</summary>
public class TilingFloorTrigger : Component
{
    public float MoveOffset;
    public DIRECTION MoveDirection = DIRECTION.Right;
    public SceneObject? ObjectToMove;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ObjectToMove is not null)
        {
            ObjectToMove.Transform.Position += new Vector3(MoveOffset * (int)MoveDirection, 0f, 0f);
        }
    }
}
