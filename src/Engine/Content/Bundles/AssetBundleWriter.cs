namespace Engine;

/// <summary>Builds a bundle file: named, typed entries in the order added, and an optional main entry.</summary>
public sealed class AssetBundleWriter
{
    private readonly List<(string Name, string Type, byte[] Data)> entries = [];
    private readonly HashSet<string> names = new(StringComparer.Ordinal);
    private int main = -1;

    public int Count => entries.Count;

    /// <exception cref="ArgumentException">The name is empty or taken, or the type is empty or not ASCII.</exception>
    public AssetBundleWriter Add(string name, string type, byte[] data, bool isMain = false)
    {
        if (string.IsNullOrEmpty(name) || System.Text.Encoding.UTF8.GetByteCount(name) > ushort.MaxValue) throw new ArgumentException("an entry needs a name of 1 to 65535 bytes", nameof(name));
        if (string.IsNullOrEmpty(type) || type.Length > byte.MaxValue || !type.All(char.IsAscii)) throw new ArgumentException("an entry type is 1 to 255 ASCII characters", nameof(type));
        if (!names.Add(name)) throw new ArgumentException($"the bundle already has an entry named \"{name}\"", nameof(name));
        if (isMain) main = entries.Count;
        entries.Add((name, type, data));
        return this;
    }

    public void WriteTo(Stream output) => AssetBundleFormat.Write(output, entries, main);

    public byte[] ToArray()
    {
        var output = new MemoryStream();
        WriteTo(output);
        return output.ToArray();
    }
}
