using Raylib_cs;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// A shader for the library's 2D batch that paints the vertex colours alone, without sampling the white texture
/// the default shader reads for untextured quads. Switching shaders costs two batch flushes, so it serves only
/// fills large enough for the saved texture reads to matter: on a software rasteriser a plain fill over the whole
/// window (the sky gradient, a dimming backdrop) costs about a fifth less with it. Owns the shader.
/// </summary>
public sealed class PlainFillShader : IDisposable
{
    /// <summary>A fill covering at least this share of the window is drawn with the plain shader.</summary>
    public const float LargeShare = 0.25f;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private Shader _shader;

    /// <summary>Whether a fill of <paramref name="area"/> pixels in a window of <paramref name="windowArea"/> pixels is worth the switch.</summary>
    public static bool WorthIt(float area, float windowArea) => windowArea > 0f && area >= LargeShare * windowArea;

    public void Begin()
    {
        if (_shader.Id == 0)
        {
            // The library's own vertex shader stands in when none is given.
            _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
            if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The plain fill shader did not compile; see the log above.");
        }
        Raylib.BeginShaderMode(_shader);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
