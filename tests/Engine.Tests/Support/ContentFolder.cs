namespace Engine.Tests.Support;

/// <summary>The repository's content folder, found from the test binaries.</summary>
public static class ContentFolder
{
    public static string Root { get; } = Find();

    public static string Fonts => Path.Combine(Root, "fonts");

    public static string Prefabs => Path.Combine(Root, "prefabs");

    private static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CustomFramework.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository root (CustomFramework.slnx) is not above the test binaries.");
    }
}
