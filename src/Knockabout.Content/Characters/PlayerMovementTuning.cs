namespace Knockabout.Content;

/// <summary>The player's movement tuning in data/player.json; members left out keep the defaults of a new <see cref="PlayerMovement"/>.</summary>
public sealed class PlayerMovementTuning
{
    private static readonly PlayerMovement Defaults = new();

    public float WalkSpeed { get; set; } = Defaults.walkSpeed;
    public float RunSpeed { get; set; } = Defaults.runSpeed;
    public float ZSpeed { get; set; } = Defaults.ZSpeed;
    public float JumpForce { get; set; } = Defaults.JumpForce;
    public bool AllowDepthJumping { get; set; } = Defaults.AllowDepthJumping;
    public float AirAcceleration { get; set; } = Defaults.AirAcceleration;
    public float AirMaxSpeed { get; set; } = Defaults.AirMaxSpeed;
    public float RotationSpeed { get; set; } = Defaults.rotationSpeed;
    public float JumpRotationSpeed { get; set; } = Defaults.jumpRotationSpeed;
    public float LookAheadDistance { get; set; } = Defaults.lookAheadDistance;
    public float LandRecoveryTime { get; set; } = Defaults.landRecoveryTime;
    public float JumpDownwardsForce { get; set; } = Defaults.jumpDownwardsForce;
    public string JumpUpVoice { get; set; } = Defaults.jumpUpVoice;
    public string JumpLandVoice { get; set; } = Defaults.jumpLandVoice;

    /// <summary>Sets the tuning fields of <paramref name="movement"/>.</summary>
    public void Apply(PlayerMovement movement)
    {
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
    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        ReadOnlySpan<(string Name, float Value)> positive =
        [
            ("walkSpeed", WalkSpeed), ("runSpeed", RunSpeed), ("zSpeed", ZSpeed), ("jumpForce", JumpForce),
            ("airMaxSpeed", AirMaxSpeed), ("rotationSpeed", RotationSpeed), ("jumpRotationSpeed", JumpRotationSpeed),
        ];
        foreach (var (name, value) in positive)
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                return $"{path}.{name}: must be more than 0 (is {value})";
            }
        }
        ReadOnlySpan<(string Name, float Value)> notNegative =
        [
            ("airAcceleration", AirAcceleration), ("lookAheadDistance", LookAheadDistance),
            ("landRecoveryTime", LandRecoveryTime), ("jumpDownwardsForce", JumpDownwardsForce),
        ];
        foreach (var (name, value) in notNegative)
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                return $"{path}.{name}: must be 0 or more (is {value})";
            }
        }
        return PlayerTuning.FindMissingSound(path, soundExists, ("jumpUpVoice", JumpUpVoice), ("jumpLandVoice", JumpLandVoice));
    }
}
