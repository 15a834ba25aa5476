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
///                                   (any value may be "[_Property]", read from the material)
/// @vertex / @fragment               GLSL 330 up to the next "@" line; #include "file" is expanded
/// @end
/// </code>
/// </summary>
public static partial class ShaderParser
{
    /// <param name="includes">Gives the text of a "#include" file by its name, or null when it is missing.</param>
    /// <exception cref="ShaderFormatException">The text is not a valid shader file.</exception>
    public static Shader Parse(string text, string sourceName, Func<string, string?>? includes = null) =>
        new Reader(text, sourceName, includes).Read();

    [GeneratedRegex(@"^\s*uniform\s+(\w+)\s+(\w+)\s*(\[\s*\d+\s*\])?\s*;", RegexOptions.Multiline)]
    private static partial Regex UniformLine();

    [GeneratedRegex(@"^\s*#include\s+""([^""]+)""\s*$", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();

    private sealed class Reader(string text, string sourceName, Func<string, string?>? includes)
    {
        private readonly string[] lines = text.Replace("\r\n", "\n").Split('\n');
        private readonly Dictionary<string, string> shaderTags = new(StringComparer.Ordinal);
        private readonly List<ShaderProperty> properties = [];
        private readonly List<string> keywords = [];
        private readonly List<ShaderPass> passes = [];
        private string? shaderName;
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
                        shaderName = Rest(lines[index], "shader");
                        if (shaderName.Length == 0) throw Error("the shader needs a name.");
                        break;
                    case "tag":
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
                        if (keywords.Count > Shader.MaxKeywords) throw Error($"at most {Shader.MaxKeywords} keywords.");
                        break;
                    case "pass":
                        Finish(pass);
                        pass = new PassBuilder(words.Length > 1 ? string.Join(' ', words[1..]) : "");
                        break;
                    case "blend" or "zwrite" or "ztest" or "cull":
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
            Finish(pass);
            if (shaderName is null) throw Error("no \"shader NAME\" line.", line: 1);
            if (passes.Count == 0) throw Error("the shader has no pass.", line: 1);
            return new Shader(shaderName, shaderTags, properties, keywords, passes);
        }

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
            if (!source.Contains("main", StringComparison.Ordinal)) throw Error("the GLSL has no main function.", start);
            return source;
        }

        private string ExpandIncludes(string source, int line, int depth)
        {
            if (depth > 8) throw Error("#include nests too deep.", line);
            return IncludeLine().Replace(source, match =>
            {
                string file = match.Groups[1].Value;
                string included = includes?.Invoke(file) ?? throw Error($"#include \"{file}\" is missing.", line);
                return ExpandIncludes(included, line, depth + 1);
            });
        }

        private ShaderProperty ReadProperty(string[] words)
        {
            if (words.Length < 3) throw Error("a property is \"property NAME TYPE DEFAULTS\".");
            string name = words[1];
            int id = Shader.PropertyToID(name);
            float[] numbers = words[2] == "texture" ? [] : [.. words[3..].Select(Number)];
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

        private string TextureDefault(string[] words)
        {
            string value = words.Length > 3 ? words[3] : "white";
            return value is "white" or "black" or "grey" or "bump" ? value : throw Error($"a texture defaults to white, black, grey or bump, not \"{value}\".");
        }

        private float[] Count(float[] numbers, int count) =>
            numbers.Length == count ? numbers : throw Error($"expected {count} number{(count == 1 ? "" : "s")}, found {numbers.Length}.");

        private static Vector4 ToVector(float[] n) => new(n[0], n[1], n[2], n[3]);

        private float Number(string word) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : throw Error($"\"{word}\" is not a number.");

        private void ReadState(PassBuilder pass, string[] words)
        {
            RenderStateSource state = pass.State;
            RenderState s = state.Fixed;
            switch (words[0])
            {
                case "blend" when words.Length == 2 && words[1] == "off":
                    state.Fixed = s with { SourceBlend = BlendMode.One, DestinationBlend = BlendMode.Zero };
                    break;
                case "blend":
                    Expect(words, 3);
                    if (PropertyRef(words[1]) is { } src) state.SourceBlendProperty = src;
                    else s = s with { SourceBlend = Enum<BlendMode>(words[1]) };
                    if (PropertyRef(words[2]) is { } dst) state.DestinationBlendProperty = dst;
                    else s = s with { DestinationBlend = Enum<BlendMode>(words[2]) };
                    state.Fixed = s;
                    break;
                case "zwrite":
                    Expect(words, 2);
                    if (PropertyRef(words[1]) is { } zw) state.ZWriteProperty = zw;
                    else state.Fixed = s with { ZWrite = words[1] == "on" ? true : words[1] == "off" ? false : throw Error("zwrite is on or off.") };
                    break;
                case "ztest":
                    Expect(words, 2);
                    if (PropertyRef(words[1]) is { } zt) state.ZTestProperty = zt;
                    else state.Fixed = s with { ZTest = Enum<CompareFunction>(words[1]) };
                    break;
                case "cull":
                    Expect(words, 2);
                    if (PropertyRef(words[1]) is { } cull) state.CullProperty = cull;
                    else state.Fixed = s with { Cull = Enum<CullMode>(words[1]) };
                    break;
            }
        }

        private static int? PropertyRef(string word) =>
            word.Length > 2 && word[0] == '[' && word[^1] == ']' ? Shader.PropertyToID(word[1..^1]) : null;

        private T Enum<T>(string word) where T : struct, Enum =>
            System.Enum.TryParse(word, ignoreCase: true, out T value) && System.Enum.IsDefined(value) && !char.IsDigit(word[0])
                ? value
                : throw Error($"\"{word}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}.");

        private void Expect(string[] words, int count)
        {
            if (words.Length < count) throw Error($"\"{words[0]}\" needs {count - 1} value{(count == 2 ? "" : "s")}.");
        }

        private static IReadOnlyList<UniformDeclaration> Uniforms(string vertex, string fragment)
        {
            var found = new List<UniformDeclaration>();
            foreach (string source in new[] { vertex, fragment })
                foreach (Match match in UniformLine().Matches(source))
                {
                    if (match.Groups[3].Success) continue; // arrays are the shader's own business
                    UniformType? type = match.Groups[1].Value switch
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
                    string name = match.Groups[2].Value;
                    if (type is { } t && !found.Exists(u => u.Name == name)) found.Add(new UniformDeclaration(name, Shader.PropertyToID(name), t));
                }
            return found;
        }

        private static string[] Words(string line)
        {
            int hash = line.IndexOf('#');
            string content = hash >= 0 ? line[..hash] : line;
            return content.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        }

        private static string Rest(string line, string keyword)
        {
            int hash = line.IndexOf('#');
            string content = (hash >= 0 ? line[..hash] : line).Trim();
            return content[keyword.Length..].Trim();
        }

        private ShaderFormatException Error(string message, int? line = null) => new($"Shader {sourceName}, line {line ?? index + 1}: {message}");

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
