using Raylib_cs;
using Material = Raylib_cs.Material;
using RlColor = Raylib_cs.Color;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// The shader meshes are drawn with: texture × vertex colour × material colour, lit by one
/// directional light plus ambient light. Faces are shaded flat from the screen-space slope of the world
/// position, so a mesh needs no normals and shared vertices still give crisp facets. It comes in two forms:
/// textured (single meshes), and vertex-coloured (batches, which are never textured), which samples no texture,
/// reads the member's outer radius from the first texture coordinate and can soften a round shape's outline;
/// a software rasteriser then spends less on each of a planet's pixels. Owns the shader and the library
/// material that carries it.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPosition;
        #ifdef TEXTURED
        out vec2 uv;
        #else
        out float outerRadius;
        #endif
        out vec4 tint;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
        #ifdef TEXTURED
            uv = vertexTexCoord;
        #else
            outerRadius = vertexTexCoord.x;
        #endif
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // World positions are in the game's left-handed frame, so the face normal that points at the viewer
    // is dFdy × dFdx (the right-handed order would point away).
    private const string FragmentSource = """
        in vec3 worldPosition;
        in vec4 tint;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int unlit;
        uniform float brightness;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 uv;
        uniform sampler2D texture0;
        #else
        in float outerRadius;
        uniform vec4 roundShape;
        uniform vec3 eyePosition;
        uniform float pixelSpread;
        // How much of the pixel a round shape covers, fading over its last pixels before its outline. Its middle
        // is roundShape.xyz (w is 0 when off); each vertex brings its own part's outer radius.
        float coverage()
        {
            if (roundShape.w <= 0.0) return 1.0;
            vec3 ray = worldPosition - eyePosition;
            float distance = length(ray);
            vec3 toMiddle = roundShape.xyz - eyePosition;
            float along = dot(toMiddle, ray) / distance;
            float off = sqrt(max(dot(toMiddle, toMiddle) - along * along, 0.0));
            return clamp((outerRadius * roundShape.w - off) / (FEATHER * pixelSpread * distance), 0.0, 1.0);
        }
        #endif
        void main()
        {
        #ifdef TEXTURED
            vec4 baseColor = texture(texture0, uv) * tint * colDiffuse;
        #else
            vec4 baseColor = tint * colDiffuse;
            baseColor.a *= coverage();
        #endif
            if (unlit == 1) { finalColor = vec4(baseColor.rgb * brightness, baseColor.a); return; }
            vec3 normal = normalize(cross(dFdy(worldPosition), dFdx(worldPosition)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            finalColor = vec4(baseColor.rgb * (ambientColor + lightColor * diffuse) * brightness, baseColor.a);
        }
        """;

    /// <summary>The outline of a round shape fades over this many pixels.</summary>
    public const float FeatherPixels = 1.5f;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _unlit;
    private readonly int _roundShape;
    private readonly int _eyePosition;
    private readonly int _pixelSpread;
    private readonly int _brightness;
    private float _brightnessValue = float.NaN;
    private Vector4 _roundValue = new(float.NaN);
    private Material _material;
    private int _unlitValue = -1;

    /// <param name="textured">Whether draws sample their material's texture; otherwise they can have a round shape softened (see <see cref="SetRoundShape"/>).</param>
    public LitShader(bool textured)
    {
        var header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        var feather = FeatherPixels.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture);
        var shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource.Replace("FEATHER", feather));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The mesh shader did not compile; see the log above.");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _roundShape = Raylib.GetShaderLocation(shader, "roundShape");
        _eyePosition = Raylib.GetShaderLocation(shader, "eyePosition");
        _pixelSpread = Raylib.GetShaderLocation(shader, "pixelSpread");
        _brightness = Raylib.GetShaderLocation(shader, "brightness");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material material => _material;

    /// <summary>Sets the light of this frame; without a light, faces get full ambient light.</summary>
    public void SetLight(Light? light)
    {
        var direction = light is null ? Vector3.UnitZ : Vector3.Normalize(light.direction);
        var color = light is null ? Vector3.Zero : ToVector(light.color) * light.intensity;
        var ambient = light is null ? Vector3.One : ToVector(light.ambient);
        Raylib.SetShaderValue(_material.Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>The viewpoint of this frame and the world size of one pixel at a distance of one, for edge smoothing.</summary>
    public void SetView(Vector3 eye, float pixelSpread)
    {
        Raylib.SetShaderValue(_material.Shader, _eyePosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_material.Shader, _pixelSpread, pixelSpread, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Softens the outline of the next draws as that of a round shape about <paramref name="middle"/> whose parts'
    /// radii (in the vertices' texture coordinates) are scaled by <paramref name="scale"/> into the world; a scale
    /// of 0 turns it off.
    /// </summary>
    public void SetRoundShape(Vector3 middle, float scale)
    {
        var value = new Vector4(middle, scale);
        if (value == _roundValue) return;
        _roundValue = value;
        Raylib.SetShaderValue(_material.Shader, _roundShape, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>The share of their colour the next draws keep, their opacity aside.</summary>
    public void SetBrightness(float brightness)
    {
        if (brightness == _brightnessValue) return;
        _brightnessValue = brightness;
        Raylib.SetShaderValue(_material.Shader, _brightness, brightness, ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1 : 0;
        if (value == _unlitValue) return;
        _unlitValue = value;
        Raylib.SetShaderValue(_material.Shader, _unlit, value, ShaderUniformDataType.Int);
    }

    /// <summary>The colour and texture of the next draw (the texture id 0 means none).</summary>
    public void SetSurface(Color color, uint textureId, int textureWidth, int textureHeight)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToLibrary(color);
        map->Texture = textureId == 0
            ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
            : new Texture2D { Id = textureId, Width = textureWidth, Height = textureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public static RlColor ToLibrary(Color c) => new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));

    private static Vector3 ToVector(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        // The material would unload the texture of its last draw, which belongs to the texture cache.
        SetSurface(Color.white, 0, 1, 1);
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
