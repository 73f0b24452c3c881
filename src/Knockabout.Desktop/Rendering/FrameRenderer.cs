using Knockabout.Platform;
using Knockabout.Platform.Rendering;
using Knockabout.Platform.Ui;
using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// Draws one whole frame between raylib's begin and end of drawing: black bars, the camera's background in the
/// letterboxed area, the 3D scene, then the canvases and the runtime's status line on top.
/// </summary>
internal sealed class FrameRenderer(Task<FontAtlas?> fontAtlas) : IDisposable
{
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private readonly StatusLineRenderer _status = new();

    /// <summary>Cost of the last frame drawn.</summary>
    public FrameStats LastStats { get; private set; }

    /// <summary>How opaque parts reach the GPU.</summary>
    public DrawPath Path { get; set; } = DrawPath.Batched;

    /// <summary>Draws the runtime's scene and UI into the window.</summary>
    public void Draw(Runtime runtime, Letterbox letterbox)
    {
        var stats = new FrameStats();
        var scene = runtime.FindSystem<RenderSystem>();
        var camera = scene?.MainCamera;
        var background = camera?.EffectiveBackground ?? scene?.Settings.BackgroundColor ?? RenderSettings.DefaultBackground;

        if (Path == DrawPath.Bare)
        {
            Raylib.ClearBackground(RaylibColors.From(background));
            if (scene is not null && camera is not null)
            {
                _scene?.DrawBare(scene, camera, letterbox, ref stats);
            }
            LastStats = stats;
            return;
        }
        var (x, y, w, h) = letterbox.Area;
        // Bars only when the window is not 16:9; clearing twice would cost a full-screen fill on a software rasteriser.
        if (letterbox.HasBars)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            // Everything below stays inside the letterboxed area; clearing respects the scissor too.
            Raylib.BeginScissorMode((int)x, (int)y, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
        }
        // Without bars the view is the whole window: an unscissored clear is the rasteriser's fast whole-buffer clear.
        Raylib.ClearBackground(RaylibColors.From(background));
        if (scene is not null && camera is not null)
        {
            _scene ??= new SceneRenderer();
            _scene.Path = Path;
            _scene.Draw(runtime, scene, camera, letterbox, ref stats);
        }
        if (runtime.FindSystem<UiSystem>() is { } ui)
        {
            _ui ??= new UiRenderer(fontAtlas);
            _ui.Draw(ui, letterbox, ref stats);
        }
        _status.Draw(runtime.StatusLine.Text, letterbox);
        if (letterbox.HasBars)
        {
            Raylib.EndScissorMode();
        }
        LastStats = stats;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _scene?.Dispose();
        _ui?.Dispose();
    }
}
