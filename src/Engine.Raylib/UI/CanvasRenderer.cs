using Engine.Raylib.Gui;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Font = Engine.UI.Font;

namespace Engine.Raylib.UI;

/// <summary>
/// Draws the canvases in the loop's canvas pass: every graphic of the draw list back to front, meshes
/// with their textures, text glyph by glyph from the font's fallback faces. Engine screen space is
/// origin bottom-left, Y up; raylib's is top-left, Y down.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private const int Triangles = 0x0004;

    private readonly TextureCache textures = new();
    private readonly GlyphAtlasCache glyphs = new();
    private EngineLoop? attached;

    /// <summary>Whether the last canvas pass drew any graphic.</summary>
    public bool DrewLastFrame { get; private set; }

    /// <summary>Runs the canvas step in <paramref name="loop"/>'s canvas pass, then draws its result.</summary>
    public void Attach(EngineLoop loop)
    {
        CanvasSystem.Attach(loop);
        loop.CanvasPass += Draw;
        attached = loop;
    }

    public void Draw()
    {
        DrewLastFrame = CanvasSystem.DrawList.Count > 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (UIDrawItem item in CanvasSystem.DrawList)
        {
            if (item.Alpha <= 0f) continue;
            if (item.Graphic is Text text) DrawText(text, item.Alpha);
            else DrawMesh(item.Graphic, item.Alpha);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawMesh(Graphic graphic, float alpha)
    {
        IReadOnlyList<UIVertex> vertices = graphic.Vertices;
        if (vertices.Count == 0) return;
        Raylib_cs.Texture2D? texture = graphic.mainTexture is { } t ? textures.Get(t) : null;
        Matrix4x4 toWorld = graphic.transform.localToWorldMatrix;
        float screenHeight = Screen.height;
        // Starting from an empty batch, Begin then SetTexture gives one triangle draw with this
        // texture; the other order lets Begin's mode switch drop the texture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        foreach (UIVertex v in vertices)
        {
            Vector3 p = toWorld.MultiplyPoint3x4(v.position);
            Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, (byte)MathF.Round(v.color.a * alpha));
            Rlgl.TexCoord2f(v.uv0.x, 1f - v.uv0.y);
            Rlgl.Vertex2f(p.x, screenHeight - p.y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(Text text, float alpha)
    {
        if (text.font is not { } font) return;
        TextLayout layout = text.Layout;
        if (layout.Glyphs.Count == 0) return;
        Matrix4x4 toWorld = text.transform.localToWorldMatrix;
        float scale = MathF.Abs(text.transform.lossyScale.y);
        float pixelSize = layout.FontSize * scale;
        Vector2 rectMin = text.rectTransform.rect.min;
        float screenHeight = Screen.height;
        foreach (TextGlyph glyph in layout.Glyphs)
        {
            FontFace face = font.Faces[glyph.FaceIndex];
            // Raylib sizes a font by its ascent-to-descent height, layout by its em.
            float rasterSize = pixelSize * (face.Ascender - face.Descender) / face.UnitsPerEm;
            if (glyphs.Get(font, glyph.FaceIndex, Math.Max(1, (int)MathF.Round(rasterSize))) is not { } atlas) continue;
            Vector3 origin = toWorld.MultiplyPoint3x4(new Vector3(rectMin.x + glyph.Origin.x, rectMin.y + glyph.Origin.y, 0f));
            var top = new System.Numerics.Vector2(origin.x, screenHeight - origin.y - face.GetAscent(pixelSize));
            DrawTextCodepoint(atlas, glyph.Codepoint, top, rasterSize, glyph.Color.ToRaylib(alpha));
        }
    }

    public void Dispose()
    {
        if (attached is not null) attached.CanvasPass -= Draw;
        attached = null;
        textures.Dispose();
        glyphs.Dispose();
    }
}
