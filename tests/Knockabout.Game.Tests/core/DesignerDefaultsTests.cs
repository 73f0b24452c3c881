/*
 * Pins the starting values of public members on components and records, so that a changed
 * initialiser shows up as a failing row. The Defaults table names a type, a member and the
 * expected value; the single theory constructs a new instance for each row, reads the member by
 * reflection and compares. Components are created bare, without a SceneObject or a frame, so the
 * values seen are those from construction and not what a later start makes of them.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Knockabout.Game.Tests;

/// <summary>What a level designer finds on a freshly added component or a new record before changing anything.</summary>
public class DesignerDefaultsTests : GameFixture
{
    /// <summary>Stands for "an empty list or array" in the table.</summary>
    private static readonly object Empty = new();

    /// <summary>
    /// A new default is covered by adding a row. Values travel as object, so write each in its
    /// member's own type, such as 3 for an int and 3f for a float. Use null for a member that must
    /// be null and Empty for a collection that must exist but hold nothing. Because this is a
    /// property, its rows are built on access, after the static Empty marker has been set, and they
    /// carry that very instance.
    /// </summary>
    public static TheoryData<Type, string, object?> Defaults => new()
    {
        { typeof(LevelInit), nameof(LevelInit.LevelMusic), "Music" },
        { typeof(LevelInit), nameof(LevelInit.playMusic), true },
        { typeof(LevelInit), nameof(LevelInit.createInputManager), false },
        { typeof(LevelInit), nameof(LevelInit.createUI), false },
        { typeof(LevelInit), nameof(LevelInit.createAudioPlayer), false },
        { typeof(LevelInit), nameof(LevelInit.createGameCamera), false },

        { typeof(EnemyWave), nameof(EnemyWave.WaveName), "Wave" },
        { typeof(EnemyWave), nameof(EnemyWave.AreaCollider), null },
        { typeof(EnemyWave), nameof(EnemyWave.EnemyList), Empty },
        { typeof(EnemyWaveSystem), nameof(EnemyWaveSystem.MaxAttackers), 3 },
        { typeof(EnemyWaveSystem), nameof(EnemyWaveSystem.currentWave), 0 },
        { typeof(EnemyWaveSystem), nameof(EnemyWaveSystem.activateSlowMotionOnLastHit), false },
        { typeof(EnemyWaveSystem), nameof(EnemyWaveSystem.effectDuration), 1.5f },
        { typeof(EnemyWaveSystem), nameof(EnemyWaveSystem.EnemyWaves), Empty },
        { typeof(EnemyWaveSystem), nameof(EnemyWaveSystem.enemies), Empty },
        { typeof(TilingFloorTrigger), nameof(TilingFloorTrigger.MoveOffset), 0f },
        { typeof(TilingFloorTrigger), nameof(TilingFloorTrigger.MoveDirection), DIRECTION.Right },
        { typeof(TilingFloorTrigger), nameof(TilingFloorTrigger.ObjectToMove), null },

        { typeof(CameraFollow), nameof(CameraFollow.distanceToTarget), 10f },
        { typeof(CameraFollow), nameof(CameraFollow.heightOffset), -2f },
        { typeof(CameraFollow), nameof(CameraFollow.viewAngle), -6f },
        { typeof(CameraFollow), nameof(CameraFollow.FollowZAxis), false },
        { typeof(CameraFollow), nameof(CameraFollow.DampX), 3f },
        { typeof(CameraFollow), nameof(CameraFollow.DampY), 2f },
        { typeof(CameraFollow), nameof(CameraFollow.DampZ), 3f },
        { typeof(CameraFollow), nameof(CameraFollow.MinLeft), 0f },
        { typeof(CameraFollow), nameof(CameraFollow.MaxRight), 0f },
        { typeof(CameraFollow), nameof(CameraFollow.UseWaveAreaCollider), false },
        { typeof(CameraFollow), nameof(CameraFollow.AreaColliderViewOffset), 0f },
        { typeof(CameraFollow), nameof(CameraFollow.firstFrameActive), false },
        { typeof(CameraFollow), nameof(CameraFollow.MiddlePosition), Vector3.Zero },
        { typeof(CameraFollow), nameof(CameraFollow.AdditionalOffset), Vector3.Zero },
        { typeof(CameraFollow), nameof(CameraFollow.CurrentAreaCollider), null },
        { typeof(CameraFollow), nameof(CameraFollow.targets), Empty },
        { typeof(CamShake), nameof(CamShake.multiplier), 1f },
        { typeof(CamShake), nameof(CamShake.randomize), false },
        { typeof(CamShake), nameof(CamShake.time), 0.5f },
        { typeof(CamSlowMotionDelay), nameof(CamSlowMotionDelay.slowMotionTimeScale), 0.2f },

        { typeof(DamageObject), nameof(DamageObject.duration), 1f },
        { typeof(DamageObject), nameof(DamageObject.comboResetTime), 0.5f },
        { typeof(DamageObject), nameof(DamageObject.animationSpeed), 1f },
        { typeof(DamageObject), nameof(DamageObject.animTrigger), "" },
        { typeof(DamageObject), nameof(DamageObject.hitSFX), "" },
        { typeof(DamageObject), nameof(DamageObject.knockDown), false },
        { typeof(DamageObject), nameof(DamageObject.slowMotionEffect), false },
        { typeof(DamageObject), nameof(DamageObject.DefenceOverride), false },
        { typeof(DamageObject), nameof(DamageObject.isGroundAttack), false },
        { typeof(Projectile), nameof(Projectile.speed), 10f },
        { typeof(StateMachineFunctions), nameof(StateMachineFunctions.NotifyAnimatorOnFinish), false },

        { typeof(UIHelpText), nameof(UIHelpText.MenuDisplayTime), 7f },
        { typeof(UIHelpText), nameof(UIHelpText.LerpTime), 2f },
        { typeof(UIHelpText), nameof(UIHelpText.DestroyOnFinish), true },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_new_component_or_record_starts_with_the_designers_value(Type type, string member, object? expected)
    {
        // Activator needs a public parameterless constructor and throws without one, so a type
        // that takes arguments needs its own branch like DamageObject. The 7 and null are only
        // filler for its constructor; no row checks a member against them.
        var fresh = type == typeof(DamageObject) ? new DamageObject(7, null) : Activator.CreateInstance(type)!;

        // One expression serves fields and properties: when no field has the name, GetField gives
        // null and the property is tried. A field holding null also falls through, finds no
        // property of that name and stays null. An unknown name would read as null as well, so
        // rows should keep using nameof.
        var actual = type.GetField(member, BindingFlags.Public | BindingFlags.Instance)?.GetValue(fresh)
            ?? type.GetProperty(member, BindingFlags.Public | BindingFlags.Instance)?.GetValue(fresh);

        // The marker is recognised by identity, not by equality, so an expected "" is still
        // compared as an ordinary string below.
        if (ReferenceEquals(expected, Empty))
        {
            // The type check fails on null, so a collection that was never created does not pass
            // as an empty one.
            Assert.Empty(Assert.IsAssignableFrom<IEnumerable>(actual));
        }
        else
        {
            Assert.Equal(expected, actual);
        }
    }
}
