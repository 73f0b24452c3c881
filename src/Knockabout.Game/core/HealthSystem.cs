namespace Knockabout.Game;

/// <summary>
/// Hit points of a unit. Every change is announced on the program-wide <see cref="onHealthChange"/> event
/// (fraction 0..1 and the unit's object); reaching 0 sends "Death" to the unit's own object.
/// </summary>
public class HealthSystem : Component
{
    public delegate void OnHealthChange(float percentage, SceneObject GO);

    public int MaxHp = 20;
    public int CurrentHp = 20;
    public bool invulnerable;
    public Picture? HUDPortrait;
    public string? PlayerName;
    public static readonly GameEvent<OnHealthChange> onHealthChange = new();
    public Slider? enemyhealth;

    protected override void Start() => SendHealthUpdateEvent();

    public void SubstractHealth(int damage)
    {
        if (!invulnerable)
        {
            CurrentHp = ClampHp(CurrentHp - damage);
            if (enemyhealth is not null)
            {
                enemyhealth.Value = CurrentHp;
            }
            if (CurrentHp == 0)
            {
                // Every unit part with a Death of its own takes it: player combat and movement, enemy AI.
                SendMessage(nameof(PlayerCombat.Death));
            }
        }
        SendHealthUpdateEvent();
    }

    public void AddHealth(int amount)
    {
        CurrentHp = ClampHp(CurrentHp + amount);
        SendHealthUpdateEvent();
    }

    public bool isDead() => CurrentHp == 0;

    public void SendHealthUpdateEvent()
    {
        if (onHealthChange.IsEmpty)
        {
            return;
        }
        // A unit without hit points reads as empty rather than as not-a-number.
        var percentage = MaxHp > 0 ? 1f / MaxHp * CurrentHp : 0f;
        foreach (var handler in onHealthChange.Handlers)
        {
            handler(percentage, SceneObject);
        }
    }

    // A mis-set negative maximum must not throw (Math.Clamp refuses min > max); it leaves the unit empty.
    private int ClampHp(int hp) => Math.Clamp(hp, 0, Math.Max(MaxHp, 0));
}
