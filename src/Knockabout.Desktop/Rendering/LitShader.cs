using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with a material that draws through it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _unlit;
    private Material _material;
    private float _lastUnlit = -1f;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>The material to draw with; its diffuse colour is set per draw.</summary>
    public Material Material => _material;

    /// <summary>The variant for one mesh per draw call.</summary>
    public static LitShader CreateSingle() => Compile(ShaderSources.SingleVertex, instanced: false);

    /// <summary>The variant for instanced draws.</summary>
    public static LitShader CreateInstanced() => Compile(ShaderSources.InstancedVertex, instanced: true);

    /// <summary>Sets the scene's light, ambient, fog and eye for the frame.</summary>
    public void SetLighting(in SceneLighting lighting)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lighting.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, lighting.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, lighting.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the colour and lit/unlit switch of the next draw.</summary>
    public void SetSurface(Platform.Color color, bool unlit)
    {
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = RaylibColors.From(color);
        var value = unlit ? 1f : 0f;
        if (value != _lastUnlit)
        {
            _lastUnlit = value;
            Raylib.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
        }
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadMaterial(_material); // unloads the shader with it

    private static LitShader Compile(string vertex, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, ShaderSources.Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile on this OpenGL driver.");
        }
        if (instanced)
        {
            // Raylib feeds each instance's matrix to the attribute at the model-matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        return new LitShader(shader);
    }
}
