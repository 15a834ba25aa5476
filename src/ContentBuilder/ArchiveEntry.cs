namespace ContentBuilder;

/// <summary>One file of an archive: its name inside, and the file or the bytes it holds.</summary>
public sealed record ArchiveEntry(string Name, string? SourceFile = null, byte[]? Bytes = null)
{
    public static ArchiveEntry FromFile(string name, string sourceFile) => new(name, SourceFile: sourceFile);

    public static ArchiveEntry FromBytes(string name, byte[] bytes) => new(name, Bytes: bytes);
}
