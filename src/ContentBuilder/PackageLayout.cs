namespace ContentBuilder;

/// <summary>Where each kind of content lies in the sources and in the application package.</summary>
public static class PackageLayout
{
    // Sources, relative to the content folder.
    public const string SettingsSourceFolder = "settings";
    public const string IniSourceFile = "settings/st.ini";
    public const string VersionSourceFile = "settings/version.json";
    public const string HttpPrefixSourceFile = "settings/text.txt";
    public const string KeysSourceFile = "settings/keys.json";
    public const string LuaSourceFolder = "lua";
    public const string FontsSourceFolder = "fonts";
    public const string PrefabsSourceFolder = "prefabs";
    public const string ShadersSourceFolder = "shaders";
    public const string MaterialsSourceFolder = "materials";
    public const string ScenesSourceFolder = "scenes";
    public const string TexturesSourceFolder = "textures";
    /// <summary>Videos, served at the CDN's root folder of the same name ("video/NAME.mp4").</summary>
    public const string VideoSourceFolder = "video";

    /// <summary>Content folders copied to the packaged resources as they are.</summary>
    public static readonly string[] ResourceFolders = [ShadersSourceFolder, MaterialsSourceFolder, ScenesSourceFolder, TexturesSourceFolder];

    /// <summary>Where the builder writes the demo's models ("models/obelisk"), among the packaged resources.</summary>
    public const string ModelsFolder = "models";

    // Package, relative to the package root.
    public const string StreamingAssetsFolder = "StreamingAssets";
    public const string ResourcesFolder = "Resources";
    public const string IniFileName = "st_kav_vorn9_ini.ini";
    public const string VersionFile = "Version/APKversion.inf";
    public const string HttpPrefixFileName = "text.txt";
    /// <summary>The keys the deployment shares with its backend; read once at start-up.</summary>
    public const string KeysFileName = "keys.json";
    /// <summary>The desktop player reads bundles and scripts from here.</summary>
    public const string DesktopPlayerFolder = "Common";
    public const string RuntimeScriptsFolder = "Common/RuntimeEncrypt";
    /// <summary>The binding layer's own scripts, beside the game's Lua tree.</summary>
    public const string BindingScriptsFolderName = "Binding";
    public const string BindingScriptsFolder = RuntimeScriptsFolder + "/" + BindingScriptsFolderName;
    public const string BundlesFolder = "Common/BundleAssets";
    /// <summary>The CDN tree, next to the package; the local services serve it.</summary>
    public const string CdnFolder = "Cdn";
    /// <summary>The device whose CDN folders the build fills.</summary>
    public const string CdnPlatform = "android";

    /// <summary>The CDN folder of one channel, platform and build mode, as the client's download base names it.</summary>
    public static string CdnDeviceFolder(string channel, string model) => Path.Combine(CdnFolder, channel, CdnPlatform, model);

    /// <summary>The default settings as one readable resource (the four groups, without the GM panel's codes).</summary>
    public const string SettingsResourceFile = "GlobalSettings.json";

    /// <summary>The four settings groups: readable source name and packaged file name.</summary>
    public static readonly (string Source, string Packaged, string Group)[] SettingsFiles =
    {
        ("connection.json", "gbs_kav_vorn9_c.json", "Connection"),
        ("launcher.json", "gbs_kav_vorn9_l.json", "Launch"),
        ("game.json", "gbs_kav_vorn9_g.json", "Game"),
        ("build.json", "gbs_kav_vorn9_b.json", "Build"),
    };
}
