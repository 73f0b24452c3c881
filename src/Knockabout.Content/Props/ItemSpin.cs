namespace Knockabout.Content;

/// <summary>Turns and bobs an item's look so that pickups catch the eye; the item itself (and its distance test) stays put.</summary>
public class ItemSpin : Component
{
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.06f;
    public float baseHeight;

    protected override void Update()
    {
        var t = Time.Now;
        Transform.LocalRotation = MathX.Euler(0f, t * degreesPerSecond, 0f);
        Transform.LocalPosition = new Vector3(0f, baseHeight + bobHeight * (0.5f + 0.5f * MathF.Sin(t * 3f)), 0f);
    }
}
