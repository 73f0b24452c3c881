/*
 * Checks the lookups of components and objects: on one object, down to its children, up through
 * its parents and across the whole scene. The constructor builds the same tree for each test case,
 * so tests may activate, reorder or destroy parts of it freely. Creation order matters, since
 * searches go depth first through siblings and roots in their order. Results are mostly compared
 * as joined labels, which checks content and order together.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

/// <summary>
/// Finding components and objects on a small tree:
/// root [Body, Marked "root"] → active [Marked "active"] → deep [Marked "deep"];
/// root → hidden (inactive, tag "Enemy") [Marked "hidden"]; and a second root "other" [Body] tagged "Enemy".
/// </summary>
public sealed class FindTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body runs, so the objects created there belong to this
    /// host's runtime.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root;
    private readonly SceneObject _active;
    private readonly SceneObject _deep;
    private readonly SceneObject _hidden;
    private readonly SceneObject _other;

    public FindTests()
    {
        _root = new SceneObject("root");
        _root.AddComponent(new Body());
        _root.AddComponent(new Marked("root"));
        // Created before the hidden object, which makes it the first child and puts its branch
        // first in searches.
        _active = new SceneObject("active", _root);
        _active.AddComponent(new Marked("active"));
        _deep = new SceneObject("deep", _active);
        _deep.AddComponent(new Marked("deep"));
        _hidden = new SceneObject("hidden", _root) { Tag = "Enemy" };
        _hidden.AddComponent(new Marked("hidden"));
        // Deactivated only after its component was added; the component still has to be found when
        // inactive objects are asked for.
        _hidden.SetActive(false);
        // Being the second root, it comes after everything under the first one, the hidden object
        // with the same tag included.
        _other = new SceneObject("other") { Tag = "Enemy" };
        _other.AddComponent(new Body());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty result gives an empty string, which is how the expected values write "nothing
    /// found".
    /// </summary>
    private static string Labels(IEnumerable<IMarker> found) => string.Join(",", found.Select(m => m.Label));

    [Fact]
    public void Components_are_found_on_the_object_itself_by_class_or_interface()
    {
        Assert.IsType<Body>(_root.GetComponent<Body>());
        Assert.Equal("root", _root.GetComponent<IMarker>()!.Label);
        Assert.Null(_other.GetComponent<IMarker>());
        Assert.True(_root.TryGetComponent<IMarker>(out var marker));
        Assert.Equal("root", marker.Label);
        Assert.False(_other.TryGetComponent<Marked>(out _));
        // Asking for the base class returns Body and Marked, so nothing else on the object counts
        // as a component.
        Assert.Equal(2, _root.GetComponents<Component>().Count);
    }

    /// <summary>(searched from, include inactive, the markers found depth first).</summary>
    [Theory]
    [InlineData("root", false, "root,active,deep")]
    [InlineData("root", true, "root,active,deep,hidden")]
    [InlineData("active", false, "active,deep")]
    [InlineData("hidden", false, "")]
    [InlineData("hidden", true, "hidden")]
    public void Components_in_children_are_found_depth_first_skipping_inactive_ones_unless_asked(string from, bool includeInactive, string expected)
    {
        // The search includes the starting object itself and inactive ones, which the "root" and
        // "hidden" rows rely on.
        var start = _root.FindDescendant(from)!;

        Assert.Equal(expected, Labels(start.GetComponentsInChildren<IMarker>(includeInactive)));
        // The single search must return the first entry of the list search. Splitting an empty
        // string yields one empty entry, which matches the fallback for null.
        Assert.Equal(expected.Split(',')[0], start.GetComponentInChildren<IMarker>(includeInactive)?.Label ?? "");
    }

    [Fact]
    public void The_first_child_component_skips_an_inactive_branch()
    {
        var o = new SceneObject("o");
        // Created first, so it would win if the search did not skip inactive branches.
        var off = new SceneObject("off", o);
        off.AddComponent(new Marked("off"));
        off.SetActive(false);
        new SceneObject("on", o).AddComponent(new Marked("on"));

        Assert.Equal("on", o.GetComponentInChildren<Marked>()!.Label);
        Assert.Equal("off", o.GetComponentInChildren<Marked>(includeInactive: true)!.Label);
    }

    [Fact]
    public void Components_in_parents_are_found_nearest_first()
    {
        // The search starts at the object itself, so its own marker comes before those of its
        // parents.
        Assert.Equal("deep", _deep.GetComponentInParent<IMarker>()!.Label);
        // Neither deep nor active carries a Body, so the search climbs two levels.
        Assert.Same(_root.GetComponent<Body>(), _deep.GetComponentInParent<Body>());
        Assert.Null(_deep.GetComponentInParent<Unused>());
    }

    [Theory]
    [InlineData(false, "root,active,deep")]
    [InlineData(true, "root,active,deep,hidden")]
    public void Scene_searches_cover_every_root_in_order(bool includeInactive, string expected)
    {
        Assert.Equal(expected, Labels(SceneObject.FindObjectsOfType<IMarker>(includeInactive)));
        Assert.Equal(2, SceneObject.FindObjectsOfType<Body>().Count);
        Assert.Same(_root.GetComponent<Body>(), SceneObject.FindObjectOfType<Body>());
        Assert.Null(SceneObject.FindObjectOfType<Unused>());
    }

    [Fact]
    public void Scene_searches_follow_components_coming_and_going()
    {
        // A scene search for a type that no object carries is answered without a walk; what an object carries is
        // counted as components are added and destroyed, hidden objects and subclasses included.
        var found = new List<IMarker>();
        Assert.Empty(SceneObject.FindObjectsOfType<Unused>());

        // The component now exists but sits on an inactive object, so a plain search still returns
        // nothing.
        var spare = _hidden.AddComponent(new Unused());
        Assert.Empty(SceneObject.FindObjectsOfType<Unused>());
        Assert.Same(spare, Assert.Single(SceneObject.FindObjectsOfType<Unused>(includeInactive: true)));
        _hidden.SetActive(true);
        // A search by base class has to include the subclass; the predicate then picks it out from
        // the other components.
        Assert.Same(spare, Assert.Single(SceneObject.FindObjectsOfType<Component>(), c => c is Unused));

        SceneObject.Destroy(spare);
        _host.Step();
        Assert.Empty(SceneObject.FindObjectsOfType<Unused>(includeInactive: true));

        SceneObject.Destroy(_active);
        _host.Step();
        // The same list is passed to each of these searches and must be emptied every time, or the
        // labels found here would still be in the later results.
        Assert.Equal("root,hidden", Labels(SceneObject.FindObjectsOfType(found)));
        // Takes the hidden object along with its parent, and the remaining root has no marker, so
        // no marker is left in the scene.
        SceneObject.Destroy(_root);
        _host.Step();
        Assert.Empty(SceneObject.FindObjectsOfType(found));
        // Shows that a type is found again after its last component was destroyed.
        new SceneObject("late").AddComponent(new Marked("late"));
        Assert.Equal("late", Labels(SceneObject.FindObjectsOfType(found)));
    }

    [Fact]
    public void Kept_objects_are_part_of_the_scene_for_searches()
    {
        var kept = new SceneObject("kept");
        kept.AddComponent(new Unused());
        kept.KeepAcrossLoads();

        Assert.Same(kept.GetComponent<Unused>(), SceneObject.FindObjectOfType<Unused>());
    }

    [Fact]
    public void Tags_find_only_active_objects()
    {
        // The hidden object has the same tag and comes earlier in the tree, so only its inactive
        // state lets the other one win.
        Assert.Same(_other, SceneObject.FindWithTag("Enemy"));
        Assert.Equal([_other], SceneObject.FindAllWithTag("Enemy"));
        Assert.Null(SceneObject.FindWithTag("Player"));

        _hidden.SetActive(true);
        Assert.Same(_hidden, SceneObject.FindWithTag("Enemy"));
        Assert.Equal([_hidden, _other], SceneObject.FindAllWithTag("Enemy"));
    }

    [Fact]
    public void Objects_are_found_by_name()
    {
        Assert.Same(_deep, SceneObject.Find("deep"));
        // The scene-wide search by name skips inactive objects, while FindDescendant returns them
        // unless told otherwise.
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Same(_hidden, _root.FindDescendant("hidden"));
        Assert.Null(_root.FindDescendant("hidden", includeInactive: false));
        Assert.Same(_root, _deep.Root);
    }

    private interface IMarker
    {
        string Label { get; }
    }

    private sealed class Marked(string label) : Component, IMarker
    {
        public string Label => label;
    }

    private sealed class Body : Component;

    /// <summary>
    /// On no object of the starting tree, so tests can search for a type that is absent and then
    /// add it themselves.
    /// </summary>
    private sealed class Unused : Component;

    [Fact]
    public void Sibling_order_can_be_changed_and_decides_search_order()
    {
        _hidden.SetActive(true);
        Assert.Equal(["active", "hidden"], _root.Children.Select(c => c.Name));
        _hidden.SetAsFirstSibling();
        Assert.Equal(["hidden", "active"], _root.Children.Select(c => c.Name));
        // The first result is the root's own marker; the one after it shows which child is visited
        // first.
        Assert.Equal("hidden", _root.GetComponentsInChildren<Marked>().Skip(1).First().Label);
        // An index past the end is limited to the last place, here 1 of two children.
        _hidden.SetSiblingIndex(99);
        Assert.Equal(1, _hidden.GetSiblingIndex());
        // Roots can be reordered too. The hidden object is active here and would otherwise be
        // found first by its tag.
        _other.SetAsFirstSibling();
        Assert.Equal(0, _other.GetSiblingIndex());
        Assert.Same(_other, SceneObject.FindWithTag("Enemy"));
    }
}
