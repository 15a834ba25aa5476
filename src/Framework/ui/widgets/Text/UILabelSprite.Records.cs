using Engine;

namespace CustomFramework;

public partial class UILabelSprite
{
    /// <summary>One vertex of a sprite quad.</summary>
    public struct VertexData
    {
        public Vector3 position;
        public Vector2 uv;
    }

    /// <summary>
    /// One inline sprite: the next frame number (from 1), its six vertices in stream order, the name written in
    /// the text and the prefix of its numbered frames (empty when it plays none).
    /// </summary>
    public sealed class UISpriteVertexData
    {
        public int tick = 1;
        public int frame = 1;
        public VertexData[] vertex = new VertexData[6];
        public string spriteName = "";
        public string prefix = "";
        // Which of the label's sprite textures it is drawn with: 0 by this graphic, others by its layers.
        internal int textureIndex;
    }
}
