using ContentBuilder;

namespace Client;

/// <summary>The folders of the application package the client runs: its own, or one named with --package.</summary>
internal sealed class ClientPackage
{
    private ClientPackage(string root) => Root = root;

    public string Root { get; }

    public string StreamingAssets => Path.Combine(Root, PackageLayout.StreamingAssetsFolder);

    public string Resources => Path.Combine(Root, PackageLayout.ResourcesFolder);

    public string Fonts => Path.Combine(Resources, PackageLayout.FontsSourceFolder);

    /// <summary>The CDN tree the in-process services serve.</summary>
    public string Cdn => Path.Combine(Root, PackageLayout.CdnFolder);

    /// <summary>The package in <paramref name="root"/>, or the one built next to the client when null.</summary>
    public static ClientPackage At(string? root) => new(root ?? AppContext.BaseDirectory);
}
