/*
 * Parses a player file and an enemy file that hold little more than they must, then compares each
 * resulting object with a newly made one by reflection. Build makes the pair for one Part, and
 * DifferingFields lists the plain public fields in which the two differ. That list must match the
 * names given in the theory exactly, so a default that drifts between file and component fails,
 * and so does a listed field that no longer differs.
 */
using System.Reflection;
using Knockabout.Content;
using Knockabout.Game;

namespace Knockabout.Playthrough.Tests;

/// <summary>What a data file leaves out comes out as the default of a new component or attack record, field for field.</summary>
public class TuningDefaultsTests
{
    /// <summary>
    /// A field added here is set by the file and, if its value is not the default, must be named in
    /// the theory too.
    /// </summary>
    private const string BarePlayer = """
        { "attacks": { "punchCombo": [ { "animTrigger": "Punch1", "collSize": 1 } ], "kickCombo": [ { "animTrigger": "Kick1", "collSize": 1 } ] } }
        """;

    private const string BareEnemy = """
        { "kinds": [ { "name": "E", "attacks": [ { "animTrigger": "Punch1", "hitTime": 0.2, "collSize": 1 } ] } ] }
        """;

    /// <summary>
    /// Attribute arguments must be constants, so a row names its object by this enumeration and
    /// Build creates it.
    /// </summary>
    public enum Part { Health, Movement, Combat, PlayerAttack, Enemy, EnemyHealth, EnemyAttack }

    [Theory]
    [InlineData(Part.Health, new[] { nameof(HealthSystem.PlayerName) })]
    [InlineData(Part.Movement, new string[0])]
    [InlineData(Part.Combat, new string[0])]
    [InlineData(Part.PlayerAttack, new[] { nameof(DamageObject.animTrigger), nameof(DamageObject.CollSize) })]
    // Every kind has a name for its health bar and draws one from the names list unless it says otherwise.
    [InlineData(Part.Enemy, new[] { nameof(EnemyAI.enemyName), nameof(EnemyAI.pickARandomName) })]
    [InlineData(Part.EnemyHealth, new string[0])]
    [InlineData(Part.EnemyAttack, new[] { nameof(DamageObject.animTrigger), nameof(DamageObject.CollSize), nameof(DamageObject.hitTime) })]
    public void A_file_that_leaves_the_tuning_out_gets_the_defaults_of_a_new_component(Part part, string[] setByFile)
    {
        var (fresh, tuned) = Build(part);

        // Both sides are sorted by ordinal order, so the rows may list their names freely.
        Assert.Equal(setByFile.Order(StringComparer.Ordinal), DifferingFields(fresh, tuned));
    }

    private static (object Fresh, object Tuned) Build(Part part)
    {
        // Every sound name is accepted, which keeps the content catalogue out of this test.
        var player = PlayerTuning.Parse(BarePlayer, "player.json", _ => true);
        var (health, movement, combat) = (new HealthSystem(), new PlayerMovement(), new PlayerCombat());
        // Apply writes into all three components at once, so they are made together whichever part
        // is asked for.
        player.Apply(health, movement, combat);
        var kind = EnemyTable.Parse(BareEnemy, "enemies.json", _ => true).Kinds[0];
        // The last arm serves EnemyAttack, and would also catch a Part added without an arm of its
        // own.
        return part switch
        {
            Part.Health => (new HealthSystem(), health),
            Part.Movement => (new PlayerMovement(), movement),
            Part.Combat => (new PlayerCombat(), combat),
            Part.PlayerAttack => (new DamageObject(0, null), combat.PunchCombo[0]!),
            Part.Enemy => (new EnemyAI(), kind.CreateEnemyAI()),
            Part.EnemyHealth => (new HealthSystem(), new HealthSystem { MaxHp = kind.MaxHp, CurrentHp = kind.MaxHp }),
            _ => (new DamageObject(0, null), kind.CreateEnemyAI().AttackList[0]),
        };
    }

    /// <summary>The public fields of plain values (numbers, flags, texts, enumerations) that differ, in name order.</summary>
    private static IEnumerable<string> DifferingFields(object fresh, object tuned) =>
        fresh.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string))
            .Where(f => !Equals(f.GetValue(fresh), f.GetValue(tuned)))
            .Select(f => f.Name)
            .Order(StringComparer.Ordinal);
}
