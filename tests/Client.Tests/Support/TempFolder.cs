namespace Client.Tests.Support;

/// <summary>A fresh folder under the system temp folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("client-tests-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
