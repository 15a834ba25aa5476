using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A label on screen while another text's new glyphs outgrow their font's texture, which lays every glyph out again.</summary>
public class TextAtlasGrowthTests
{
    private const string Figures = "5.27%";
    private const int FigureSize = 24;

    [Theory]
    [InlineData(false)] // the label was drawn frames before
    [InlineData(true)] // the label was built earlier in the same canvas step
    public void TheLabelIsDrawnFromItsGlyphsNewPlaces(bool sameStep)
    {
        var scene = new UITestScene();
        // A font of its own, so its glyph texture starts at its smallest.
        var font = Font.Load("fresh", Path.Combine(ContentFolder.Fonts, "DejaVuSans.ttf"));
        Canvas canvas = UITestScene.AddCanvas("canvas");
        Text label = UITestScene.AddText(canvas, "label", new Rect(0f, 0f, 200f, 40f), font, FigureSize, Figures);
        if (!sameStep) scene.Frame();
        int generation = font.Atlas.Generation;

        UITestScene.AddText(canvas, "growth", new Rect(0f, 60f, 400f, 400f), font, 48, "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz");
        scene.Frame();

        Assert.True(font.Atlas.Generation > generation, "the new glyphs should have outgrown the texture");
        UIDrawItem item = canvas.Batch.Items.Single(i => i.Graphic == label);
        UIVertex[] drawn = canvas.Batch.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray();
        Assert.Equal(Figures.Length * 6, drawn.Length);
        for (int glyph = 0; glyph < Figures.Length; glyph++)
        {
            Assert.True(font.GetCharacterInfo(Figures[glyph], out CharacterInfo cell, FigureSize));
            Vector2[] corners = [.. drawn.Skip(glyph * 6).Take(6).Select(v => new Vector2(v.uv0.x, v.uv0.y))];
            Assert.Equal(cell.uvBottomLeft, new Vector2(corners.Min(uv => uv.x), corners.Min(uv => uv.y)));
            Assert.Equal(cell.uvTopRight, new Vector2(corners.Max(uv => uv.x), corners.Max(uv => uv.y)));
        }
    }
}
