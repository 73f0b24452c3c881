namespace Knockabout.Platform.Animation;

/// <summary>
/// What an animator binds to, worked out once per controller: the rig's joint names (every joint any clip
/// animates) and, per state, the joint slot of each track of its clip.
/// </summary>
internal sealed class ControllerLayout
{
    public ControllerLayout(AnimatorController controller)
    {
        var joints = new List<string>();
        var slots = new Dictionary<string, int>(StringComparer.Ordinal);
        TrackJoints = new int[controller.States.Count][];
        for (var s = 0; s < controller.States.Count; s++)
        {
            var clip = controller.States[s].Clip;
            if (clip is null)
            {
                TrackJoints[s] = [];
                continue;
            }
            clip.InUse = true;
            var map = new int[clip.Tracks.Count];
            for (var t = 0; t < map.Length; t++)
            {
                var name = clip.Tracks[t].Joint;
                if (!slots.TryGetValue(name, out var slot))
                {
                    slot = joints.Count;
                    slots.Add(name, slot);
                    joints.Add(name);
                }
                map[t] = slot;
            }
            TrackJoints[s] = map;
        }
        Joints = joints.ToArray();
    }

    /// <summary>Names of the joints, by slot.</summary>
    public string[] Joints { get; }

    /// <summary>Per state index, the joint slot of each track of its clip.</summary>
    public int[][] TrackJoints { get; }
}
