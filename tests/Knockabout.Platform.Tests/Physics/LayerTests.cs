/*
 * Checks how layer names, layer masks and the collision matrix behave, alone and through a running
 * host. The static LayerMask and Physics3D calls answer from the current runtime, so those tests
 * build a HeadlessHost first even where the variable is not used again. Name tables and matrices
 * are filled before the host receives their catalogue. Tests of LayerNames and of the bare matrix
 * need no host at all.
 */
using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Player", 1)]
    [InlineData("Environment", 4)]
    [InlineData("enemy", -1)]
    [InlineData("", -1)]
    [InlineData("Water", -1)]
    public void Layers_are_found_by_the_exact_names_the_content_gave_them(string name, int layer)
    {
        using var host = new HeadlessHost(PhysicsFixture.NamedLayers());

        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // The reverse lookup only makes sense for a real layer; -1 means the name was not found.
        if (layer >= 0)
        {
            Assert.Equal(name, LayerMask.LayerToName(layer));
        }
    }

    [Fact]
    public void Without_names_from_the_content_only_the_default_layer_has_one()
    {
        using var host = new HeadlessHost();

        Assert.Equal((0, -1, -1), (LayerMask.NameToLayer("Default"), LayerMask.NameToLayer("Player"), LayerMask.NameToLayer("Enemy")));
        Assert.Equal(0, LayerMask.GetMask("Player", "Environment"));
        // The second argument of Range is a count, so this covers layers 1 to 31.
        Assert.All(Enumerable.Range(1, 31), l => Assert.Equal("", LayerMask.LayerToName(l)));
    }

    [Fact]
    public void Each_runtime_reads_the_names_of_its_own_content()
    {
        // Layer 1 is named in both catalogues but differently, and only the first names an
        // "Enemy", so an answer from the wrong runtime shows up in either lookup.
        var other = new ContentCatalog();
        other.Layers.Define(1, "Water");
        using var first = new HeadlessHost(PhysicsFixture.NamedLayers());
        using var second = new HeadlessHost(other);

        // Creating the second host came last, so the first has to be made current explicitly
        // before the static lookups can be expected to read its names.
        first.Runtime.MakeCurrent();
        Assert.Equal(("Player", 2), (LayerMask.LayerToName(1), LayerMask.NameToLayer("Enemy")));
        second.Runtime.MakeCurrent();
        Assert.Equal(("Water", -1), (LayerMask.LayerToName(1), LayerMask.NameToLayer("Enemy")));
    }

    /// <summary>(layer, name) given to a table that already names 1 "Player" and 2 "Enemy"; what is refused.</summary>
    [Theory]
    [InlineData(0, "Ground", typeof(ArgumentOutOfRangeException))]
    [InlineData(32, "Ground", typeof(ArgumentOutOfRangeException))]
    [InlineData(-1, "Ground", typeof(ArgumentOutOfRangeException))]
    [InlineData(3, "", typeof(ArgumentException))]
    [InlineData(3, "  ", typeof(ArgumentException))]
    [InlineData(1, "Hero", typeof(InvalidOperationException))]
    [InlineData(3, "Enemy", typeof(InvalidOperationException))]
    [InlineData(3, "Default", typeof(InvalidOperationException))]
    public void A_layer_name_must_be_new_and_its_layer_free(int layer, string name, Type refusal)
    {
        var table = new LayerNames().Define(1, "Player").Define(2, "Enemy");

        var e = Record.Exception(() => table.Define(layer, name));

        // IsType demands the exact type, so an ArgumentOutOfRangeException does not pass for the
        // ArgumentException it derives from.
        Assert.IsType(refusal, e);
        // A refused call must leave the table as it was: the earlier names stand and layer 3 is
        // still free.
        Assert.Equal(["Default", "Player", "Enemy", ""], Enumerable.Range(0, 4).Select(table.LayerToName));
    }

    /// <summary>
    /// Only a conflicting pair is refused; repeating the same layer and name together is accepted.
    /// </summary>
    [Fact]
    public void Naming_a_layer_again_with_its_own_name_changes_nothing()
    {
        var table = new LayerNames().Define(5, "Water");

        table.Define(5, "Water");

        Assert.Equal((5, "Water"), (table.NameToLayer("Water"), table.LayerToName(5)));
    }

    [Fact]
    public void Masks_combine_named_layers_and_skip_unknown_names()
    {
        using var host = new HeadlessHost(PhysicsFixture.NamedLayers());

        var mask = LayerMask.GetMask("Enemy", "DestroyableObject", "NoSuchLayer");

        // Layers 2 and 3 give 4 + 8 = 12, and the unknown name adds no bit instead of failing the
        // call.
        Assert.Equal((1 << 2) | (1 << 3), mask);
        LayerMask asMask = mask;
        Assert.True(asMask.Contains(2));
        Assert.False(asMask.Contains(1));
        // Layer 32 lies past the last one, 31, and is answered with false rather than an
        // exception.
        Assert.False(asMask.Contains(32));
        Assert.Equal(0, LayerMask.GetMask());
        Assert.True(LayerMask.Everything.Contains(31));
        Assert.Equal("", LayerMask.LayerToName(20));
    }

    [Fact]
    public void The_collision_matrix_is_symmetric_and_rejects_unknown_layers()
    {
        var matrix = new LayerCollisionMatrix();
        Assert.True(matrix.Collides(1, 2));

        // Set as (2, 1) and read back both ways round; the pair (1, 1) must keep the default,
        // which is to collide.
        matrix.SetCollision(2, 1, collide: false);

        Assert.False(matrix.Collides(1, 2));
        Assert.False(matrix.Collides(2, 1));
        Assert.True(matrix.Collides(1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.Collides(0, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.SetCollision(-1, 0, false));
    }

    [Fact]
    public void The_content_matrix_decides_collisions_from_the_first_step()
    {
        var content = PhysicsFixture.NamedLayers();
        var matrix = new LayerCollisionMatrix();
        // No host exists yet, so the layers are looked up in the catalogue itself and not through
        // LayerMask.
        matrix.SetCollision(content.Layers.NameToLayer("Enemy"), content.Layers.NameToLayer("Enemy"), collide: false);
        content.Register(LayerCollisionMatrix.ResourceName, matrix);
        using var host = new HeadlessHost(content, frameDelta: PhysicsFixture.Step);

        // The ignore flag is the inverse of Collides, and it is already right before any step has
        // run.
        Assert.True(Physics3D.GetIgnoreLayerCollision(2, 2));
        Assert.False(Physics3D.GetIgnoreLayerCollision(2, 1));
        // The system keeps its own copy: later edits of the resource change nothing.
        matrix.SetCollision(1, 2, collide: false);
        Assert.False(Physics3D.GetIgnoreLayerCollision(1, 2));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics3D.Gravity);
    }
}
