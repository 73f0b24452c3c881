/*
 * Checks the weapon and prop tables: that the shipped files load with the expected entries, and
 * that Parse refuses bad ones with the file name and JSON path. The refusal cases for weapons each
 * change one piece of the Weapons text, while those for props bring their own short JSON. The
 * lookups Sounds and Shots replace the game's audio and projectile lists, so a name is known only
 * if it is listed here. Another test turns parsed records into weapons with ToWeapon and checks
 * the values carried over.
 */
using Knockabout.Content;

namespace Knockabout.Playthrough.Tests;

public class WeaponAndPropTableTests
{
    /// <summary>
    /// Holds the sounds used in Weapons; "Boom", "Bonk", "Yum" and "Smash" must stay out, as the
    /// refusal cases need them to be unknown.
    /// </summary>
    private static readonly Func<string, bool> Sounds = name => name is "Bang" or "Click" or "Thud" or "Whoosh" or "Crack";
    private static readonly Func<string, bool> Shots = name => name == "Round";

    /// <summary>
    /// The values differ between the two entries so that a replacement hits only one of them:
    /// "collSize": 1.2 is found in the bat alone, because the pistol has 0.5.
    /// </summary>
    private const string Weapons = """
        {
          "guns": [ { "name": "Pistol", "shots": 5, "projectile": "Round", "pellets": 1, "useSound": "Bang", "breakSound": "Click",
                      "attack": { "animTrigger": "ShootPistol", "damage": 3, "duration": 0.3, "hitTime": 0.1, "collSize": 0.5 } } ],
          "handWeapons": [ { "name": "Bat", "timesToUse": 4, "wear": "hit", "useSound": "Whoosh", "breakSound": "Crack",
                      "attack": { "animTrigger": "SwingBat", "damage": 5, "duration": 0.5, "hitTime": 0.2, "hitSFX": "Thud", "collSize": 1.2 } } ]
        }
        """;

    [Fact]
    public void The_shipped_tables_give_three_guns_two_hand_weapons_two_health_sizes_and_two_breakables()
    {
        var weapons = WeaponTable.Load(DataFiles.Shipped);
        // Order counts as well as content, so moving an entry in the shipped file fails here.
        Assert.Equal(["Pistol", "Shotgun", "Rifle"], weapons.Guns.Select(g => g.Name));
        Assert.Equal(["Bat", "Pipe"], weapons.HandWeapons.Select(w => w.Name));
        // Each gun has its own projectile, fire sound and feel.
        Assert.Equal(3, weapons.Guns.Select(g => g.Projectile).Distinct().Count());
        Assert.Equal(3, weapons.Guns.Select(g => g.UseSound).Distinct().Count());
        // The three values are compared together: two guns may share damage and duration as long
        // as their pellets differ.
        Assert.Equal(3, weapons.Guns.Select(g => (g.Attack.Damage, g.Attack.Duration, g.Pellets)).Distinct().Count());
        var props = PropTable.Load(DataFiles.Shipped);
        Assert.Equal(["HealthSmall", "HealthLarge"], props.HealthItems.Select(h => h.Name));
        // Index 1 is "HealthLarge", as the line above has just established by order.
        Assert.True(props.HealthItems[1].RestoreHP > props.HealthItems[0].RestoreHP);
        Assert.Equal(["Crate", "Barrel"], props.Breakables.Select(b => b.Name));
    }

    [Fact]
    public void A_record_becomes_a_fresh_weapon_with_its_wear_sounds_and_attack()
    {
        var table = WeaponTable.Parse(Weapons, "weapons.json", Sounds, Shots);
        // Not read again, but kept open while the scene object for the hand is created and the
        // weapons are built.
        using var host = new Knockabout.Platform.Hosting.HeadlessHost();
        var bat = table.HandWeapons[0].ToWeapon(new Knockabout.Platform.SceneObject("Hand"), null);
        // The record's "wear": "hit" becomes DEGENERATEONHIT, so the bat wears when it strikes.
        Assert.Equal(("Bat", 4, Knockabout.Game.DEGENERATETYPE.DEGENERATEONHIT, "Whoosh", "Crack"), (bat.weaponName, bat.timesToUse, bat.degenerateType, bat.useSound, bat.breakSound));
        Assert.Equal(("SwingBat", 5, "Thud"), (bat.damageObject!.animTrigger, bat.damageObject.damage, bat.damageObject.hitSFX));
        var gun = table.Guns[0].ToWeapon(null, null);
        // A gun record has no wear field: its 5 shots become timesToUse, and ToWeapon sets it to
        // wear on use.
        Assert.Equal((5, Knockabout.Game.DEGENERATETYPE.DEGENERATEONUSE), (gun.timesToUse, gun.degenerateType));
        // Each call has to build its own attack object; if two weapons shared one, a change made
        // to it through one weapon would show in the other.
        Assert.NotSame(gun.damageObject, table.Guns[0].ToWeapon(null, null).damageObject);
    }

