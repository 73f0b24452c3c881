using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// Shakes the camera object within its parent along three designer-drawn curves. Only the local position is
/// touched, so the camera follow, which moves the parent, is not disturbed. The player can switch shaking off in the
/// settings (an assist); a shake asked for then does nothing.
/// </summary>
public class CamShake : Component
{
    public AnimationCurve? camShakeY;
    public AnimationCurve? camShakeX;
    public AnimationCurve? camShakeZ;
    public float multiplier = 1f;
    public bool randomize;
    public float time = 0.5f;

    public void Shake(float intensity)
    {
        if (PlayerSettings.Current.CameraShake)
        {
            StartRoutine(ShakeRoutine(intensity));
        }
    }

    /// <summary>−1 or +1 with equal chance.</summary>
    public int getRandomValue() => GameRandom.Range(0, 2) == 0 ? -1 : 1;

    private IEnumerator ShakeRoutine(float intensity)
    {
        var s = intensity * multiplier;
        // Drawn for every shake, so the random sequence does not depend on the flag.
        var r = new Vector3(getRandomValue(), getRandomValue(), getRandomValue());
        var mirror = randomize ? r : Vector3.One;
        // t advances at 1/time per second but is compared with time: a shake lasts time² seconds and reads the curves on 0..time.
        var t = 0f;
        while (t < time)
        {
            Transform.LocalPosition = new Vector3(
                Evaluate(camShakeX, t) * s * mirror.X,
                Evaluate(camShakeY, t) * s * mirror.Y,
                Evaluate(camShakeZ, t) * s * mirror.Z);
            t += Time.DeltaTime / time;
            yield return null;
        }
        Transform.LocalPosition = Vector3.Zero;
    }

    private static float Evaluate(AnimationCurve? curve, float t) => curve?.Evaluate(t) ?? 0f;
}
