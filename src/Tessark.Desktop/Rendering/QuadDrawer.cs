using System.Numerics;
using Raylib_cs;

namespace Tessark.Desktop.Rendering;

/// <summary>Textured quads and fans with any affine placement, straight into raylib's batch.</summary>
internal static class QuadDrawer
{
    /// <summary>raylib's 1×1 white texture: untextured shapes go through the same batch with it.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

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

    /// <summary>The rectangle (x, y)–(x+w, y+h) of a local space placed on the window by <paramref name="m"/>.</summary>
    public static void Draw(Texture2D texture, float x, float y, float w, float h, Matrix3x2 m,
        float u0, float v0, float u1, float v1, Color color) =>
        Draw(texture,
            Vector2.Transform(new Vector2(x, y), m), Vector2.Transform(new Vector2(x, y + h), m),
            Vector2.Transform(new Vector2(x + w, y + h), m), Vector2.Transform(new Vector2(x + w, y), m),
            u0, v0, u1, v1, color);

    /// <summary>A convex polygon as a fan around its first point, each point with its own texture coordinate.</summary>
    public static void Fan(Texture2D texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (points.Length < 3) return;
        // Each triangle goes out as a quad with its last corner doubled: switching the batch to
        // triangles would start a draw on the default texture, and the fan would come out flat.
        Rlgl.CheckRenderBatchLimit(4 * (points.Length - 2));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], uvs[0]);
            Vertex(points[i], uvs[i]);
            Vertex(points[i + 1], uvs[i + 1]);
            Vertex(points[i + 1], uvs[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One triangle of the current batch; call between Begin(Triangles) and End.</summary>
    public static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