    /// <summary>
    /// Names and animations must suit the slot: "Pistol" is a gun but no hand weapon, and
    /// "ShootRifle" does not pass as a swing. The numbers sit just outside a limit where one is
    /// shown, such as 0 shots for a range from 1 to 1000. An unknown field like "sharp" is refused
    /// and not ignored.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Pistol\"", "\"name\": \"Cannon\"", "$.guns[0].name: there is no gun model called \"Cannon\"")]
    [InlineData("\"shots\": 5", "\"shots\": 0", "$.guns[0].shots: must be from 1 to 1000")]
    [InlineData("\"projectile\": \"Round\"", "\"projectile\": \"Rock\"", "$.guns[0].projectile: there is no player projectile")]
    [InlineData("\"pellets\": 1", "\"pellets\": 9", "$.guns[0].pellets:")]
    [InlineData("\"animTrigger\": \"ShootPistol\"", "\"animTrigger\": \"Punch1\"", "$.guns[0].attack.animTrigger: \"Punch1\" is not a shooting animation")]
    [InlineData("\"useSound\": \"Bang\"", "\"useSound\": \"Boom\"", "$.guns[0].useSound: there is no audio item named \"Boom\"")]
    [InlineData("\"name\": \"Bat\"", "\"name\": \"Pistol\"", "$.handWeapons[0].name: there is no weapon model")]
    [InlineData("\"wear\": \"hit\"", "\"wear\": \"time\"", "$.handWeapons[0].wear: must be \"use\" or \"hit\"")]
    [InlineData("\"timesToUse\": 4", "\"timesToUse\": 1001", "$.handWeapons[0].timesToUse:")]
    [InlineData("\"animTrigger\": \"SwingBat\"", "\"animTrigger\": \"ShootRifle\"", "$.handWeapons[0].attack.animTrigger: \"ShootRifle\" is not a swing that hits")]
    [InlineData("\"hitSFX\": \"Thud\"", "\"hitSFX\": \"Bonk\"", "$.handWeapons[0].attack.hitSFX:")]
    [InlineData("\"collSize\": 1.2", "\"collSize\": 0", "$.handWeapons[0].attack.collSize:")]
    [InlineData("\"wear\": \"hit\"", "\"wear\": \"hit\", \"sharp\": true", "$.handWeapons[0].sharp: there is no field named \"sharp\" here")]
    public void A_bad_weapon_table_is_refused_naming_the_file_and_the_path(string find, string replace, string expected)
    {
        var json = Weapons.Replace(find, replace, StringComparison.Ordinal);
        // Fails at once if the search text is no longer in Weapons, since an unchanged table would
        // be accepted and hide the real cause.
        Assert.NotEqual(Weapons, json);
        var refusal = Refusal.Of(() => WeaponTable.Parse(json, "weapons.json", Sounds, Shots));
        Assert.Equal("weapons.json", refusal.File);
        // Only the beginning is compared, so a case may stop after the path and leave the wording
        // free.
        Assert.StartsWith(expected, refusal.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_without_guns_or_with_a_name_twice_is_refused()
    {
        // An empty object is valid JSON, so the refusal comes from the rule that at least one gun
        // is needed.
        Assert.StartsWith("$.guns: the gun slot needs at least one gun", Refusal.Of(() => WeaponTable.Parse("{ }", "weapons.json", Sounds, Shots)).Problem);
        // The new entry goes in front, which moves the original bat to index 1, and the second use
        // of a name is the one refused. The entry leaves out timesToUse, wear and the sounds, and
        // the duplicate name is still the problem reported.
        var twice = Weapons.Replace("\"handWeapons\": [", "\"handWeapons\": [ { \"name\": \"Bat\", \"attack\": { \"animTrigger\": \"SwingPipe\", \"collSize\": 1 } },", StringComparison.Ordinal);
        Assert.StartsWith("$.handWeapons[1].name: \"Bat\" is used twice", Refusal.Of(() => WeaponTable.Parse(twice, "weapons.json", Sounds, Shots)).Problem);
    }

    /// <summary>
    /// Fields left out of these short entries do not cause the refusal; the reported path is that
    /// of the one bad value. For instance, "Kit" without restoreHP gets as far as its pickUpRange
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "healthItems": [ { "name": "", "restoreHP": 4 } ] }""", "$.healthItems[0].name:")]
    [InlineData("""{ "healthItems": [ { "name": "Kit", "restoreHP": 0 } ] }""", "$.healthItems[0].restoreHP: must be from 1 to")]
    [InlineData("""{ "healthItems": [ { "name": "Kit", "pickUpRange": 0 } ] }""", "$.healthItems[0].pickUpRange:")]
    [InlineData("""{ "healthItems": [ { "name": "Kit", "size": 2 } ] }""", "$.healthItems[0].size:")]
    [InlineData("""{ "healthItems": [ { "name": "Kit", "pickupSFX": "Yum" } ] }""", "$.healthItems[0].pickupSFX: there is no audio item")]
    [InlineData("""{ "breakables": [ { "name": "Vase" } ] }""", "$.breakables[0].name: there is no breakable called \"Vase\"")]
    [InlineData("""{ "breakables": [ { "name": "Crate", "hitSFX": "Smash" } ] }""", "$.breakables[0].hitSFX:")]
    public void A_bad_prop_table_is_refused_naming_the_file_and_the_path(string json, string expected)
    {
        var refusal = Refusal.Of(() => PropTable.Parse(json, "props.json", Sounds));
        Assert.Equal("props.json", refusal.File);
        Assert.StartsWith(expected, refusal.Problem, StringComparison.Ordinal);
    }
}
