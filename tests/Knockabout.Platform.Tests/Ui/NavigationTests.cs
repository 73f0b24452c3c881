/*
 * Checks how the selection moves between buttons and how events reach the selected one. The
 * constructor lays out nine named buttons. Neighbour asks a single button where a direction leads
 * without changing anything, while the tests that go through _ui.Events change the selection and
 * look at the returned flag, the selected object or a journal written by recorder components.
 * Positions matter: the pointer tests press at the coordinates set up in the constructor.
 */
using System.Numerics;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

public sealed class NavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Dictionary<string, Button> _grid = new();

    public NavigationTests()
    {
        // A 3×3 menu, y up: the top row is at y 520.
        string[,] names = { { "TL", "T", "TR" }, { "L", "C", "R" }, { "BL", "B", "BR" } };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var name = names[row, col];
                // Columns are centred at x 400, 640 and 880, rows at y 520, 360 and 200, which
                // puts C at (640, 360). TL is created first, and the test for a move without a
                // selection depends on that.
                _grid[name] = _ui.Widget<Button>(name, new Vector2(400f + 240f * col, 520f - 160f * row), new Vector2(200f, 100f));
            }
        }
    }

    /// <summary>
    /// Null means that the direction leads nowhere.
    /// </summary>
    private string? Neighbour(string from, MoveDirection direction) => _grid[from].FindSelectable(direction)?.Name;

    [Theory]
    [InlineData("C", MoveDirection.Up, "T")]
    [InlineData("C", MoveDirection.Down, "B")]
    [InlineData("C", MoveDirection.Left, "L")]
    [InlineData("C", MoveDirection.Right, "R")]
    [InlineData("L", MoveDirection.Right, "C")]
    [InlineData("TL", MoveDirection.Down, "L")]
    [InlineData("T", MoveDirection.Right, "TR")]
    [InlineData("BR", MoveDirection.Up, "R")]
    [InlineData("TL", MoveDirection.Left, null)]
    [InlineData("TL", MoveDirection.Up, null)]
    [InlineData("BR", MoveDirection.Right, null)]
    public void Automatic_navigation_picks_the_nearest_selectable_that_way(string from, MoveDirection direction, string? expected)
    {
        Assert.Equal(expected, Neighbour(from, direction));
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("navigation off")]
    public void Navigation_passes_over_selectables_that_cannot_take_the_selection(string how)
    {
        var skipped = _grid["R"];
        switch (how)
        {
            case "not interactable": skipped.Interactable = false; break;
            case "inactive": skipped.SceneObject.SetActive(false); break;
            case "disabled": skipped.Enabled = false; break;
            case "navigation off": skipped.Navigation = NavigationMode.None; break;
        }
        // Only L, C and R share a row; with R out of reach the move goes up or down the next column.
        _grid["TR"].SceneObject.SetActive(false);
        _grid["BR"].SceneObject.SetActive(false);

        // With the whole right column out of reach, nothing is left to the right of C. The next
        // check shows that L still finds C as before.
        Assert.Null(Neighbour("C", MoveDirection.Right));
        Assert.Equal("C", Neighbour("L", MoveDirection.Right));
    }

    [Fact]
    public void An_explicit_neighbour_wins_over_geometry_while_it_can_be_selected()
    {
        var centre = _grid["C"];
        // BL lies below C, so geometry could not choose it for a move up.
        centre.SelectOnUp = _grid["BL"];

        Assert.Equal("BL", Neighbour("C", MoveDirection.Up));
        Assert.Equal("B", Neighbour("C", MoveDirection.Down));

        // An explicit neighbour that cannot be selected does not block the move; the search falls
        // back to geometry and finds T.
        _grid["BL"].Interactable = false;
        Assert.Equal("T", Neighbour("C", MoveDirection.Up));
    }

    [Fact]
    public void Explicit_mode_goes_only_to_explicit_neighbours()
    {
        var centre = _grid["C"];
        centre.Navigation = NavigationMode.Explicit;
        centre.SelectOnLeft = _grid["TR"];
        centre.SelectOnRight = _grid["R"];
        _grid["R"].Interactable = false;

        Assert.Equal("TR", Neighbour("C", MoveDirection.Left));
        // R is set explicitly but cannot be selected, and this mode has no geometric search to
        // fall back on.
        Assert.Null(Neighbour("C", MoveDirection.Right));
        // T lies straight above, but no upward neighbour was set.
        Assert.Null(Neighbour("C", MoveDirection.Up));
    }

    [Fact]
    public void Selectables_with_navigation_off_never_move()
    {
        _grid["C"].Navigation = NavigationMode.None;
        // Even an explicit neighbour does not help once navigation is off.
        _grid["C"].SelectOnUp = _grid["T"];

        Assert.Null(Neighbour("C", MoveDirection.Up));
        // With C out of the search, T (up and to the right) is nearer to L than R is.
        Assert.Equal("T", Neighbour("L", MoveDirection.Right));
    }

    [Fact]
    public void Moving_changes_the_selection_and_tells_the_old_and_the_new_object_in_that_order()
    {
        var journal = new List<string>();
        foreach (var name in new[] { "C", "T" })
        {
            // Attached before the first selection, so the journal starts with C being selected.
            _grid[name].SceneObject.AddComponent(new SelectionRecorder { Journal = journal });
        }
        _grid["C"].Select();

        Assert.True(_ui.Events.Move(MoveDirection.Up));
        // T is in the top row, so this move finds nothing, returns false and leaves no trace in
        // the journal.
        Assert.False(_ui.Events.Move(MoveDirection.Up));

        Assert.Same(_grid["T"].SceneObject, _ui.Events.SelectedObject);
        Assert.Equal(["C:select", "C:deselect", "T:select"], journal);
    }

    [Fact]
    public void A_move_with_nothing_selected_selects_the_first_selectable()
    {
        // Rules out the very first button, so the choice has to pass on to T.
        _grid["TL"].Interactable = false;

        // The direction plays no part here: T itself is selected, not the button below it.
        Assert.True(_ui.Events.Move(MoveDirection.Down));

        Assert.Same(_grid["T"].SceneObject, _ui.Events.SelectedObject);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Submit_clicks_the_selected_button_when_it_is_interactable(bool interactable, int clicks)
    {
        var button = _grid["C"];
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        button.Select();
        // Switched off only after selecting, so that the submit still has a selected object to go
        // to.
        button.Interactable = interactable;

        // True in both cases: it says that the event had a receiver, not that the button clicked.
        Assert.True(_ui.Events.Submit());

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Submit_goes_to_every_submit_handler_of_the_selected_object_and_to_nothing_else()
    {
        var journal = new List<string>();
        _grid["C"].SceneObject.AddComponent(new SelectionRecorder { Journal = journal });
        _grid["T"].SceneObject.AddComponent(new SelectionRecorder { Journal = journal });

        // Nothing is selected yet, so there is no receiver and the result is false.
        Assert.False(_ui.Events.Submit());
        _grid["C"].Select();
        // Drops the entry written by the selection, leaving the submit alone to be checked.
        journal.Clear();
        Assert.True(_ui.Events.Submit());

        Assert.Equal(["C:submit"], journal);
    }

    [Fact]
    public void A_press_selects_an_interactable_selectable_and_leaves_the_selection_alone_elsewhere()
    {
        _ui.Pointer((Input.PointerPhase.Down, 640f, 360f));
        Assert.Same(_grid["C"].SceneObject, _ui.Events.SelectedObject);

        _grid["T"].Interactable = false;
        // Ends the press on C first, then presses T, which is not interactable and so leaves the
        // selection where it was.
        _ui.Pointer((Input.PointerPhase.Up, 640f, 360f), (Input.PointerPhase.Down, 640f, 520f));
        Assert.Same(_grid["C"].SceneObject, _ui.Events.SelectedObject);

        // The point (20, 20) is outside all the buttons; the nearest, BL, starts at (300, 150).
        _ui.Pointer((Input.PointerPhase.Up, 640f, 520f), (Input.PointerPhase.Down, 20f, 20f));
        Assert.Same(_grid["C"].SceneObject, _ui.Events.SelectedObject);
    }

    [Fact]
    public void A_destroyed_selection_reads_as_none()
    {
        _grid["C"].Select();

        SceneObject.Destroy(_grid["C"].SceneObject);
        _ui.Host.Step();

        Assert.Null(_ui.Events.SelectedObject);
    }

    [Fact]
    public void Changing_the_selection_from_inside_a_selection_change_is_refused_with_an_error_line()
    {
        _grid["C"].SceneObject.AddComponent(new Reselector { Target = _grid["T"].SceneObject });

        // C's OnSelect runs inside this call and asks for T. That inner request is dropped and
        // logged with T's name, and the outer selection stands.
        _grid["C"].Select();

        Assert.Same(_grid["C"].SceneObject, _ui.Events.SelectedObject);
        Assert.Contains(_ui.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'T'"));
    }

    [Fact]
    public void The_target_graphic_shows_the_state_of_its_selectable()
    {
        var button = _grid["C"];
        var image = button.GetComponent<Image>()!;

        Assert.Equal(button.NormalColor, image.Tint);
        button.Select();
        Assert.Equal(button.SelectedColor, image.Tint);
        // Pressed takes precedence over selected. Releasing goes back to the selected colour,
        // since the button is still selected, and disabled then overrides that.
        _ui.Pointer((Input.PointerPhase.Down, 640f, 360f));
        Assert.Equal(button.PressedColor, image.Tint);
        _ui.Pointer((Input.PointerPhase.Up, 640f, 360f));
        Assert.Equal(button.SelectedColor, image.Tint);
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
        // The tint is multiplied with the image's own colour rather than replacing it, so the two
        // alphas combine.
        Assert.Equal(image.Color.A * button.DisabledColor.A, image.DrawColor.A);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Tries to pass the selection on to Target as soon as its own object is selected, which is the
    /// nested change that the event system must refuse.
    /// </summary>
    private sealed class Reselector : Component, ISelectHandler
    {
        public SceneObject? Target { get; set; }

        public void OnSelect(BaseEventData eventData) => eventData.EventSystem.SetSelectedObject(Target);
    }
}
