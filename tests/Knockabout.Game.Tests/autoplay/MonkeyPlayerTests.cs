using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>
/// The monkey's random player works only the devices, and only as a player could: it clicks the buttons on screen
/// that a pointer reaches, and the same seed works them the same way.
/// </summary>
public class MonkeyPlayerTests : TouchControlsFixture
{
    private readonly Dictionary<string, int> _clicks = new();

    private Button MenuButton(string name, Vector2 centre)
    {
        var button = Widget(name, centre, new Vector2(160f, 60f)).AddComponent<Button>();
        _clicks[name] = 0;
        button.OnClick.AddListener(() => _clicks[name]++);
        return button;
    }

    private List<InputChange> Play(int seed, int frames)
    {
        var changes = new List<InputChange>();
        Runtime.Input.Changed += changes.Add;
        var monkey = new MonkeyPlayer(seed);
        for (var i = 0; i < frames; i++)
        {
            monkey.Act(Runtime);
            Host.Step();
        }
        Runtime.Input.Changed -= changes.Add;
        return changes;
    }

    [Fact]
    public void It_clicks_the_buttons_a_pointer_reaches_and_leaves_covered_and_greyed_ones_alone()
    {
        MenuButton("Play", new Vector2(300f, 300f));
        MenuButton("Covered", new Vector2(700f, 300f));
        // A panel over the covered button, drawn after it and taking the pointer.
        Widget("Panel", new Vector2(700f, 300f), new Vector2(400f, 200f));
        MenuButton("Greyed", new Vector2(300f, 500f)).Interactable = false;

        var changes = Play(seed: 4, frames: 3000);

        Assert.True(_clicks["Play"] > 5, $"Play was clicked {_clicks["Play"]} times");
        Assert.Equal(0, _clicks["Covered"]);
        Assert.Equal(0, _clicks["Greyed"]);
        // The rest of its time goes to the menu keys, idling and what happens to a player's machine.
        Assert.Contains(changes, static c => c.Kind == InputChangeKind.Key && c.Key == Key.Escape);
    }

    [Fact]
    public void The_same_seed_works_the_devices_the_same_way()
    {
        var first = PlayAfresh(seed: 9);
        var again = PlayAfresh(seed: 9);
        var other = PlayAfresh(seed: 10);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>600 frames on a screen of its own with one button, from a fresh start.</summary>
    private static List<InputChange> PlayAfresh(int seed)
    {
        using var fresh = new MonkeyPlayerTests();
        fresh.MenuButton("Play", new Vector2(300f, 300f));
        return fresh.Play(seed, frames: 600);
    }
}
