using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Player", 1)]
    [InlineData("Enemy", 2)]
    [InlineData("DestroyableObject", 3)]
    [InlineData("Environment", 4)]
    [InlineData("enemy", -1)]
    [InlineData("", -1)]
    [InlineData("Water", -1)]
    public void Every_scene_knows_the_game_layers_by_their_exact_names(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, LayerMask.LayerToName(layer));
        }
    }

    [Fact]
    public void Masks_combine_named_layers_and_skip_unknown_names()
    {
        var mask = LayerMask.GetMask("Enemy", "DestroyableObject", "NoSuchLayer");

        Assert.Equal((1 << 2) | (1 << 3), mask);
        LayerMask asMask = mask;
        Assert.True(asMask.Contains(2));
        Assert.False(asMask.Contains(1));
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
        var content = new ContentCatalog();
        var matrix = new LayerCollisionMatrix();
        matrix.SetCollision(LayerMask.NameToLayer("Enemy"), LayerMask.NameToLayer("Enemy"), collide: false);
        content.Register(LayerCollisionMatrix.ResourceName, matrix);
        using var host = new HeadlessHost(content, frameDelta: PhysicsFixture.Step);

        Assert.True(Physics3D.GetIgnoreLayerCollision(2, 2));
        Assert.False(Physics3D.GetIgnoreLayerCollision(2, 1));
        // The system keeps its own copy: later edits of the resource change nothing.
        matrix.SetCollision(1, 2, collide: false);
        Assert.False(Physics3D.GetIgnoreLayerCollision(1, 2));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics3D.Gravity);
    }
}
