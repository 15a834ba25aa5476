namespace Engine.Tests.Support;

/// <summary>The folders of the repository's content that the engine tests read.</summary>
public static class ContentFolder
{
    public static string Fonts => Path.Combine(RepoPaths.Content, "fonts");

    public static string Prefabs => Path.Combine(RepoPaths.Content, "prefabs");
}
