namespace ContentBuilder;

/// <summary>One bundle to build: its path under the bundle folder, its entries' source files, and whether it is fetched on demand only.</summary>
public sealed record BundleSource(string BundleName, IReadOnlyList<BundleEntrySource> Entries, bool OnDemand);

/// <summary>
/// One entry of a bundle and the file it is made from. An entry the builder makes itself carries its bytes in
/// <see cref="Generated"/>; its <see cref="File"/> then only names it in messages.
/// </summary>
public sealed record BundleEntrySource(string Name, string Type, string File, bool IsMain)
{
    // Generated entries are as new as the builder that makes them.
    private static readonly DateTime BuilderTime = System.IO.File.GetLastWriteTimeUtc(typeof(BundleEntrySource).Assembly.Location);

    public byte[]? Generated { get; init; }

    public byte[] ReadBytes() => Generated ?? System.IO.File.ReadAllBytes(File);

    public string ReadText() => System.Text.Encoding.UTF8.GetString(ReadBytes());

    public DateTime LastWriteTimeUtc => Generated is null ? System.IO.File.GetLastWriteTimeUtc(File) : BuilderTime;
}
