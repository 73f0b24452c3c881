/*
 * Checks how HealthSystem keeps hit points between zero and the maximum, announces each change and
 * reports death. The constructor puts it on a unit beside a DeathCounter and records announcements
 * in _events, which the tests read together with CurrentHp. Only one test steps the host, so in
 * the others Start adds no event.
 */
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class HealthSystemTests : GameFixture
{
    private sealed class DeathCounter : Component
    {
        public int Deaths;

        public void Death() => Deaths++;
    }

    private readonly List<(float Percentage, SceneObject Unit)> _events = new();
    private readonly HealthSystem _health;
    private readonly DeathCounter _deaths;

    public HealthSystemTests()
    {
        var unit = new SceneObject("unit");
        _health = unit.AddComponent<HealthSystem>();
        _deaths = unit.AddComponent<DeathCounter>();
        HealthSystem.onHealthChange.Subscribe((p, go) => _events.Add((p, go)));
    }

    [Theory]
    [InlineData(false, 5, 15, 0.75f, 0)]
    [InlineData(false, 25, 0, 0f, 1)]
    [InlineData(false, -5, 20, 1f, 0)]
    [InlineData(true, 5, 20, 1f, 0)]
    [InlineData(true, 25, 20, 1f, 0)]
    public void Damage_clamps_announces_and_reports_death(bool invulnerable, int damage, int hp, float percentage, int deaths)
    {
        // The unit starts with 20 of 20: damage 5 leaves 15 / 20 = 0.75, 25 stops at 0, and -5
        // would give 25 but stops at 20. An invulnerable unit loses nothing yet still announces.
        _health.invulnerable = invulnerable;
        _health.SubstractHealth(damage);
        Assert.Equal(hp, _health.CurrentHp);
        Assert.Equal(deaths, _deaths.Deaths);
        var last = Assert.Single(_events);
        Assert.Equal(percentage, last.Percentage, 5);
        Assert.Same(_health.SceneObject, last.Unit);
    }

    [Fact]
    public void Damage_at_zero_sends_death_again()
    {
        // 30 exceeds the 20 hit points and sends the first death; the hit at zero sends another,
        // so a receiver must cope with repeats.
        _health.SubstractHealth(30);
        _health.SubstractHealth(1);
        Assert.Equal(2, _deaths.Deaths);
        Assert.True(_health.isDead());
    }

    [Fact]
    public void Healing_caps_at_the_maximum_and_ignores_invulnerability()
    {
        _health.SubstractHealth(5);
        // Set after the damage, which it would otherwise have blocked; 15 + 10 is then capped at
        // 20.
        _health.invulnerable = true;
        _health.AddHealth(10);
        Assert.Equal(20, _health.CurrentHp);
        Assert.Equal(1f, _events[^1].Percentage);
    }

    [Fact]
    public void Start_announces_the_starting_health_and_the_slider_follows_hit_points()
    {
        var slider = new SceneObject("bar").AddComponent<Knockabout.Platform.Ui.Slider>();
        slider.MaxValue = 20f;
        _health.enemyhealth = slider;
        Host.Step(1);
        Assert.Equal(1f, Assert.Single(_events).Percentage);
        _health.SubstractHealth(6);
        // The slider shows raw hit points, 20 - 6, not the 0.7 share that the event carries.
        Assert.Equal(14f, slider.Value);
    }

    [Fact]
    public void A_unit_without_maximum_reports_empty_not_nan()
    {
        // In floating point 0 / 0 is NaN, which would spread to whatever displays the share.
        _health.MaxHp = 0;
        _health.CurrentHp = 0;
        _health.SendHealthUpdateEvent();
        Assert.Equal(0f, _events[^1].Percentage);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-5)]
    public void A_negative_maximum_leaves_the_unit_empty_without_throwing(int change)
    {
        // The maximum now lies below the lower bound 0, a range for which Math.Clamp would throw.
        _health.MaxHp = -1;
        _health.SubstractHealth(change);
        Assert.Equal(0, _health.CurrentHp);
        _health.AddHealth(change);
        Assert.Equal(0, _health.CurrentHp);
        Assert.Equal(0f, _events[^1].Percentage);
    }
}
