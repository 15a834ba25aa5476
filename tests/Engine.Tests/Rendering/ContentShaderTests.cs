/*
 * Loads every shader file found under the content folder by name, as one theory row per file, and
 * expects at least one pass in each.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class ContentShaderTests
{
    private readonly EngineFixture engine = new();

    public static TheoryData<string> ContentShaders()
    {
        string folder = Path.Combine(RepoPaths.Content, ShaderLibrary.ResourceFolder);
        var names = new TheoryData<string>();
        // The name is the path below the shader folder without extension and with forward slashes
        // on every platform, so a/b.ext becomes a/b.
        foreach (string file in Directory.EnumerateFiles(folder, "*" + ShaderLibrary.FileExtension, SearchOption.AllDirectories))
            names.Add(Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace(Path.DirectorySeparatorChar, '/'));
        return names;
    }

    [Theory]
    [MemberData(nameof(ContentShaders))]
    public void Every_shader_of_the_demo_content_loads_by_its_name(string name)
    {
        Resources.UseFolder(RepoPaths.Content);

        Shader? shader = Shader.Find(name);

        Assert.True(shader is not null, string.Join("\n", engine.Logged.Select(l => l.Message)));
        Assert.True(shader.passCount > 0);
    }
}
