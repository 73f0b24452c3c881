/*
 * Reacts to blows without wearing down: the damage figure is only logged, and nothing here ends
 * the target. Hit runs the effects in turn, skipping the spark, camera or flash when its
 * blueprint, main camera or material is missing. The flash restores the colour Awake stored, so
 * the material must be assigned before Awake runs.
 */
using System.Collections;

namespace Knockabout.Content;

/// <summary>
/// A target that takes hits in the sandbox: counts and logs them, flashes, sparks, sounds and shakes the camera;
/// every <see cref="slowMotionEvery"/>-th hit also starts the camera's slow motion.
/// </summary>
public class TrainingTarget : Component, IDamagable<DamageObject>
{
    public Material? flashMaterial;
    public Color flashColor = Color.White;
    public float flashTime = 0.12f;
    public float effectHeight = 1.3f;
    public int slowMotionEvery = 5;
    public int hits;

    /// <summary>
    /// Read once in Awake rather than per hit, since a hit during a flash would otherwise store the
    /// flash colour as the resting one.
    /// </summary>
    private Color _restColor;

    protected override void Awake()
    {
        if (flashMaterial is not null)
        {
            _restColor = flashMaterial.Color;
        }
    }

    public void Hit(DamageObject damageObject)
    {
        hits++;
        Log.Info("Training target '" + Name + "' hit " + hits + " times (" + damageObject.damage + " damage)");
        var point = Transform.Position + new Vector3(0f, effectHeight, 0f);
        if (BuiltinResources.Load<Blueprint>(EffectBlueprints.HitEffect) is { } spark)
        {
            Runtime.Instantiate(spark, point, Quaternion.Identity);
        }
        GlobalAudioPlayer.PlaySFXAtPosition(damageObject.hitSFX, point);
        if (Camera.Main is { } camera)
        {
            camera.GetComponent<CamShake>()?.Shake(0.1f);
            // With 5, hits 5, 10 and 15 qualify; zero or less turns this off and avoids a modulo
            // by zero.
            if (slowMotionEvery > 0 && hits % slowMotionEvery == 0)
            {
                camera.GetComponent<CamSlowMotionDelay>()?.StartSlowMotionDelay(0.2f);
            }
        }
        if (flashMaterial is not null)
        {
            // Ends a flash still waiting, whose restore would cut the new one short.
            StopAllRoutines();
            StartRoutine(Flash(flashMaterial));
        }
    }

    private IEnumerator Flash(Material material)
    {
        material.Color = flashColor;
        yield return new WaitForSeconds(flashTime);
        material.Color = _restColor;
    }
}
