namespace Knockabout.Content;

/// <summary>
/// Builds an <see cref="AnimationClip"/> for the articulated figure from key poses at chosen times plus animation
/// events. Every joint that any key pose names is keyed at every key time (joints a pose leaves out are at rest
/// there), so each track interpolates between the poses exactly as drawn.
/// </summary>
/// <example>
/// <code>
/// var guard = ClipBuilder.Pose.Rest.With(FigureJoints.UpperArmRight, -60f).With(FigureJoints.ForeArmRight, -90f);
/// var jab = guard.With(FigureJoints.UpperArmRight, -90f).With(FigureJoints.ForeArmRight, 0f);
/// var clip = new ClipBuilder("Jab", 0.4f).Key(0f, guard).Key(0.12f, jab).Key(0.4f, guard).Event(0.12f, nameof(UnitAnimator.Check4Hit)).Build();
/// </code>
/// </example>
public sealed class ClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly List<(float Time, Pose Pose)> _keys = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>A clip of <paramref name="length"/> seconds.</summary>
    public ClipBuilder(string name, float length)
    {
        _name = name;
        _length = length;
    }

    /// <summary>The figure takes <paramref name="pose"/> at <paramref name="time"/> seconds.</summary>
    public ClipBuilder Key(float time, Pose pose)
    {
        _keys.Add((time, pose));
        return this;
    }

    /// <summary>Calls <paramref name="method"/> on the animated object at <paramref name="time"/>.</summary>
    public ClipBuilder Event(float time, string method)
    {
        _events.Add(new AnimationEvent(time, method));
        return this;
    }

    /// <summary>Calls <paramref name="method"/> with a text at <paramref name="time"/>.</summary>
    public ClipBuilder Event(float time, string method, string argument)
    {
        _events.Add(new AnimationEvent(time, method, argument));
        return this;
    }

    /// <summary>Calls <paramref name="method"/> with a number at <paramref name="time"/>.</summary>
    public ClipBuilder Event(float time, string method, float argument)
    {
        _events.Add(new AnimationEvent(time, method, argument));
        return this;
    }

    /// <summary>The clip with every key and event.</summary>
    public AnimationClip Build()
    {
        var clip = new AnimationClip(_name, _length);
        var joints = new List<string>();
        foreach (var (_, pose) in _keys)
        {
            foreach (var joint in pose.Joints)
            {
                if (!joints.Contains(joint))
                {
                    joints.Add(joint);
                }
            }
        }
        foreach (var (time, pose) in _keys)
        {
            foreach (var joint in joints)
            {
                var (rotation, offset) = pose.Of(joint);
                clip.AddKey(joint, time, rotation, offset);
            }
        }
        foreach (var e in _events)
        {
            clip.AddEvent(e);
        }
        return clip;
    }

    /// <summary>A clip that holds one pose.</summary>
    public static AnimationClip Hold(string name, Pose pose, float length = 1f) =>
        new ClipBuilder(name, length).Key(0f, pose).Build();

    /// <summary>A looping cycle: the poses evenly spaced over <paramref name="length"/>, ending on the first again.</summary>
    public static AnimationClip Cycle(string name, float length, params Pose[] poses)
    {
        var builder = new ClipBuilder(name, length);
        for (var i = 0; i < poses.Length; i++)
        {
            builder.Key(length * i / poses.Length, poses[i]);
        }
        return builder.Key(length, poses[0]).Build();
    }

    /// <summary>
    /// A pose of the figure's joints, immutable: each named joint has a rotation (Euler degrees applied z, x, then y,
    /// as <see cref="MathX.Euler"/>) and an offset from its rest position. The figure faces +z with its right at +x,
    /// so a positive x angle swings a hanging limb backwards and a negative one forwards (an arm raised to punch is
    /// about −90); a positive z angle swings a hanging limb towards +x.
    /// </summary>
    public sealed class Pose
    {
        private readonly Dictionary<string, (Vector3 Euler, Vector3 Offset)> _joints;

        private Pose(Dictionary<string, (Vector3 Euler, Vector3 Offset)> joints) => _joints = joints;

        /// <summary>Every joint at rest.</summary>
        public static Pose Rest { get; } = new(new Dictionary<string, (Vector3, Vector3)>(StringComparer.Ordinal));

        /// <summary>The joints this pose names.</summary>
        public IEnumerable<string> Joints => _joints.Keys;

        /// <summary>This pose with <paramref name="joint"/> turned to the given angles (its offset kept).</summary>
        public Pose With(string joint, float x, float y = 0f, float z = 0f)
        {
            var next = Copy();
            next[joint] = (new Vector3(x, y, z), _joints.TryGetValue(joint, out var j) ? j.Offset : Vector3.Zero);
            return new Pose(next);
        }

        /// <summary>This pose with <paramref name="joint"/> moved by <paramref name="offset"/> from its rest position (its angles kept).</summary>
        public Pose Moved(string joint, Vector3 offset)
        {
            var next = Copy();
            next[joint] = (_joints.TryGetValue(joint, out var j) ? j.Euler : Vector3.Zero, offset);
            return new Pose(next);
        }

        /// <summary>The pose seen in a mirror through the figure's centre plane: left and right joints swap sides.</summary>
        public Pose Mirrored()
        {
            var next = new Dictionary<string, (Vector3, Vector3)>(StringComparer.Ordinal);
            foreach (var (joint, (euler, offset)) in _joints)
            {
                // Mirroring x → −x keeps turns about x and reverses turns about y and z.
                next[Swap(joint)] = (new Vector3(euler.X, -euler.Y, -euler.Z), new Vector3(-offset.X, offset.Y, offset.Z));
            }
            return new Pose(next);
        }

        /// <summary>The rotation and offset of a joint; rest for a joint the pose does not name.</summary>
        public (Quaternion Rotation, Vector3 Offset) Of(string joint) =>
            _joints.TryGetValue(joint, out var j) ? (MathX.Euler(j.Euler.X, j.Euler.Y, j.Euler.Z), j.Offset) : (Quaternion.Identity, Vector3.Zero);

        private Dictionary<string, (Vector3, Vector3)> Copy() => new(_joints, StringComparer.Ordinal);

        private static string Swap(string joint) =>
            joint.EndsWith(".L", StringComparison.Ordinal) ? joint[..^2] + ".R"
            : joint.EndsWith(".R", StringComparison.Ordinal) ? joint[..^2] + ".L"
            : joint;
    }
}
