namespace Knockabout.Game;

/// <summary>
/// A soft shadow on the ground under a bone: found by a ray straight down, it grows as the bone rises and tilts
/// with the ground. It sits on its own object, which carries the shadow's mesh renderer.
/// </summary>
public class SimpleBlobShadow : Component
{
    public Transform? FollowBone;
    public float BlobShadowSize = 1f;
    public float DistanceScale = 2f;
    public float Yoffset;
    public LayerMask GroundLayerMask;
    public bool followTerrainRotation = true;
    public float rayDist = 10f;

    private Renderer? _renderer;

    protected override void Start() => _renderer = GetComponent<Renderer>();

    /// <summary>After the animation update, so the bone is where the frame draws it; nothing to do when nothing is drawn.</summary>
    protected override void LateUpdate()
    {
        if (FollowBone is null || !Application.IsDrawn)
        {
            return;
        }
        var bone = FollowBone.Position;
        if (!Physics3D.Raycast(bone, -Vector3.UnitY, out var hit, rayDist, GroundLayerMask))
        {
            if (_renderer is not null)
            {
                _renderer.Visible = false;
            }
            return;
        }
        if (_renderer is not null)
        {
            _renderer.Visible = true;
        }
        Transform.Position = hit.Point + new Vector3(0f, Yoffset, 0f);
        var scale = BlobShadowSize + (bone.Y - hit.Point.Y) / DistanceScale;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        if (followTerrainRotation)
        {
            Transform.Rotation = UpTo(hit.Normal);
        }
    }

    /// <summary>The shortest turn that carries the up axis onto <paramref name="normal"/>.</summary>
    private static Quaternion UpTo(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        var dot = Vector3.Dot(Vector3.UnitY, n);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(Vector3.UnitY, n), 1f + dot));
    }
}
