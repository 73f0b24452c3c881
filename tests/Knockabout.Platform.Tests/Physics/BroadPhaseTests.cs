using System.Numerics;
using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

public sealed class BroadPhaseTests : IDisposable
{
    private const float Rest = 0.03f;
    private const float Size = 0.5f;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_heap_keeps_its_contacts_while_the_pair_table_shrinks_to_what_it_holds()
    {
        _world.Ground();
        // Six by six columns of three boxes, side by side: several hundred pairs, past half of the smallest table.
        var boxes = new List<SceneObject>();
        for (var x = 0; x < 6; x++)
        {
            for (var z = 0; z < 6; z++)
            {
                for (var y = 0; y < 3; y++)
                {
                    boxes.Add(Crate(new Vector3(x * Size, (y + 0.5f) * Size, z * Size)));
                }
            }
        }

        _world.Run(100);

        var (slots, pairs) = _world.System.PotentialPairs;
        Assert.True(pairs > PotentialPairTable.MinimumSlots, $"{pairs} pairs");
        Assert.True(slots < 16384 && slots >= 2 * pairs, $"{slots} slots for {pairs} pairs");
        AssertStacked(boxes);

        // One column is left: its few pairs go back to the smallest table, and it still stands.
        var column = boxes.GetRange(0, 3);
        foreach (var box in boxes.Skip(3))
        {
            SceneObject.Destroy(box);
        }
        _world.Run(200);

        Assert.Equal(PotentialPairTable.MinimumSlots, _world.System.PotentialPairs.Slots);
        AssertStacked(column);
    }

    private static SceneObject Crate(Vector3 position)
    {
        var o = new SceneObject("Crate");
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = new Vector3(Size) });
        o.AddComponent(new RigidBody { FreezeRotation = true });
        return o;
    }

    // Boxes are listed bottom to top in each column; a lost contact lets one sink into the box or ground below.
    private static void AssertStacked(List<SceneObject> boxes)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.Equal(((i % 3) + 0.5f) * Size, boxes[i].Transform.Position.Y, Rest);
        }
    }
}
