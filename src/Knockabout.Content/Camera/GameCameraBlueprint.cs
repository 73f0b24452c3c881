namespace Knockabout.Content;

/// <summary>
/// The level's game camera "GameCamera": a rig object that the camera follow moves, carrying the camera object
/// (tagged "MainCamera", with the audio listener, the shake and the slow motion). The shake only offsets the
/// camera within the rig, so following and shaking never fight over the same position.
/// </summary>
public static class GameCameraBlueprint
{
    public const string Name = "GameCamera";

    /// <summary>The camera object's name inside the rig.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>The blueprint, tuned by the effects table.</summary>
    public static Blueprint Create(EffectsTable effects)
    {
        var shake = effects.CameraShake;
        var curveX = CameraShakeRecord.ToCurve(shake.X);
        var curveY = CameraShakeRecord.ToCurve(shake.Y);
        var curveZ = CameraShakeRecord.ToCurve(shake.Z);
        return new Blueprint(Name, root =>
        {
            CameraFollowRig.AddTo(root);
            var camera = new SceneObject(CameraName, root) { Tag = Camera.MainCameraTag };
            camera.AddComponent(new Camera { FieldOfView = 45f });
            camera.AddComponent<AudioListener>();
            camera.AddComponent(new CamShake
            {
                camShakeX = curveX,
                camShakeY = curveY,
                camShakeZ = curveZ,
                multiplier = shake.Multiplier,
                randomize = shake.Randomize,
                time = shake.Time,
            });
            camera.AddComponent(new CamSlowMotionDelay { slowMotionTimeScale = effects.SlowMotionTimeScale });
        });
    }
}
