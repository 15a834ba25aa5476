using Engine;

namespace CustomFramework;

public partial class UILabel
{
    /// <summary>Start and length, in characters, of one tag of the text as it was set.</summary>
    public struct RichTextInfo
    {
        public int idx;
        public int length;
    }

    /// <summary>One inline sprite: the name written in the text and the glyph it takes.</summary>
    public struct LSpriteVertexInfo(string spriteName, int idx)
    {
        public string spriteName = spriteName;
        public int idx = idx;
    }

    /// <summary>One link: event name, value, first glyph, glyph count and, after a mesh build, one hit rectangle per glyph (y is the top edge).</summary>
    public sealed class URLVertexInfo
    {
        public string e = "";
        public string v = "";
        public int idx;
        public int length;
        public Rect[]? box;
    }

    /// <summary>One gradient span: first glyph, glyph count, top and bottom colours as HTML colour text.</summary>
    public struct GradientVertexInfo
    {
        public int idx;
        public int length;
        public string color1;
        public string color2;
    }
}
