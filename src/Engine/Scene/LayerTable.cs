namespace Engine;

/// <summary>
/// The project's layer names by layer number (0 to 31): engine configuration, read by name lookups.
/// Numbers without a name stay unnamed.
/// </summary>
public static class LayerTable
{
    public const int Count = 32;

    private static string?[] names = DefaultNames();

    /// <summary>The number of the layer called <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(names, name);

    /// <summary>The name of layer <paramref name="layer"/>; empty for an unnamed or out-of-range number.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? "" : "";

    /// <summary>Replaces the table: entry i names layer i; at most <see cref="Count"/> entries.</summary>
    public static void Use(IReadOnlyList<string?> layerNames)
    {
        if (layerNames.Count > Count) throw new ArgumentException($"a layer table holds at most {Count} layers", nameof(layerNames));
        var table = new string?[Count];
        for (int i = 0; i < layerNames.Count; i++) table[i] = string.IsNullOrEmpty(layerNames[i]) ? null : layerNames[i];
        names = table;
    }

    /// <summary>Back to the project's own table.</summary>
    public static void UseDefault() => names = DefaultNames();

    private static string?[] DefaultNames()
    {
        var table = new string?[Count];
        table[0] = "Default";
        table[1] = "TransparentFx";
        table[2] = "Ignore Raycast";
        table[4] = "Water";
        table[5] = "UI";
        table[8] = "3dUI";
        table[9] = "Shadow";
        table[10] = "Reflection";
        table[11] = "distort";
        for (int layer = 12; layer <= 18; layer++) table[layer] = "Layer" + layer;
        return table;
    }
}
