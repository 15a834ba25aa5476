using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Rendering;

/// <summary>
/// Reads our shader file format: a line a statement, "#" starts a comment outside GLSL.
/// <code>
/// shader NAME
/// tag KEY VALUE                     (before the first pass: the shader's; after: the pass's)
/// property NAME float|color|vector|texture|range DEFAULTS
/// keywords KEYWORD ...
/// pass NAME
/// blend SRC DST | blend off         zwrite on|off        ztest FUNCTION        cull back|front|off
/// blendop Add|Subtract|ReverseSubtract|Min|Max            colormask RGBA|RGB|A|0|...
/// stencil ref N comp FUNCTION pass OP fail OP zfail OP readmask N writemask N   (any subset)
///                                   (any value may be "[_Property]", read from the material)
/// @vertex / @fragment               GLSL 330 up to the next "@" line; #include "file" is expanded
///                                   (the content's file first, then the engine's)
/// @end
/// </code>
/// </summary>
public static partial class ShaderParser
{
    /// <param name="includes">Gives the text of a "#include" file by its name, or null when the content has none; the engine's own includes are looked up next.</param>
    /// <exception cref="ShaderFormatException">The text is not a valid shader file.</exception>
    public static Shader Parse(string text, string sourceName, Func<string, string?>? includes = null) =>
        new Reader(text, sourceName, includes).Read();

    /// <summary>
    /// Group 1 is the type, group 2 the name, group 3 the array brackets, unmatched for a single
    /// value: "uniform vec4 _Lights[8];" gives vec4, _Lights and [8]. The length must be written in
    /// digits; one named by a constant does not match.
    /// </summary>
    [GeneratedRegex(@"^\s*uniform\s+(\w+)\s+(\w+)\s*(\[\s*\d+\s*\])?\s*;", RegexOptions.Multiline)]
    private static partial Regex UniformLine();

