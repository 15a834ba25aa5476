namespace Engine.UI;

/// <summary>
/// A UI font: a chain of faces searched in order for each character (for example a Latin face, then
/// a CJK face), and one texture of the glyphs text has asked for, filled on demand (<see cref="FontAtlas"/>).
/// The block U+25A0 is always there, drawn solid by the font itself, so other graphics can sample a
/// solid part of the texture. When the texture is laid out again <see cref="textureRebuilt"/> tells every text.
/// </summary>
public sealed class Font
{
    /// <summary>The size glyphs are asked for when a caller gives none.</summary>
    public const int DefaultSize = 16;

    /// <summary>The solid block every font draws itself.</summary>
    public const char Block = '\u25A0';

    /// <summary>Face index of the block: not one of <see cref="Faces"/>.</summary>
    public const int BlockFace = -2;

    // Which font draws in a texture, so a back end asked to bind one can draw its glyphs first.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Rendering.Texture2D, Font> owners = new();

    private readonly FontFace[] faces;

    public Font(string name, IReadOnlyList<FontFace> faces)
    {
        if (faces.Count == 0) throw new ArgumentException("A font needs at least one face.", nameof(faces));
        this.name = name;
        this.faces = [.. faces];
        owners.AddOrUpdate(Atlas.Texture, this);
        Atlas.Rebuilt += () =>
        {
            owners.AddOrUpdate(Atlas.Texture, this);
            RequestGlyph(Block, DefaultSize, FontStyle.Normal);
            textureRebuilt?.Invoke(this);
        };
        RequestGlyph(Block, DefaultSize, FontStyle.Normal);
    }

    /// <summary>Raised after a font's glyphs moved in its texture: meshes built from the old places must be built again.</summary>
    public static event Action<Font>? textureRebuilt;

    public string name { get; }

    /// <summary>The faces in fallback order; the first one gives the line metrics.</summary>
    public IReadOnlyList<FontFace> Faces => faces;

    public FontAtlas Atlas { get; } = new();

    /// <summary>The texture the glyphs are drawn in.</summary>
    public Rendering.Texture2D texture => Atlas.Texture;

    /// <summary>The font whose glyph texture this is; null for any other texture.</summary>
    public static Font? OwnerOf(Rendering.Texture2D texture) => owners.TryGetValue(texture, out Font? font) ? font : null;

    /// <summary>Loads the faces from .ttf files, first file first in the fallback chain.</summary>
    public static Font Load(string name, params string[] paths) => new(name, [.. paths.Select(FontFace.Load)]);

    /// <summary>Index of the first face that has the character, <see cref="BlockFace"/> for the block, or -1 when none has it.</summary>
    public int FindFace(int codepoint)
    {
        if (codepoint == Block) return BlockFace;
        for (int i = 0; i < faces.Length; i++)
            if (faces[i].HasGlyph(codepoint)) return i;
        return -1;
    }

    public bool HasCharacter(int codepoint) => FindFace(codepoint) != -1;

    /// <summary>Pen movement of a character at a pixel size; 0 for one no face has.</summary>
    public float GetAdvance(int face, int codepoint, float pixelSize) => face switch
    {
        BlockFace => BlockAdvance(pixelSize),
        < 0 => 0f,
        _ => faces[face].GetAdvance(codepoint, pixelSize),
    };

    /// <summary>Puts the characters into the texture at a size (0: <see cref="DefaultSize"/>) and style.</summary>
    public void RequestCharactersInTexture(string characters, int size = 0, FontStyle style = FontStyle.Normal)
    {
        foreach (char c in characters) RequestGlyph(c, size, style);
    }

    /// <summary>Where a character requested before lies in the texture; false when it was not requested at that size and style.</summary>
    public bool GetCharacterInfo(char ch, out CharacterInfo info, int size = 0, FontStyle style = FontStyle.Normal)
    {
        info = default;
        int pixelSize = size > 0 ? size : DefaultSize;
        int face = FindFace(ch);
        if (face == -1 || !Atlas.TryGet(new GlyphKey(face, ch, pixelSize, style), out GlyphCell cell)) return false;
        (Vector2 min, Vector2 max) = Atlas.UV(cell);
        info = new CharacterInfo { index = ch, size = pixelSize, style = style, advance = cell.Advance, uvBottomLeft = min, uvTopRight = max };
        return true;
    }

    /// <summary>The cell of a character at a pixel size and style, added when new; null for a character no face has.</summary>
    public GlyphCell? RequestGlyph(int codepoint, int size, FontStyle style)
    {
        int pixelSize = size > 0 ? size : DefaultSize;
        int face = FindFace(codepoint);
        if (face == -1) return null;
        var key = new GlyphKey(face, codepoint, pixelSize, style);
        if (Atlas.TryGet(key, out GlyphCell known)) return known;
        FontFace metrics = face >= 0 ? faces[face] : faces[0];
        float ascent = metrics.GetAscent(pixelSize), descent = metrics.GetDescent(pixelSize), advance = GetAdvance(face, codepoint, pixelSize);
        // Room around the advance box for ink that overhangs it and for the bolder stroke.
        int padding = 1 + pixelSize / 12;
        return Atlas.Add(key, (int)MathF.Ceiling(advance) + 2 * padding, (int)MathF.Ceiling(ascent + descent) + 2 * padding, padding, ascent, descent, advance);
    }

    public float GetAscent(float fontSize) => faces[0].GetAscent(fontSize);

    public float GetDescent(float fontSize) => faces[0].GetDescent(fontSize);

    public float GetLineHeight(float fontSize) => faces[0].GetLineHeight(fontSize);

    private float BlockAdvance(float pixelSize)
    {
        foreach (FontFace face in faces)
            if (face.HasGlyph(Block)) return face.GetAdvance(Block, pixelSize);
        return pixelSize * 0.8f;
    }
}
