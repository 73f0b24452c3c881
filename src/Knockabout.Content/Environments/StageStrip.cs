namespace Knockabout.Content;

/// <summary>
/// The ground strip a level is fought on: from <paramref name="StartX"/> at the level's start down to
/// <paramref name="EndX"/> (the level runs towards the screen's right, world −x), between the depths
/// <paramref name="NearZ"/> (towards the camera) and <paramref name="FarZ"/>.
/// </summary>
public readonly record struct StageStrip(float StartX, float EndX, float NearZ, float FarZ)
{
    public float Length => StartX - EndX;

    public float Depth => NearZ - FarZ;

    public float MidX => (StartX + EndX) * 0.5f;

    public float MidZ => (NearZ + FarZ) * 0.5f;
}
