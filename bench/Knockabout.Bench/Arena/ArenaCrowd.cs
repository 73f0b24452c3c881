using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Arena;

/// <summary>The crowd arena (<see cref="ArenaCrowdLayout"/>) fighting on a headless host.</summary>
public static class ArenaCrowd
{
    /// <summary>
    /// The crowd fighting the scripted player on a headless host: everyone is released, registered, spread in depth
    /// and in the fight after ten seconds, and no unit can die, so the fight goes on. Program-wide state is reset first;
    /// <paramref name="furnish"/> may add to the layout (props in the street) before the scene is built.
    /// </summary>
    public static HeadlessHost Start(int enemies, Action<ArenaLayout>? furnish = null)
    {
        ProgramState.Reset();
        var catalog = GameContent.Create();
        var crowd = ArenaCrowdLayout.Create(enemies);
        furnish?.Invoke(crowd);
        catalog.AddScene(ArenaCrowdLayout.SceneName, () => ArenaScene.Build(crowd));
        var host = new HeadlessHost(catalog);
        ScriptedPlayer.AttachWhenPlayerAppears(host.Runtime, seed: 1);
        host.Load(ArenaCrowdLayout.SceneName);
        host.Step(2);
        foreach (var health in SceneObject.FindObjectsOfType<HealthSystem>(includeInactive: true))
        {
            health.invulnerable = true;
        }
        host.Step(600);
        return host;
    }
}