    /// <summary>
    /// The line must hold nothing but the include. The closing \s* also takes a carriage return, so
    /// included text with Windows line ends matches although only the shader file's own are
    /// converted.
    /// </summary>
    [GeneratedRegex(@"^\s*#include\s+""([^""]+)""\s*$", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();

    /// <summary>
    /// Good for one Read: the results stay in the fields, so a second call would meet the shader
    /// name again and throw.
    /// </summary>
    private sealed class Reader(string text, string sourceName, Func<string, string?>? includes)
    {
        /// <summary>
        /// Splitting at every line feed keeps blank lines, so a position here plus one is the line
        /// number shown in errors.
        /// </summary>
        private readonly string[] lines = text.Replace("\r\n", "\n").Split('\n');
        private readonly Dictionary<string, string> shaderTags = new(StringComparer.Ordinal);
        private readonly List<ShaderProperty> properties = [];
        /// <summary>
        /// Order matters: a keyword's position becomes its bit in the variant mask (see
        /// ShaderKeywords.Mask), hence a list with a duplicate check and not a set.
        /// </summary>
        private readonly List<string> keywords = [];
        private readonly List<ShaderPass> passes = [];
        private string? shaderName;
        /// <summary>
        /// The line being read, counted from 0. It is a field because ReadGlsl advances it and
        /// Error reads it.
        /// </summary>
        private int index;

        public Shader Read()
        {
            PassBuilder? pass = null;
            for (index = 0; index < lines.Length; index++)
            {
                string[] words = Words(lines[index]);
                if (words.Length == 0) continue;
                switch (words[0])
                {
                    case "shader":
                        if (shaderName is not null) throw Error("a file holds one shader.");
                        // Taken from the raw line, not from words, so that spaces inside the name
                        // stay as written.
                        shaderName = Rest(lines[index], "shader");
                        if (shaderName.Length == 0) throw Error("the shader needs a name.");
                        break;
                    case "tag":
                        // The value may be several words, joined by single spaces; a repeated key
                        // replaces the earlier value.
                        Expect(words, 3);
                        (pass?.Tags ?? shaderTags)[words[1]] = string.Join(' ', words[2..]);
                        break;
                    case "property":
                        if (pass is not null) throw Error("properties go before the first pass.");
                        properties.Add(ReadProperty(words));
                        break;
                    case "keywords":
                        if (pass is not null) throw Error("keywords go before the first pass.");
                        foreach (string keyword in words[1..])
                            if (!keywords.Contains(keyword)) keywords.Add(keyword);
                        // Checked here, after duplicates are dropped, so the error names a line;
                        // the Shader constructor would throw a plain ArgumentException.
                        if (keywords.Count > Shader.MaxKeywords) throw Error($"at most {Shader.MaxKeywords} keywords.");
                        break;
                    case "pass":
                        Finish(pass);
                        pass = new PassBuilder(words.Length > 1 ? string.Join(' ', words[1..]) : "");
                        break;
                    case "blend" or "blendop" or "colormask" or "zwrite" or "ztest" or "cull" or "stencil":
                        ReadState(pass ?? throw Error($"\"{words[0]}\" belongs inside a pass."), words);
                        break;
                    case "@vertex":
                        (pass ?? throw Error("@vertex belongs inside a pass.")).Vertex = ReadGlsl();
                        break;
                    case "@fragment":
                        (pass ?? throw Error("@fragment belongs inside a pass.")).Fragment = ReadGlsl();
                        break;
                    case "@end":
                        Finish(pass);
                        pass = null;
                        break;
                    default:
                        throw Error($"unknown statement \"{words[0]}\".");
                }
            }
            // As above, a pass still open at the end of the text lacks its GLSL, and this call
            // reports it.
            Finish(pass);
            if (shaderName is null) throw Error("no \"shader NAME\" line.", line: 1);
            if (passes.Count == 0) throw Error("the shader has no pass.", line: 1);
            return new Shader(shaderName, shaderTags, properties, keywords, passes);
        }

        /// <summary>
        /// Null is accepted, so callers need not know whether a pass is open. The uniforms are read
        /// from the expanded GLSL and so include those declared in included files.
        /// </summary>
        private void Finish(PassBuilder? pass)
        {
            if (pass is null) return;
            if (pass.Vertex is null || pass.Fragment is null) throw Error($"pass \"{pass.Name}\" needs both @vertex and @fragment.");
            passes.Add(new ShaderPass(pass.Name, pass.Tags, pass.State, pass.Vertex, pass.Fragment, Uniforms(pass.Vertex, pass.Fragment)));
        }

        /// <summary>The GLSL lines after the current one, up to the next line starting with "@".</summary>
        private string ReadGlsl()
        {
            int start = index + 2; // the first GLSL line, counted from 1
            var glsl = new StringBuilder();
            while (index + 1 < lines.Length && !lines[index + 1].TrimStart().StartsWith('@'))
                glsl.Append(lines[++index]).Append('\n');
            if (index + 1 >= lines.Length) throw Error("GLSL runs to the end of the file; close it with @end.", start);
            string source = ExpandIncludes(glsl.ToString(), start, depth: 0);
            // Tested after expansion, so main may come from an include.
            if (!source.Contains("main", StringComparison.Ordinal)) throw Error("the GLSL has no main function.", start);
            return source;
        }

        /// <summary>
        /// Replaces each include line with the file's text, itself expanded first. Errors at any
        /// depth name the line given by the caller, the start of the GLSL block, as included text
        /// has no line in this file.
        /// </summary>
        private string ExpandIncludes(string source, int line, int depth)
        {
            // The block itself is depth 0 and eight levels of includes may follow. This also ends
            // a file that includes itself, which would otherwise recurse until the stack ran out.
            if (depth > 8) throw Error("#include nests too deep.", line);
            // A match evaluator's result is inserted literally, so a "$" in the included text is
            // not taken as a group reference.
            return IncludeLine().Replace(source, match =>
            {
                string file = match.Groups[1].Value;
                string included = includes?.Invoke(file) ?? BuiltinShaders.Include(file)
                    ?? throw Error($"#include \"{file}\" is missing.", line);
                return ExpandIncludes(included, line, depth + 1);
            });
        }

        private ShaderProperty ReadProperty(string[] words)
        {
            if (words.Length < 3) throw Error("a property is \"property NAME TYPE DEFAULTS\".");
            string name = words[1];
            int id = Shader.PropertyToID(name);
            // A texture's default is a word such as "white", which Number would refuse. For the
            // other types each word after the type must be a number.
            float[] numbers = words[2] == "texture" ? [] : [.. words[3..].Select(Number)];
            // A range is written minimum, maximum, default: "range 0 1 0.5" stores 0.5 as the
            // value and (0, 1) as the limits. Its "is var r" only names the array and always
            // matches, so the null branch is not reached.
            return words[2] switch
            {
                "float" => new ShaderProperty(name, id, ShaderPropertyType.Float, new Vector4(Count(numbers, 1)[0], 0f, 0f, 0f), "", default),
                "range" => Count(numbers, 3) is var r ? new ShaderProperty(name, id, ShaderPropertyType.Range, new Vector4(r[2], 0f, 0f, 0f), "", new Vector2(r[0], r[1])) : null!,
                "color" => new ShaderProperty(name, id, ShaderPropertyType.Color, ToVector(Count(numbers, 4)), "", default),
                "vector" => new ShaderProperty(name, id, ShaderPropertyType.Vector, ToVector(Count(numbers, 4)), "", default),
                "texture" => new ShaderProperty(name, id, ShaderPropertyType.Texture, Vector4.zero, TextureDefault(words), default),
                _ => throw Error($"unknown property type \"{words[2]}\" (float, range, color, vector, texture)."),
            };
        }

        /// <summary>
        /// The default may be left out and is then white; the names are case-sensitive.
        /// </summary>
        private string TextureDefault(string[] words)
        {
            string value = words.Length > 3 ? words[3] : "white";
            return value is "white" or "black" or "grey" or "bump" ? value : throw Error($"a texture defaults to white, black, grey or bump, not \"{value}\".");
        }

        /// <summary>
        /// Demands the exact count, which is what lets the callers index the result without further
        /// checks.
        /// </summary>
        private float[] Count(float[] numbers, int count) =>
            numbers.Length == count ? numbers : throw Error($"expected {count} number{(count == 1 ? "" : "s")}, found {numbers.Length}.");

        private static Vector4 ToVector(float[] n) => new(n[0], n[1], n[2], n[3]);

        /// <summary>
        /// The invariant culture makes "0.5" read the same under any system locale.
        /// </summary>
        private float Number(string word) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : throw Error($"\"{word}\" is not a number.");

        /// <summary>
        /// Applies one state line to the pass. Each case copies the state so far and changes only
        /// its own parts, so unmentioned parts keep the value of earlier lines or the Opaque
        /// defaults.
        /// </summary>
        private void ReadState(PassBuilder pass, string[] words)
        {
            RenderStateSource state = pass.State;
            RenderState s = state.Fixed;
            switch (words[0])
            {
                // Must come before the general case, whose Expect would refuse the two words. One
                // and Zero is the pair that RenderState.Blends reports as not blending.
                case "blend" when words.Length == 2 && words[1] == "off":
                    state.Fixed = s with { SourceBlend = BlendMode.One, DestinationBlend = BlendMode.Zero };
                    break;
                case "blend":
                    Expect(words, 3);
                    // Each factor is fixed or bound on its own: "blend [_SrcBlend] Zero" binds the
                    // source, which keeps its present fixed value, and fixes the destination.
                    state.Fixed = s with
                    {
                        SourceBlend = Part(state, RenderStatePart.SourceBlend, words[1], Enum<BlendMode>, s.SourceBlend),
                        DestinationBlend = Part(state, RenderStatePart.DestinationBlend, words[2], Enum<BlendMode>, s.DestinationBlend),
                    };
                    break;
                case "blendop":
                    Expect(words, 2);
                    state.Fixed = s with { BlendOp = Part(state, RenderStatePart.BlendOp, words[1], Enum<BlendOp>, s.BlendOp) };
                    break;
                case "colormask":
                    Expect(words, 2);
                    state.Fixed = s with { ColorMask = Part(state, RenderStatePart.ColorMask, words[1], ColorMask, s.ColorMask) };
                    break;
                case "zwrite":
                    Expect(words, 2);
                    state.Fixed = s with { ZWrite = Part(state, RenderStatePart.ZWrite, words[1], OnOff, s.ZWrite) };
                    break;
                case "ztest":
                    Expect(words, 2);
                    state.Fixed = s with { ZTest = Part(state, RenderStatePart.ZTest, words[1], Enum<CompareFunction>, s.ZTest) };
                    break;
                case "cull":
                    Expect(words, 2);
                    state.Fixed = s with { Cull = Part(state, RenderStatePart.Cull, words[1], Enum<CullMode>, s.Cull) };
                    break;
                case "stencil":
                    // A second stencil line builds on the first, so parts can be spread over
                    // lines. RenderStateSource.Resolve reads stencil properties only when the
                    // fixed stencil is enabled.
                    state.Fixed = s with { Stencil = ReadStencil(state, words, s.Stencil.Enabled ? s.Stencil : new StencilState(true)) };
                    break;
            }
        }

        /// <summary>"stencil" followed by pairs of a part and its value, in any order.</summary>
        private StencilState ReadStencil(RenderStateSource state, string[] words, StencilState st)
        {
            // The statement word plus whole pairs makes an odd count: "stencil ref 1 comp Equal"
            // is 5 words. This check keeps words[i + 1] in range below.
            if (words.Length < 3 || words.Length % 2 == 0) throw Error("stencil is followed by pairs: ref N, comp FUNCTION, pass OP, fail OP, zfail OP, readmask N, writemask N.");
            for (int i = 1; i < words.Length; i += 2)
            {
                string value = words[i + 1];
                // The result is carried from pair to pair, so a part named twice takes its last
                // fixed value.
                st = words[i] switch
                {
                    "ref" => st with { Reference = Part(state, RenderStatePart.StencilReference, value, Byte, st.Reference) },
                    "comp" => st with { Compare = Part(state, RenderStatePart.StencilCompare, value, Enum<CompareFunction>, st.Compare) },
                    "pass" => st with { Pass = Part(state, RenderStatePart.StencilPass, value, Enum<StencilOp>, st.Pass) },
                    "fail" => st with { Fail = Part(state, RenderStatePart.StencilFail, value, Enum<StencilOp>, st.Fail) },
                    "zfail" => st with { DepthFail = Part(state, RenderStatePart.StencilDepthFail, value, Enum<StencilOp>, st.DepthFail) },
                    "readmask" => st with { ReadMask = Part(state, RenderStatePart.StencilReadMask, value, Byte, st.ReadMask) },
                    "writemask" => st with { WriteMask = Part(state, RenderStatePart.StencilWriteMask, value, Byte, st.WriteMask) },
                    _ => throw Error($"\"{words[i]}\" is not a part of the stencil (ref, comp, pass, fail, zfail, readmask, writemask)."),
                };
            }
            return st;
        }

        /// <summary>A fixed value, or "[_Property]": the part is then read from the material and keeps <paramref name="current"/> as its fixed value.</summary>
        private static T Part<T>(RenderStateSource state, RenderStatePart part, string word, Func<string, T> parse, T current)
        {
            // A bracketed word is never given to parse, so the property's value is not checked
            // here; any other word is, and parse throws on a bad one.
            if (PropertyRef(word) is not { } id) return parse(word);
            state.ReadFrom(part, id);
            return current;
        }

        private bool OnOff(string word) => word == "on" || (word == "off" ? false : throw Error("zwrite is on or off."));

        /// <summary>
        /// NumberStyles.None admits digits only, so a negative number cannot get through and the
        /// upper limit is the only range test needed.
        /// </summary>
        private int Byte(string word) =>
            int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value <= 255 ? value : throw Error($"\"{word}\" is not a number from 0 to 255.");

        /// <summary>"0" writes no colour; otherwise the letters R, G, B, A of the channels written.</summary>
        private ColorWriteMask ColorMask(string word)
        {
            // Handled apart because the loop accepts letters only. There, flags are combined, so
            // order, case and repeats make no difference: "bgr" equals "RGB".
            if (word == "0") return ColorWriteMask.None;
            ColorWriteMask mask = ColorWriteMask.None;
            foreach (char c in word)
                mask |= char.ToUpperInvariant(c) switch
                {
                    'R' => ColorWriteMask.Red,
                    'G' => ColorWriteMask.Green,
                    'B' => ColorWriteMask.Blue,
                    'A' => ColorWriteMask.Alpha,
                    _ => throw Error($"colormask is 0 or letters of RGBA, not \"{word}\"."),
                };
            return mask;
        }

        /// <summary>
        /// Gives the id of the name between the brackets, or null for a word that is a plain value.
        /// "[]" holds no name and counts as a plain value, which the parser for that part then
        /// judges.
        /// </summary>
        private static int? PropertyRef(string word) =>
            word.Length > 2 && word[0] == '[' && word[^1] == ']' ? Shader.PropertyToID(word[1..^1]) : null;

        /// <summary>
        /// Values are written by member name in any case: "back" gives CullMode.Back. TryParse
        /// would also take "2" for it, which the digit test refuses. Reading word[0] needs a word
        /// that is not empty, which Words ensures. This method's name hides System.Enum, hence the
        /// full names.
        /// </summary>
        private T Enum<T>(string word) where T : struct, Enum =>
            System.Enum.TryParse(word, ignoreCase: true, out T value) && System.Enum.IsDefined(value) && !char.IsDigit(word[0])
                ? value
                : throw Error($"\"{word}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}.");

        /// <summary>
        /// The count includes the statement word itself, so "blend One" with a count of 3 reports
        /// that 2 values are needed. It is a minimum; extra words pass.
        /// </summary>
        private void Expect(string[] words, int count)
        {
            if (words.Length < count) throw Error($"\"{words[0]}\" needs {count - 1} value{(count == 2 ? "" : "s")}.");
        }

        /// <summary>
        /// Lists what the pass can be given from outside. The vertex source is scanned first, so a
        /// uniform declared in both stages is kept once, as the vertex stage declares it.
        /// </summary>
        private IReadOnlyList<UniformDeclaration> Uniforms(string vertex, string fragment)
        {
            var found = new List<UniformDeclaration>();
            foreach (string source in new[] { vertex, fragment })
                foreach (Match match in UniformLine().Matches(source))
                {
                    string glslType = match.Groups[1].Value, name = match.Groups[2].Value;
                    // Zero stands for "not an array"; "[ 8 ]" is trimmed to 8.
                    int length = match.Groups[3].Success ? int.Parse(match.Groups[3].Value.Trim('[', ']', ' ', '\t'), CultureInfo.InvariantCulture) : 0;
                    UniformType? type = glslType switch
                    {
                        "float" => UniformType.Float,
                        "int" or "bool" => UniformType.Int,
                        "vec2" => UniformType.Vec2,
                        "vec3" => UniformType.Vec3,
                        "vec4" => UniformType.Vec4,
                        "mat4" => UniformType.Mat4,
                        "sampler2D" => UniformType.Sampler2D,
                        _ => null,
                    };
                    // Comes before unknown types are skipped, so an array of one throws, as does
                    // "mat4 _Bones[4]", while a single uniform of an unlisted type is just left
                    // out.
                    if (match.Groups[3].Success && (length == 0 || type is not (UniformType.Float or UniformType.Vec4)))
                        throw Error($"uniform {name}: only float and vec4 arrays of one or more elements can be set from materials and globals, not {glslType}[{length}].");
                    if (type is { } t && !found.Exists(u => u.Name == name)) found.Add(new UniformDeclaration(name, Shader.PropertyToID(name), t, length));
                }
            return found;
        }

        /// <summary>
        /// Cuts the line at "#", so no name or value can contain one. GLSL lines do not come
        /// through here, which is why "#include" and "#define" survive in them.
        /// </summary>
        private static string[] Words(string line)
        {
            int hash = line.IndexOf('#');
            string content = hash >= 0 ? line[..hash] : line;
            return content.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        }

        /// <summary>
        /// Drops the keyword by its length, so the line's first word must already be known to be
        /// that keyword. "shader My Shader # note" gives "My Shader".
        /// </summary>
        private static string Rest(string line, string keyword)
        {
            int hash = line.IndexOf('#');
            string content = (hash >= 0 ? line[..hash] : line).Trim();
            return content[keyword.Length..].Trim();
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "?? throw Error(...)"
        /// inside expressions. A given line is already counted from 1; index is not, hence the
        /// added one.
        /// </summary>
        private ShaderFormatException Error(string message, int? line = null) => new($"Shader {sourceName}, line {line ?? index + 1}: {message}");

        /// <summary>
        /// Holds a pass while its lines are read. A null Vertex or Fragment means that block has
        /// not been seen, which Finish relies on.
        /// </summary>
        private sealed class PassBuilder(string name)
        {
            public string Name { get; } = name;
            public Dictionary<string, string> Tags { get; } = new(StringComparer.Ordinal);
            public RenderStateSource State { get; } = new();
            public string? Vertex { get; set; }
            public string? Fragment { get; set; }
        }
    }
}
