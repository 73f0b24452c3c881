/*
 * Checks the player's and the enemy's health bar in the fight display: whose updates each one
 * takes, what it shows, and when the enemy bar appears and hides. Tests place units, run a few
 * frames so that everything has started, then take hit points with SubstractHealth. The sliders
 * follow through the onHealthChange event within that call, so they can be read without another
 * frame.
 */
namespace Knockabout.Game.Tests;

public class UIHUDHealthBarTests : HudFixture
{
    [Fact]
    public void The_enemy_bar_starts_hidden_even_after_the_enemies_opening_broadcasts()
    {
        Unit("Enemy", "Brute");
        // Long enough for the enemy to start and announce its full health, which must not bring up
        // the bar.
        Host.Step(3);
        Assert.False(Shown(EnemyBar));
        Assert.Equal("", EnemyBar.nameField!.Content);
    }

    [Fact]
    public void The_player_bar_shows_the_players_portrait_and_name_at_start_and_stays_shown()
    {
        Unit("Player");
        Host.Step(3);
        Assert.Same(Portrait, PlayerBar.playerPortrait!.Picture);
        Assert.Equal("Ace", PlayerBar.nameField!.Content);
        Assert.True(Shown(PlayerBar));
    }

    [Fact]
    public void Without_a_portrait_widget_or_without_a_player_the_player_bar_keeps_its_name_field()
    {
        var plain = BarWithoutPortrait();
        // The dash is a marker: if it is still there later, nothing has written to the field.
        plain.nameField!.Content = "-";
        PlayerBar.nameField!.Content = "-";
        Host.Step(2);
        Assert.Equal("-", PlayerBar.nameField.Content);   // nobody tagged "Player"

        Unit("Player");
        // A unit tagged "Player" exists now, so only the missing portrait widget can be why the
        // name is not written.
        plain.SetPlayerPortraitAndName();
        Assert.Equal("-", plain.nameField.Content);
    }

    [Theory]
    [InlineData(19, 0.05f)]
    [InlineData(5, 0.75f)]
    public void An_enemy_left_with_hit_points_keeps_the_bar_shown_with_its_health_and_name(int damage, float fraction)
    {
        // Units have 20 hit points here: 19 damage leaves 1/20 = 0.05, and 5 leaves 15/20 = 0.75.
        var brute = Unit("Enemy", "Brute");
        Host.Step(3);

        brute.SubstractHealth(damage);
        // Longer than the two seconds after which a bar at zero hides, so a living enemy's bar is
        // shown not to.
        Host.RunFor(3f);

        Assert.True(Shown(EnemyBar));
        Assert.Equal(fraction, EnemyBar.HpSlider!.Value, 5);
        Assert.Equal("Brute", EnemyBar.nameField!.Content);
    }

    [Fact]
    public void An_enemy_hit_to_exactly_zero_shows_an_empty_bar_that_hides_two_seconds_later()
    {
        var brute = Unit("Enemy", "Brute");
        Host.Step(3);

        brute.SubstractHealth(20);
        Assert.True(Shown(EnemyBar));
        Assert.Equal(0f, EnemyBar.HpSlider!.Value);

        // The two waits end at 1.9 and 2.05 seconds, one on each side of the two-second delay.
        Host.RunFor(1.9f);
        Assert.True(Shown(EnemyBar));
        Host.RunFor(0.15f);
        Assert.False(Shown(EnemyBar));
        Assert.Equal("", EnemyBar.nameField!.Content);
    }

    [Fact]
    public void The_enemy_bar_follows_the_enemy_hurt_last()
    {
        var brute = Unit("Enemy", "Brute");
        var sly = Unit("Enemy", "Sly");
        Host.Step(3);

        brute.SubstractHealth(10);
        sly.SubstractHealth(4);

        // Sly has 16 of 20 left, which is 0.8; Brute's own value would have been 0.5.
        Assert.Equal(0.8f, EnemyBar.HpSlider!.Value, 5);
        Assert.Equal("Sly", EnemyBar.nameField!.Content);
    }

    [Theory]
    [InlineData("Player", true, false)]
    [InlineData("Enemy", false, true)]
    [InlineData("Untagged", false, false)]
    [InlineData("Cube", false, false)]
    public void Each_bar_keeps_only_the_updates_of_its_own_tag(string tag, bool playerBarMoves, bool enemyBarMoves)
    {
        var unit = Unit(tag, "X");
        Host.Step(3);
        // Both sliders are set to full by hand, so a bar that ignores the unit reads 1 and one
        // that listens reads 0.5.
        PlayerBar.HpSlider!.Value = 1f;
        EnemyBar.HpSlider!.Value = 1f;

        unit.SubstractHealth(10);

        Assert.Equal(playerBarMoves ? 0.5f : 1f, PlayerBar.HpSlider.Value, 5);
        Assert.Equal(enemyBarMoves ? 0.5f : 1f, EnemyBar.HpSlider.Value, 5);
        Assert.Equal(enemyBarMoves, Shown(EnemyBar));
    }

    [Fact]
    public void A_disabled_bar_stops_listening_and_listens_once_again_when_enabled()
    {
        var player = Unit("Player");
        Host.Step(3);

        PlayerBar.Enabled = false;
        player.SubstractHealth(10);
        Assert.Equal(1f, PlayerBar.HpSlider!.Value);

        // Switching on, off and on again would leave more than one handler if disabling did not
        // unsubscribe.
        PlayerBar.Enabled = true;
        PlayerBar.Enabled = false;
        PlayerBar.Enabled = true;
        Assert.Single(HealthSystem.onHealthChange.Handlers, h => h.Target == PlayerBar);
        player.SubstractHealth(5);
        // The unit has lost 10 and then 5 of 20. The bar missed the first loss but shows 5/20,
        // because an update brings the current health and not the damage.
        Assert.Equal(0.25f, PlayerBar.HpSlider.Value, 5);
    }
}
