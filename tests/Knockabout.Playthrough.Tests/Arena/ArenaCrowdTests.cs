/*
 * Runs a whole arena headless and measures how deeply its units press into each other. The scene
 * is built from a layout for the given number of enemies, gets time to settle, and is then sampled
 * every frame for the deepest overlap of any pair. ProgramState is reset before and after, so
 * nothing carries over between cases or into other tests.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Playthrough.Tests;

public class ArenaCrowdTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(20)]
    public void In_a_steady_crowd_no_two_units_overlap_by_more_than_a_centimetre(int enemies)
    {
        // The crowd arena with nobody able to die: two enemies engage the player, the rest keep their distance,
        // walking up and backing off around the player in the strip's five metres of depth.
        ProgramState.Reset();
        try
        {
            var catalog = GameContent.Create();
            var layout = ArenaCrowdLayout.Create(enemies);
            catalog.AddScene(ArenaCrowdLayout.SceneName, () => ArenaScene.Build(layout));
            using var host = new HeadlessHost(catalog);
            host.Load(ArenaCrowdLayout.SceneName);
            host.Step(2);
            // Inactive objects are included, so a unit that is switched on later cannot die either
            // and change the count.
            foreach (var health in SceneObject.FindObjectsOfType<HealthSystem>(includeInactive: true))
            {
                health.invulnerable = true;
            }
            host.Step(600);
            var units = SceneObject.FindObjectsOfType<EnemyAI>().ConvertAll(static e => e.capsule!);
            // The player has no place in the EnemyAI search and is added by hand.
            units.Add(SceneObject.FindWithTag("Player")!.GetComponent<CapsuleCollider>()!);
            Assert.Equal(enemies + 1, units.Count);

            var deepest = 0f;
            var where = "";
            for (var frame = 0; frame < 300; frame++)
            {
                host.Step();
                for (var i = 0; i < units.Count; i++)
                {
                    // Starting at i + 1 visits each pair once: 21 units make 210 pairs a frame.
                    for (var j = i + 1; j < units.Count; j++)
                    {
                        var overlap = CapsuleCollider.UprightOverlap(units[i], units[j]);
                        if (overlap > deepest)
                        {
                            (deepest, where) = (overlap, $"{units[i].Name} and {units[j].Name} at frame {frame}");
                        }
                    }
                }
            }

            Assert.True(deepest <= 0.01f, $"{where} overlap by {deepest * 100f:F1} cm");
        }
        finally
        {
            ProgramState.Reset();
        }
    }
}
