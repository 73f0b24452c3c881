using System.Numerics;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Diagnostics;

/// <summary>
/// Looks through a runtime's state for a number that is not finite (NaN or an infinity): the time scale, and every
/// object's pose, its body's velocity and its widget rectangle, inactive objects included. Cheap enough to run every frame.
/// </summary>
public static class NaNScan
{
    /// <summary>The first value that is not finite, as "'Name' position", or null when all are.</summary>
    public static string? Find(Runtime runtime)
    {
        if (!float.IsFinite(runtime.Time.TimeScale))
        {
            return "the time scale";
        }
        foreach (var root in runtime.Roots)
        {
            if (Find(root) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static string? Find(SceneObject obj)
    {
        var t = obj.Transform;
        var problem = !Finite(t.LocalPosition) ? "position"
            : !Finite(t.LocalRotation) ? "rotation"
            : !Finite(t.LocalScale) ? "scale"
            : null;
        foreach (var c in obj.Components)
        {
            problem ??= c switch
            {
                RigidBody body when !Finite(body.Velocity) => "velocity",
                RectTransform rect when !Finite(rect.AnchoredPosition) || !Finite(rect.SizeDelta) => "rectangle",
                _ => null,
            };
        }
        if (problem is not null)
        {
            return $"'{obj.Name}' {problem}";
        }
        foreach (var child in obj.Children)
        {
            if (Find(child) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
