using System.Text.Json;

namespace Engine;

/// <summary>
/// The build's list of bundles and the bundles each depends on directly. The full dependency list of a
/// bundle is walked from those: every bundle once, each after the bundles it depends on, in the order the
/// lists name them. A manifest comes with content from outside, so it is checked whole when it is read:
/// no cycle, no chain deeper than <see cref="MaxDepth"/>, no bundle listing more than
/// <see cref="MaxDependencies"/>; and every walk runs on a stack of its own, never on the thread's.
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
        {
            if (!direct.TryAdd(bundle, dependencies)) throw new FormatException($"the manifest lists the bundle {bundle} twice");
            if (dependencies.Length > MaxDependencies)
                throw new FormatException($"the manifest is corrupt: bundle {bundle} lists {dependencies.Length} dependencies, more than {MaxDependencies}");
        }
        CheckChains();
    }

    /// <summary>Dependencies one bundle may have, directly and in all.</summary>
    public static int MaxDependencies { get; set; } = 1024;

    /// <summary>Links a chain of dependencies may have, from a bundle to the last bundle it needs.</summary>
    public static int MaxDepth { get; set; } = 64;

    /// <exception cref="ArgumentException">A bundle is listed twice, depends on itself through others, or is past the bounds.</exception>
    public static AssetBundleManifest Create(IEnumerable<(string Bundle, IEnumerable<string> Dependencies)> entries)
    {
        try
        {
            return new AssetBundleManifest([.. entries.Select(e => (e.Bundle, e.Dependencies.ToArray()))]);
        }
        catch (FormatException e)
        {
            throw new ArgumentException(e.Message, nameof(entries), e);
        }
    }

    /// <summary>Reads {"bundles": [{"name": ..., "dependencies": [...]}, ...]}.</summary>
    /// <exception cref="FormatException">The text is not such a manifest, or a sound one.</exception>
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

    /// <summary>
    /// Every bundle <paramref name="bundle"/> needs, directly or not, each after its own dependencies; empty for an
    /// unknown bundle, and for one that needs more than <see cref="MaxDependencies"/>, which is logged once.
    /// </summary>
    public string[] GetAllDependencies(string bundle)
    {
        if (!walked.TryGetValue(bundle, out string[]? all)) walked[bundle] = all = Walk(bundle);
        return [.. all];
    }

    // Depth first, each dependency after its own ones, on a stack of bundles and the next list index in each.
    private string[] Walk(string bundle)
    {
        var order = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundle };
        var path = new Stack<(string Bundle, int Next)>();
        path.Push((bundle, 0));
        while (path.TryPop(out var top))
        {
            string[] list = direct.GetValueOrDefault(top.Bundle) ?? [];
            if (top.Next < list.Length)
            {
                path.Push((top.Bundle, top.Next + 1));
                if (seen.Add(list[top.Next])) path.Push((list[top.Next], 0));
                continue;
            }
            if (path.Count == 0) break;
            order.Add(top.Bundle);
            if (order.Count <= MaxDependencies) continue;
            Debug.LogError($"Bundle {bundle} needs more than {MaxDependencies} bundles: the manifest is corrupt there, and it loads without its dependencies");
            return [];
        }
        return [.. order];
    }

    // Every chain, walked once from each bundle not yet finished: a bundle met again on the path is a cycle, and a
    // bundle's height (the longest chain below it) is known once all its dependencies are finished.
    private void CheckChains()
    {
        var height = new Dictionary<string, int>(StringComparer.Ordinal);
        var onPath = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<(string Bundle, int Next)>();
        foreach (string root in bundles)
        {
            if (height.ContainsKey(root)) continue;
            path.Add((root, 0));
            onPath.Add(root);
            while (path.Count > 0)
            {
                var (bundle, next) = path[^1];
                string[] list = direct.GetValueOrDefault(bundle) ?? [];
                if (next < list.Length)
                {
                    path[^1] = (bundle, next + 1);
                    string dependency = list[next];
                    if (height.ContainsKey(dependency)) continue;
                    if (!onPath.Add(dependency)) throw new FormatException("bundle dependency cycle: " + Cycle(path, dependency));
                    path.Add((dependency, 0));
                    continue;
                }
                int own = 0;
                foreach (string dependency in list) own = Math.Max(own, height.GetValueOrDefault(dependency) + 1);
                if (own > MaxDepth) throw new FormatException($"the manifest is corrupt: bundle {bundle} starts a chain of more than {MaxDepth} dependencies");
                height[bundle] = own;
                onPath.Remove(bundle);
                path.RemoveAt(path.Count - 1);
            }
        }
    }

    // The cycle as a line of bundle names, its middle left out when it is long.
    private static string Cycle(List<(string Bundle, int Next)> path, string start)
    {
        const int Shown = 8;
        List<string> cycle = [.. path.Select(p => p.Bundle).SkipWhile(b => b != start), start];
        if (cycle.Count <= Shown) return string.Join(" -> ", cycle);
        return string.Join(" -> ", cycle.Take(Shown / 2)) + $" -> ... ({cycle.Count - Shown} more) -> " + string.Join(" -> ", cycle.TakeLast(Shown / 2));
    }

    private sealed record Stored(StoredBundle[]? bundles);

    private sealed record StoredBundle(string? name, string[]? dependencies);
}
