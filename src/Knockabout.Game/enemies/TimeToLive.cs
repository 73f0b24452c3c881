namespace Knockabout.Game;

/// <summary>Removes its object <c>LifeTime</c> seconds of game time after it starts.</summary>
public class TimeToLive : Component
{
    public float LifeTime = 1f;

    protected override void Start() => Invoke(nameof(DestroyGO), LifeTime);

    public void DestroyGO() => SceneObject.Destroy(SceneObject);
}
