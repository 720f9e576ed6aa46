using System.Numerics;
using Raylib_cs;

namespace Tessark.Desktop.Rendering;

/// <summary>Textured quads with any affine placement, straight into raylib's batch.</summary>
internal static class QuadDrawer
{
    /// <summary>
    /// Corners in window pixels: top-left, bottom-left, bottom-right, top-right; texture coordinates
    /// from (u0, v0) at the top-left to (u1, v1) at the bottom-right.
    /// </summary>
    public static void Draw(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An axis-aligned quad.</summary>
    public static void Draw(Texture2D texture, float x, float y, float w, float h,
        float u0, float v0, float u1, float v1, Color color) =>
        Draw(texture, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y),
            u0, v0, u1, v1, color);
}
