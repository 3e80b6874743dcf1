using Lumigrove.Desktop.Diagnostics;
using Lumigrove.Desktop.Rendering.Text;
using Raylib_cs;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene into the window: the canvases that lie behind the scene, the 3D scene seen by
/// the main camera straight into the window (meshes, then world text, trails and particles), then the other UI
/// canvases and the overlay labels.
/// Owns every drawer and what they loaded.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly DrawList _list = new();
    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts;
    private readonly MeshDrawer _meshes;
    private readonly WorldTextDrawer _texts;
    private readonly ParticleDrawer _particles = new();
    private readonly TrailDrawer _trails = new();
    private readonly UiDrawer _ui;
    private readonly GuiDrawer _gui;
    private readonly FontWarmer _warmer;
    private int _frame;

    public SceneRenderer(string fontDirectory, Log log)
    {
        _fonts = new FontLibrary(fontDirectory, log);
        _meshes = new MeshDrawer(_textures);
        _texts = new WorldTextDrawer(_fonts);
        _ui = new UiDrawer(_fonts, _textures);
        _gui = new GuiDrawer(_fonts);
        _warmer = new FontWarmer(_fonts);
    }

    /// <summary>Whether planets' outlines are softened by the shader (when the window is not multisampled).</summary>
    public bool smoothRoundEdges { get => _meshes.smoothRoundEdges; init => _meshes.smoothRoundEdges = value; }

    /// <summary>Draws the frame, charging each part of the work to its phase on <paramref name="phases"/>.</summary>
    public void Draw(World world, PhaseClock phases)
    {
        _frame++;
        _warmer.WarmIfChanged(world);
        _list.Collect(world);
        phases.Lap(FramePhase.DrawList);
        var camera = Camera.main;
        _ui.Prepare(world);
        Raylib.BeginDrawing();
        // Clears depth as well; the 2D pass runs without the depth test, so a background leaves it clear for the meshes.
        Raylib.ClearBackground(LitShader.ToLibrary(_ui.dimming.Apply(camera?.backgroundColor ?? Color.black)));
        _ui.Draw(world, _frame, UiLayer.BehindScene);
        phases.Lap(FramePhase.Ui);
        if (camera is not null) DrawWorld(camera, phases);
        _ui.Draw(world, _frame, UiLayer.OverScene);
        _gui.Draw(world.guiLabels);
        phases.Lap(FramePhase.Ui);
        Raylib.EndDrawing();
        phases.Lap(FramePhase.Present);
        if (_frame % 300 == 0) _textures.UnloadUnused(_frame);
    }

    private void DrawWorld(Camera camera, PhaseClock phases)
    {
        var width = Raylib.GetScreenWidth();
        var height = Math.Max(1, Raylib.GetScreenHeight());
        var projection = CoordinateConversion.ProjectionMatrix(camera, (float)width / height);
        var view = CoordinateConversion.ViewMatrix(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(CoordinateConversion.ToLibraryLayout(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(CoordinateConversion.ToLibraryLayout(view));
        Rlgl.EnableDepthTest();

        var pixelSpread = 2f * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) / height;
        var brightness = _ui.dimming.brightness;
        _meshes.Draw(_list, _list.light, camera.transform.position, pixelSpread, _frame, brightness);
        phases.Lap(FramePhase.Meshes);
        ImmediateQuads.Begin();
        _texts.Draw(_list.texts, camera, height, brightness);
        _trails.Draw(_list.trails, camera, brightness);
        _particles.Draw(_list.particleSystems, camera, brightness);
        ImmediateQuads.End();

        // Flushes the batch, restores the 2D projection and turns the depth test off again.
        Raylib.EndMode3D();
        phases.Lap(FramePhase.Text);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _ui.Dispose();
        _particles.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
