using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Textured quads with world-space corners, sent through the library's immediate-mode batch: glyphs,
/// particles and trail segments. Between <see cref="Begin"/> and <see cref="End"/> both sides of a quad
/// are drawn (their drawers cull for themselves) and nothing writes depth, so overlapping see-through
/// quads do not cut holes in each other.
/// </summary>
public static class ImmediateQuads
{
    public static uint whiteTexture => Rlgl.GetTextureIdDefault();

    public static void Begin()
    {
        // Switches take effect at once, but the batch draws when flushed: flush around every switch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A quad from its four corners in order around it, with the texture rectangle from <paramref name="uvMin"/> (top-left) to <paramref name="uvMax"/>.</summary>
    public static void Quad(uint texture, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Vector2 uvMin, Vector2 uvMax, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
