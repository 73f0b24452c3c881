/*
 * Plays the sandbox scene on a headless host and checks what its player, dummies, weapons and
 * crates do. The constructor resets the program's state, loads the scene and lets 1.2 seconds run;
 * Dispose ends the host and resets again, so the tests share no host. Tap, WalkTo and Face send
 * on-screen control events to the InputManager, and nothing comes of them until the host steps. A
 * test usually walks into reach, turns with Face because walking may leave the player facing
 * elsewhere, taps an action, then polls with RunUntil.
 */
using System.Numerics;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Hosting;

namespace Knockabout.Playthrough.Tests;

/// <summary>The training ground, played through the input manager as the keys and the on-screen controls do.</summary>
public sealed class SandboxSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SandboxSceneTests()
    {
        ProgramState.Reset();
        _host = new HeadlessHost(GameContent.Create());
        _host.Load(SandboxScene.Name);
        // The music starts a moment after the level.
        _host.RunFor(1.2f);
    }

    public void Dispose()
    {
        _host.Dispose();
        ProgramState.Reset();
    }

    /// <summary>
    /// This and the three properties below search the live scene at each use, so they need a loaded
    /// scene and throw on a missing object.
    /// </summary>
    private static InputManager Input => SceneObject.FindObjectOfType<InputManager>()!;

    private static SceneObject Player => SceneObject.FindWithTag("Player")!;

    private static PlayerCombat Combat => Player.GetComponent<PlayerCombat>()!;

    private static UNITSTATE State => Player.GetComponent<UnitState>()!.currentState;

    /// <summary>
    /// Exactly one step runs between press and release, and none after the release, so a test can
    /// read State right after the call and see what that single step produced.
    /// </summary>
    private void Tap(string action)
    {
        Input.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);
        _host.Step();
        Input.OnTouchScreenInputEvent(action, BUTTONSTATE.RELEASE);
    }

    /// <summary>Holds the stick towards world <paramref name="x"/> (the screen's right is world −x) until the player gets there.</summary>
    private void WalkTo(float x, float z = 0f)
    {
        // The condition also does the steering: each poll re-reads the position and sets the stick
        // anew. The failure text is built after RunUntil returns, so it shows where the player
        // ended up.
        Assert.True(_host.RunUntil(() =>
        {
            var at = Player.Transform.Position;
            var dx = x - at.X;
            var dz = z - at.Z;
            if (MathF.Abs(dx) < 0.15f && MathF.Abs(dz) < 0.15f)
            {
                Input.OnTouchScreenJoystickEvent(Vector2.Zero);
                return true;
            }
            // Each axis is steered by itself, with the sign turned round. From x 0 to x 1.2, dx is
            // 1.2 and the stick's x becomes −1; once dx is under 0.15 that axis rests while the
            // other may go on.
            Input.OnTouchScreenJoystickEvent(new Vector2(MathF.Abs(dx) < 0.15f ? 0f : -MathF.Sign(dx), MathF.Abs(dz) < 0.15f ? 0f : -MathF.Sign(dz)));
            return false;
        }, 900), $"the player did not reach {x}, {z}: at {Player.Transform.Position}");
        // Gives the player three steps with the stick centred, so the caller does not act in the
        // very step in which the walk ended.
        _host.Step(3);
    }

    /// <summary>A short push of the stick turns the player to face world −x (<paramref name="sign"/> −1) or +x.</summary>
    private void Face(float sign)
    {
        // With sign −1 the stick goes to +1, the screen's right. One step of push turns the player
        // while hardly shifting the place that WalkTo reached.
        Input.OnTouchScreenJoystickEvent(new Vector2(-sign, 0f));
        _host.Step();
        Input.OnTouchScreenJoystickEvent(Vector2.Zero);
        _host.Step(3);
    }

    [Fact]
    public void The_training_ground_starts_its_services_music_and_the_real_player_among_dummies_weapons_health_and_crates()
    {
        Assert.DoesNotContain(_host.LogLines.Lines, l => l.Level == Knockabout.Platform.Diagnostics.LogLevel.Error);
        Assert.Equal(PlayerContent.BlueprintName, Player.Name);
        Assert.InRange(Player.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal("Idle", Player.GetComponentInChildren<Animator>()!.CurrentStateName);
        Assert.True(SceneObject.Find("Music")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Empty(SceneObject.FindObjectsOfType<EnemyAI>());

        Assert.Equal(2, SceneObject.FindObjectsOfType<TrainingDummy>().Count);
        // Sequences are compared in order, so the order in which the search returns the pickups is
        // checked along with their names.
        Assert.Equal(["Bat", "Pipe", "Pistol", "Shotgun", "Rifle"], SceneObject.FindObjectsOfType<WeaponPickup>().Select(p => p.weapon!.weaponName));
        Assert.Equal([4, 10], SceneObject.FindObjectsOfType<HealthPickup>().Select(h => h.RestoreHP));
        var breakables = SceneObject.FindObjectsOfType<BreakableObject>();
        Assert.True(breakables.Count >= 4);
        Assert.All(breakables, b => Assert.NotNull(b.spawnItem));
    }

    [Fact]
    public void The_help_strip_names_the_key_of_every_special_and_of_the_gun()
    {
        var strip = SceneObject.Find("SandboxHelp")!.GetComponentInChildren<Knockabout.Platform.Ui.Text>()!.Content;
        // The cast gives the bracketed list a type, which foreach with var cannot infer.
        foreach (var part in (string[])["KNEE U", "SLAY I", "SKILL O", "DASH P", "AIR Y", "ROLL H", "GUN G"])
        {
            Assert.Contains(part, strip);
        }
        // Keys bound otherwise show as bound.
        var bindings = InputBindings.Defaults();
        // Only this local set of bindings is altered, and it is handed straight to HelpLine; the
        // strip in the scene is not read again.
        bindings.Actions.Find(b => b.Action == "SLayattack")!.Keys = [Knockabout.Platform.Input.Key.Digit1];
        Assert.Contains("SLAY Digit1", SandboxScene.HelpLine(bindings));
    }

    /// <summary>
    /// Each row pairs an action with the state the player must be in after the single step that Tap
    /// runs.
    /// </summary>
    [Theory]
    [InlineData("Punch", UNITSTATE.PUNCH)]
    [InlineData("SLayattack", UNITSTATE.SLAY)]
    [InlineData("SKill", UNITSTATE.SKILL)]
    [InlineData("assa", UNITSTATE.COMBOASSASSIN)]
    [InlineData("AirCombo", UNITSTATE.AIRATTACK)]
    [InlineData("Rolling", UNITSTATE.SKILLROLLING)]
    [InlineData("MageCombo", UNITSTATE.MAGECOMBO)]
    public void Every_attack_key_hits_the_dummy_which_wobbles_and_is_pushed_away(string action, UNITSTATE state)
    {
        // The dummy with the lowest x stands farthest towards the screen's right. Its x is kept
        // before the blow, as both later checks measure from it.
        var dummy = SceneObject.FindObjectsOfType<TrainingDummy>().OrderBy(d => d.Transform.Position.X).First();
        var home = dummy.Transform.Position.X;
        // WalkTo stops within 0.15 of its target, so the player halts roughly 1.05 to 1.35 from
        // the dummy, on its +x side.
        WalkTo(home + 1.2f);
        Face(-1f);
        Tap(action);
        Assert.Equal(state, State);
        Assert.True(_host.RunUntil(() => dummy.GetComponent<Animator>()!.CurrentStateName == "Wobble", 60), "the dummy was not hit");
        // Pushed away from the player, towards −x, and back to its place in a while.
        Assert.True(_host.RunUntil(() => dummy.Transform.Position.X < home - 0.05f, 30));
        // Both must hold in the same poll: the dummy back within 0.05 of its place and the
        // player's attack over.
        Assert.True(_host.RunUntil(() => MathF.Abs(dummy.Transform.Position.X - home) < 0.05f && State == UNITSTATE.IDLE, 300));
    }

    [Fact]
    public void The_gun_key_draws_the_pistol_and_its_rounds_reach_the_dummy_across_the_yard()
    {
        var dummy = SceneObject.FindObjectsOfType<TrainingDummy>().OrderBy(d => d.Transform.Position.X).First();
        Face(-1f);
        Tap(IconPictures.Shoot);
        Assert.Equal(UNITSTATE.USEWEAPON, State);
        Assert.Equal("Pistol", Combat.currentWeapon!.weaponName);
        // Waiting for a projectile first tells a shot that was not fired from one that missed.
        Assert.True(_host.RunUntil(() => SceneObject.FindObjectOfType<Projectile>() is not null, 30));
        Assert.True(_host.RunUntil(() => dummy.GetComponent<Animator>()!.CurrentStateName == "Wobble", 90), "no round reached the dummy");
        Assert.Equal(11, Combat.currentWeapon!.timesToUse);
    }

    [Fact]
    public void Walking_to_the_rack_and_punching_takes_the_bat_which_the_next_punch_swings()
    {
        var bat = SceneObject.FindObjectsOfType<WeaponPickup>().First(p => p.weapon!.weaponName == "Bat");
        WalkTo(bat.Transform.Position.X, bat.Transform.Position.Z + 0.6f);
        // The punch key picks up only because an item is in range; without one the same key gives
        // PUNCH. This check therefore has to come before the tap.
        Assert.Same(bat.SceneObject, Combat.itemInRange);
        Tap("Punch");
        Assert.Equal(UNITSTATE.PICKUPITEM, State);
        Assert.True(_host.RunUntil(() => Combat.currentWeapon?.weaponName == "Bat", 30));
        Assert.True(bat.SceneObject.IsDestroyed);
        // The bat's model is in the hand and shown.
        var model = Combat.currentWeapon!.playerHandModel!;
        Assert.Same(Combat.weaponBone, model.Parent);
        Assert.True(model.ActiveInHierarchy);
        // The pickup must be over before the second tap, which now gives USEWEAPON because the bat
        // is held.
        Assert.True(_host.RunUntil(() => State == UNITSTATE.IDLE, 60));
        Tap("Punch");
        Assert.Equal(UNITSTATE.USEWEAPON, State);
    }

    [Fact]
    public void A_crate_of_the_pile_bursts_on_a_punch_and_leaves_its_drop()
    {
        var crate = SceneObject.FindObjectsOfType<BreakableObject>().OrderByDescending(b => b.Transform.Position.X).First();
        // The name is taken while the crate is whole, to be looked for among the rigid bodies once
        // it has burst.
        var drop = crate.spawnItem!.Name;
        WalkTo(crate.Transform.Position.X + 1.1f, crate.Transform.Position.Z);
        Face(-1f);
        Tap("Punch");
        Assert.True(_host.RunUntil(() => crate.SceneObject.IsDestroyed, 60), "the crate did not break");
        Assert.NotNull(SceneObject.Find(crate.Name + PropBlueprints.DebrisSuffix));
        Assert.Contains(SceneObject.FindObjectsOfType<Knockabout.Platform.Physics.RigidBody>(), b => b.Name == drop);
    }
}
