namespace Knockabout.Game;

/// <summary>
/// The side-view game camera: every frame it smooths towards a point above and in front of the player, stays
/// between the level's limits (or the current wave area's edge) and keeps a fixed orientation towards −z.
/// The screen's right is world −x, so <c>MinLeft</c> is the largest x the camera may take and <c>MaxRight</c> the smallest.
/// </summary>
public class CameraFollow : Component
{
    public Vector3 MiddlePosition = Vector3.Zero;
    public List<SceneObject> targets = new();
    public float distanceToTarget = 10f;
    public float heightOffset = -2f;
    public float viewAngle = -6f;
    public Vector3 AdditionalOffset = Vector3.Zero;
    public bool FollowZAxis;
    public float DampX = 3f;
    public float DampY = 2f;
    public float DampZ = 3f;
    public float MinLeft;
    public float MaxRight;
    public bool UseWaveAreaCollider;
    public BoxCollider? CurrentAreaCollider;
    public float AreaColliderViewOffset;
    public bool firstFrameActive;

    protected override void Start()
    {
        UpdatePlayerTargets();
        firstFrameActive = true;
    }

    public void UpdatePlayerTargets() => targets = SceneObject.FindAllWithTag("Player");

    protected override void Update()
    {
        if (targets.Count == 0)
        {
            return;
        }
        MiddlePosition = FindMiddlePosition();

        var dt = Time.DeltaTime;
        var current = Transform.Position;
        var x = MathX.Lerp(current.X, MiddlePosition.X, DampX * dt);
        var y = MathX.Lerp(current.Y, MiddlePosition.Y - heightOffset, DampY * dt);
        var z = FollowZAxis ? MathX.Lerp(current.Z, MiddlePosition.Z + distanceToTarget, DampZ * dt) : distanceToTarget;
        if (firstFrameActive)
        {
            firstFrameActive = false;
            x = MiddlePosition.X;
            y = MiddlePosition.Y - heightOffset;
            z = FollowZAxis ? MiddlePosition.Z + distanceToTarget : distanceToTarget;
        }

        // A removed area box counts as none, like an unset reference.
        if (!Component.Exists(CurrentAreaCollider))
        {
            UseWaveAreaCollider = false;
        }
        x = UseWaveAreaCollider
            ? ClampLowFirst(x, CurrentAreaCollider!.Transform.Position.X + AreaColliderViewOffset, MinLeft)
            : ClampLowFirst(x, MaxRight, MinLeft);

        Transform.Position = new Vector3(x, y, z) + AdditionalOffset;
        // A half turn about (0, 180, viewAngle): looks along −z, pitched down slightly for a negative angle.
        Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 180f, viewAngle, 0f));
    }

    /// <summary>
    /// The mean position of the targets that still exist, divided by the number of targets listed (a lone
    /// missing target leaves the origin). With several targets all gone the origin is used rather than 0/0.
    /// </summary>
    private Vector3 FindMiddlePosition()
    {
        if (targets.Count == 1)
        {
            return SceneObject.Exists(targets[0]) ? targets[0].Transform.Position : Vector3.Zero;
        }
        var sum = Vector3.Zero;
        for (var i = 0; i < targets.Count; i++)
        {
            if (SceneObject.Exists(targets[i]))
            {
                sum += targets[i].Transform.Position;
            }
        }
        return sum / targets.Count;
    }

    // The lower bound is tested first, so a lower bound above the upper one wins.
    private static float ClampLowFirst(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}
