using System.Numerics;
using Knockabout.Platform.Animation;

namespace Knockabout.Platform.Tests.Animation;

/// <summary>Small controllers for the tests: parameters "Go" and "Back" (triggers), "Flag" (bool), "Speed" (float), "Count" (int), and states A, B, C.</summary>
internal static class Controllers
{
    public static AnimatorController Standard(bool loopA = true, float lengthA = 1f, float speedA = 1f, AnimationClip? clipA = null)
    {
        var c = new AnimatorController("Test")
            .AddTrigger("Go")
            .AddTrigger("Back")
            .AddBool("Flag")
            .AddFloat("Speed")
            .AddInteger("Count");
        c.AddState("A", clipA ?? Still("a", lengthA, "Hips", Quaternion.Identity), speedA, loopA);
        c.AddState("B", Still("b", 1f, "Hips", MathX.Euler(0f, 90f, 0f)), 1f, loop: true);
        c.AddState("C", Still("c", 1f, "Torso", MathX.Euler(30f, 0f, 0f)), 1f, loop: true);
        return c;
    }

    public static AnimatorState State(this AnimatorController c, string name) => c.FindState(name)!;

    /// <summary>A clip that holds one joint in one rotation.</summary>
    public static AnimationClip Still(string name, float length, string joint, Quaternion rotation) =>
        new AnimationClip(name, length).AddKey(joint, 0f, rotation).AddKey(joint, length, rotation);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * MathX.Rad2Deg;
}
