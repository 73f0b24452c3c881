using System.Numerics;

namespace Knockabout.Platform.Animation;

public sealed partial class Animator
{
    // Per joint slot: the transform, its rest pose, the pose of the current state, the pose a cross-fade
    // starts from, and the pose last written.
    private Transform?[] _joints = [];
    private Quaternion[] _restRotation = [];
    private Vector3[] _restPosition = [];
    private Quaternion[] _poseRotation = [];
    private Vector3[] _poseOffset = [];
    private Quaternion[] _fromRotation = [];
    private Vector3[] _fromOffset = [];
    private Quaternion[] _outRotation = [];
    private Vector3[] _outOffset = [];
    // The joint's pose version right after the animator last wrote it (-1: never).
    private int[] _writtenVersion = [];
    private bool _jointsBound;

    private void AllocatePose(int count)
    {
        _joints = new Transform?[count];
        _restRotation = new Quaternion[count];
        _restPosition = new Vector3[count];
        _poseRotation = new Quaternion[count];
        _poseOffset = new Vector3[count];
        _fromRotation = new Quaternion[count];
        _fromOffset = new Vector3[count];
        _outRotation = new Quaternion[count];
        _outOffset = new Vector3[count];
        _writtenVersion = new int[count];
        _jointsBound = false;
    }

    /// <summary>Finds each joint by name among the object's descendants, once, and takes its current local pose as its rest pose.</summary>
    private void BindJoints()
    {
        var names = _layout!.Joints;
        var children = SceneObject.Children;
        for (var j = 0; j < names.Length; j++)
        {
            Transform? found = null;
            for (var c = 0; c < children.Count && found is null; c++)
            {
                found = children[c].FindDescendant(names[j])?.Transform;
            }
            _joints[j] = found;
            _restRotation[j] = found?.LocalRotation ?? Quaternion.Identity;
            _restPosition[j] = found?.LocalPosition ?? Vector3.Zero;
            _outRotation[j] = _restRotation[j];
            _outOffset[j] = Vector3.Zero;
            _writtenVersion[j] = -1;
        }
        _jointsBound = true;
    }

    private void SnapshotPose()
    {
        Array.Copy(_outRotation, _fromRotation, _outRotation.Length);
        Array.Copy(_outOffset, _fromOffset, _outOffset.Length);
    }

    /// <summary>Samples the current state (joints its clip leaves alone go back to rest), cross-fades while blending, and writes the joints.</summary>
    private void WritePose()
    {
        var state = _state!;
        _restRotation.AsSpan().CopyTo(_poseRotation);
        _poseOffset.AsSpan().Clear();
        if (state.Clip is { } clip)
        {
            var time = state.Loop ? (float)(_stateTime % clip.Length) : (float)Math.Min(_stateTime, clip.Length);
            var tracks = clip.TrackList;
            var slots = _layout!.TrackJoints[state.Index];
            for (var t = 0; t < slots.Length; t++)
            {
                var slot = slots[t];
                tracks[t].Sample(time, out _poseRotation[slot], out _poseOffset[slot]);
            }
        }
        if (IsInTransition)
        {
            Blend(_blendElapsed / _blendDuration);
        }
        for (var j = 0; j < _joints.Length; j++)
        {
            Place(j, _poseRotation[j], _poseOffset[j]);
        }
    }

    /// <summary>Cross-fades the sampled pose in place from the pose the blend started at.</summary>
    private void Blend(float weight)
    {
        var from = _fromRotation.AsSpan();
        var fromOffset = _fromOffset.AsSpan(0, from.Length);
        var pose = _poseRotation.AsSpan(0, from.Length);
        var offset = _poseOffset.AsSpan(0, from.Length);
        for (var j = 0; j < from.Length; j++)
        {
            pose[j] = Quaternion.Slerp(from[j], pose[j], weight);
            offset[j] = MathX.LerpUnclamped(fromOffset[j], offset[j], weight);
        }
    }

    private void Place(int j, Quaternion rotation, Vector3 offset)
    {
        ref var written = ref _outRotation[j];
        ref var writtenOffset = ref _outOffset[j];
        // A joint held still (at rest, or on a key) and not touched since it was written keeps what it has.
        var unchanged = MathX.SameBits(rotation, written) && MathX.SameBits(offset, writtenOffset);
        written = rotation;
        writtenOffset = offset;
        if (_joints[j] is { } joint && !(unchanged && joint.Version == _writtenVersion[j]))
        {
            joint.SetLocalPose(_restPosition[j] + offset, rotation);
            _writtenVersion[j] = joint.Version;
        }
    }
}
