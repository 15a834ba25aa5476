namespace Engine.UI;

/// <summary>
/// A UI font: a chain of faces searched in order for each character (for example a Latin face, then
/// a CJK face). Layout asks the font for the characters it shows, so a back end can rasterise
/// exactly those glyphs, on demand, and rebuild its atlas when <see cref="Version"/> moves.
/// </summary>
public sealed class Font
{
    private readonly FontFace[] faces;
    private readonly HashSet<int>[] requested;

    public Font(string name, IReadOnlyList<FontFace> faces)
    {
        if (faces.Count == 0) throw new ArgumentException("A font needs at least one face.", nameof(faces));
        this.name = name;
        this.faces = [.. faces];
        requested = [.. this.faces.Select(_ => new HashSet<int>())];
    }

    public string name { get; }

    /// <summary>The faces in fallback order; the first one gives the line metrics.</summary>
    public IReadOnlyList<FontFace> Faces => faces;

    /// <summary>Grows each time a character not seen before is requested.</summary>
    public int Version { get; private set; }

    /// <summary>Loads the faces from .ttf files, first file first in the fallback chain.</summary>
    public static Font Load(string name, params string[] paths) => new(name, [.. paths.Select(FontFace.Load)]);

    /// <summary>Index of the first face that has the character, or -1 when none has it.</summary>
    public int FindFace(int codepoint)
    {
        for (int i = 0; i < faces.Length; i++)
            if (faces[i].HasGlyph(codepoint)) return i;
        return -1;
    }

    public bool HasCharacter(int codepoint) => FindFace(codepoint) >= 0;

    /// <summary>Records that a face must be able to draw this character.</summary>
    public void RequestCharacter(int faceIndex, int codepoint)
    {
        if (requested[faceIndex].Add(codepoint)) Version++;
    }

    /// <summary>The characters requested of one face so far, in ascending order.</summary>
    public int[] GetRequestedCharacters(int faceIndex)
    {
        int[] codepoints = [.. requested[faceIndex]];
        Array.Sort(codepoints);
        return codepoints;
    }

    public float GetAscent(int fontSize) => faces[0].GetAscent(fontSize);

    public float GetDescent(int fontSize) => faces[0].GetDescent(fontSize);

    public float GetLineHeight(int fontSize) => faces[0].GetLineHeight(fontSize);
}
