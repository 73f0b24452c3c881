/*
 * Carries the player's movement values from data/player.json to a PlayerMovement component.
 * PlayerTuning creates it with the defaults, lets the parser overwrite what the file names, and
 * rejects the file if FindProblem returns a message. Apply then copies the values onto each new
 * player, so players share the tuning object but hold their own numbers.
 */
namespace Knockabout.Content;

/// <summary>The player's movement tuning in data/player.json; members left out keep the defaults of a new <see cref="PlayerMovement"/>.</summary>
public sealed class PlayerMovementTuning
{
    /// <summary>
    /// Limits AirAcceleration alone; forces, distances and durations take their limits from
    /// CombatLimits, as the combat tuning does.
    /// </summary>
    private const float MaxAirAcceleration = 100f;
    // Turning is eased by this factor a second; far above it the turn is simply instant.
    private const float MaxRotationSpeed = 1000f;

    /// <summary>
    /// Read only by the initialisers below. Writing to it would change the defaults of each tuning
    /// created afterwards.
    /// </summary>
    private static readonly PlayerMovement Defaults = new();

    /// <summary>
    /// Goes through Check.Above with 0, like the other speeds and JumpForce, while AirAcceleration
    /// and the settings from LookAheadDistance to JumpDownwardsForce go through Check.Range from 0.
    /// </summary>
    public float WalkSpeed { get; set; } = Defaults.walkSpeed;
    public float RunSpeed { get; set; } = Defaults.runSpeed;
    public float ZSpeed { get; set; } = Defaults.ZSpeed;
    public float JumpForce { get; set; } = Defaults.JumpForce;
    public bool AllowDepthJumping { get; set; } = Defaults.AllowDepthJumping;
    public float AirAcceleration { get; set; } = Defaults.AirAcceleration;
    public float AirMaxSpeed { get; set; } = Defaults.AirMaxSpeed;
    /// <summary>
    /// Shares MaxRotationSpeed with JumpRotationSpeed, but each has its own check, so the message
    /// names the wrong one: with the path "$.movement" this one is reported as
    /// "$.movement.rotationSpeed".
    /// </summary>
    public float RotationSpeed { get; set; } = Defaults.rotationSpeed;
    public float JumpRotationSpeed { get; set; } = Defaults.jumpRotationSpeed;
    public float LookAheadDistance { get; set; } = Defaults.lookAheadDistance;
    public float LandRecoveryTime { get; set; } = Defaults.landRecoveryTime;
    public float JumpDownwardsForce { get; set; } = Defaults.jumpDownwardsForce;
    /// <summary>
    /// Must pass Check.Sound, like JumpLandVoice, even when it is the default.
    /// </summary>
    public string JumpUpVoice { get; set; } = Defaults.jumpUpVoice;
    public string JumpLandVoice { get; set; } = Defaults.jumpLandVoice;

    /// <summary>Sets the tuning fields of <paramref name="movement"/>.</summary>
    public void Apply(PlayerMovement movement)
    {
        // CollisionLayer is not part of the tuning; PlayerContent.Build sets it when it creates
        // the component, and it survives this copy.
        movement.walkSpeed = WalkSpeed;
        movement.runSpeed = RunSpeed;
        movement.ZSpeed = ZSpeed;
        movement.JumpForce = JumpForce;
        movement.AllowDepthJumping = AllowDepthJumping;
        movement.AirAcceleration = AirAcceleration;
        movement.AirMaxSpeed = AirMaxSpeed;
        movement.rotationSpeed = RotationSpeed;
        movement.jumpRotationSpeed = JumpRotationSpeed;
        movement.lookAheadDistance = LookAheadDistance;
        movement.landRecoveryTime = LandRecoveryTime;
        movement.jumpDownwardsForce = JumpDownwardsForce;
        movement.jumpUpVoice = JumpUpVoice;
        movement.jumpLandVoice = JumpLandVoice;
    }

    /// <summary>The first problem, or null.</summary>
    internal string? FindProblem(string path, Func<string, bool> soundExists) =>
        Check.Above($"{path}.walkSpeed", WalkSpeed, 0f, CombatLimits.MaxSpeed)
        ?? Check.Above($"{path}.runSpeed", RunSpeed, 0f, CombatLimits.MaxSpeed)
        ?? Check.Above($"{path}.zSpeed", ZSpeed, 0f, CombatLimits.MaxSpeed)
        ?? Check.Above($"{path}.jumpForce", JumpForce, 0f, CombatLimits.MaxForce)
        ?? Check.Range($"{path}.airAcceleration", AirAcceleration, 0f, MaxAirAcceleration)
        ?? Check.Above($"{path}.airMaxSpeed", AirMaxSpeed, 0f, CombatLimits.MaxSpeed)
        ?? Check.Above($"{path}.rotationSpeed", RotationSpeed, 0f, MaxRotationSpeed)
        ?? Check.Above($"{path}.jumpRotationSpeed", JumpRotationSpeed, 0f, MaxRotationSpeed)
        ?? Check.Range($"{path}.lookAheadDistance", LookAheadDistance, 0f, CombatLimits.MaxReach)
        ?? Check.Range($"{path}.landRecoveryTime", LandRecoveryTime, 0f, CombatLimits.MaxDuration)
        ?? Check.Range($"{path}.jumpDownwardsForce", JumpDownwardsForce, 0f, CombatLimits.MaxForce)
        ?? Check.Sound($"{path}.jumpUpVoice", JumpUpVoice, soundExists)
        ?? Check.Sound($"{path}.jumpLandVoice", JumpLandVoice, soundExists);
}
