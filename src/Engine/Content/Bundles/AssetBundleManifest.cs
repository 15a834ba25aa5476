using System.Text.Json;

namespace Engine;

/// <summary>
/// The build's list of bundles and the bundles each depends on directly. The full dependency list of a
/// bundle is walked from those: every bundle once, each after the bundles it depends on, in the order the
/// lists name them.
/// </summary>
public sealed class AssetBundleManifest
{
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    private readonly string[] bundles;
    private readonly Dictionary<string, string[]> direct;
    private readonly Dictionary<string, string[]> walked = new(StringComparer.Ordinal);

    private AssetBundleManifest(IReadOnlyList<(string Bundle, string[] Dependencies)> entries)
    {
        bundles = [.. entries.Select(e => e.Bundle)];
        direct = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (bundle, dependencies) in entries)
            if (!direct.TryAdd(bundle, dependencies)) throw new FormatException($"the manifest lists the bundle {bundle} twice");
    }

    /// <exception cref="ArgumentException">A bundle is listed twice or depends on itself through others.</exception>
    public static AssetBundleManifest Create(IEnumerable<(string Bundle, IEnumerable<string> Dependencies)> entries)
    {
        AssetBundleManifest manifest;
        try
        {
            manifest = new AssetBundleManifest([.. entries.Select(e => (e.Bundle, e.Dependencies.ToArray()))]);
        }
        catch (FormatException e)
        {
            throw new ArgumentException(e.Message, nameof(entries), e);
        }
        var finished = new HashSet<string>(StringComparer.Ordinal);
        foreach (string bundle in manifest.bundles)
            if (manifest.FindCycle(bundle, [], finished) is { } cycle) throw new ArgumentException("bundle dependency cycle: " + string.Join(" -> ", cycle), nameof(entries));
        return manifest;
    }

    /// <summary>Reads {"bundles": [{"name": ..., "dependencies": [...]}, ...]}.</summary>
    /// <exception cref="FormatException">The text is not such a manifest.</exception>
    public static AssetBundleManifest FromJson(string json)
    {
        Stored? stored;
        try
        {
            stored = JsonSerializer.Deserialize<Stored>(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("the manifest is not valid JSON: " + e.Message, e);
        }
        if (stored?.bundles is null || stored.bundles.Any(b => string.IsNullOrEmpty(b.name)))
            throw new FormatException("the manifest lists its bundles under \"bundles\", each with a \"name\"");
        return new AssetBundleManifest([.. stored.bundles.Select(b => (b.name!, b.dependencies ?? []))]);
    }

    public string ToJson() =>
        JsonSerializer.Serialize(new Stored([.. bundles.Select(b => new StoredBundle(b, direct[b]))]), JsonOptions);

    public string[] GetAllAssetBundles() => [.. bundles];

    public string[] GetDirectDependencies(string bundle) => direct.TryGetValue(bundle, out string[]? list) ? [.. list] : [];

    /// <summary>Every bundle <paramref name="bundle"/> needs, directly or not, each after its own dependencies; empty for an unknown bundle.</summary>
    public string[] GetAllDependencies(string bundle)
    {
        if (!walked.TryGetValue(bundle, out string[]? all))
        {
            var order = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal) { bundle };
            Walk(bundle, seen, order);
            walked[bundle] = all = [.. order];
        }
        return [.. all];
    }

    private void Walk(string bundle, HashSet<string> seen, List<string> order)
    {
        if (!direct.TryGetValue(bundle, out string[]? list)) return;
        foreach (string dependency in list)
        {
            if (!seen.Add(dependency)) continue;
            Walk(dependency, seen, order);
            order.Add(dependency);
        }
    }

    // Depth first; a bundle whose dependencies were all walked without meeting the path again is finished.
    private List<string>? FindCycle(string bundle, List<string> path, HashSet<string> finished)
    {
        if (finished.Contains(bundle)) return null;
        if (path.Contains(bundle)) return [.. path.SkipWhile(b => b != bundle), bundle];
        path.Add(bundle);
        foreach (string dependency in direct.GetValueOrDefault(bundle) ?? [])
            if (FindCycle(dependency, path, finished) is { } cycle) return cycle;
        path.RemoveAt(path.Count - 1);
        finished.Add(bundle);
        return null;
    }

    private sealed record Stored(StoredBundle[]? bundles);

    private sealed record StoredBundle(string? name, string[]? dependencies);
}
