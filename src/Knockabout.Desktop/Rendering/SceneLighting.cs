using System.Numerics;

namespace Knockabout.Desktop.Rendering;

/// <summary>This frame's light, ambient and fog, in raylib's space, as the lit shader takes them.</summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 ViewPosition,
    Vector3 FogColor,
    float FogDensity);
