using System.Text;
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// Widgets on a client core whose assets come from real bundle files: the bundle and asset managers, the UI
/// manager's sprite lookups, and frames of 1/64 s on the manual clock. Atlas bundles are written with the
/// real writer: a template "ats_NAME" whose UIAtlas shows a sheet texture cut by a sprite table.
/// </summary>
internal sealed class WidgetWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public WidgetWorld()
    {
        Bundles = new BundleWorld();
        UI = Bundles.Harness.Add<UIManager>();
        RegisterGreyShader();
    }

    /// <summary>Makes the grey UI shader findable, as the shader package would.</summary>
    public static void RegisterGreyShader()
    {
        if (Engine.Rendering.Shader.Find(ShaderTools.UIGreyShader) == null) RegisterContentShader(ShaderTools.UIGreyShader);
    }

    public BundleWorld Bundles { get; }
    public UIManager UI { get; }
    public ClientHarness Harness => Bundles.Harness;

    public List<string> Errors => Bundles.Errors;

    public int ErrorsWith(string fragment) => Errors.Count(e => e.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A widget of <typeparamref name="T"/> on a new object with a rectangle of that size, centred pivot.</summary>
    public static T Widget<T>(string name, float width = 100f, float height = 100f, string key = "") where T : Component
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        ((RectTransform)obj.transform).sizeDelta = new Vector2(width, height);
        T widget = obj.AddComponent<T>();
        if (widget is IUIUpdatable keyed) keyed.UpdateKey = key.Length > 0 ? key : name;
        return widget;
    }

    /// <summary>Boots Lua on the real boot path with a main script whose handlers do nothing, for tests that call widgets from Lua.</summary>
    public Scripting.LuaHost BootLua()
    {
        Write(PathSettings.MainLuaPath, """
            function OnHandleNetMsg() end
            function OnHandleEventMsg() end
            function OnUnSyncNetHandle() end
            function OnMainStart() end
            """);
        foreach (string file in Scripting.BaseScripts.Files)
            Write(PathSettings.BindingLuaPath + file, File.ReadAllText(Path.Combine(Scripting.BaseScripts.Folder, file)));
        foreach (string file in new[] { "base_pb.lua", "base_obj_pb.lua" }) Write(PathSettings.LuaPath + "Protol/" + file, "return {}");
        return Bundles.BootLua().LuaState!;
    }

    public void Step(float seconds = Frame) => Harness.Step(seconds);

    public void Steps(int frames, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Harness.Step(seconds);
    }

    /// <summary>
    /// Writes the atlas bundle "pck_ats/ats_NAME" over the 128 x 128 crate picture: its sprites are the named
    /// rectangles (x, y, w, h), with an optional nine-slice border (left, bottom, right, top).
    /// </summary>
    public void Atlas(string atlasName, params (string Name, float[] Rect, float[]? Border)[] sprites)
    {
        string template = "ats_" + atlasName, sheet = template + "_sheet", table = template + "_sprites";
        string rows = string.Join(",", sprites.Select(s =>
            $$"""{"name": "{{s.Name}}", "rect": [{{string.Join(",", s.Rect)}}]{{(s.Border == null ? "" : $", \"border\": [{string.Join(",", s.Border)}]")}}}"""));
        string prefab = $$"""
            { "name": "{{template}}", "components": [{ "type": "CustomFramework.UIAtlas",
              "fields": { "atlas": { "asset": "{{sheet}}" }, "sprites": { "asset": "{{table}}" } } }] }
            """;
        Bundles.Write("pck_ats/" + template, new AssetBundleWriter()
            .Add(template, AssetTypes.Prefab, Encoding.UTF8.GetBytes(prefab), isMain: true)
            .Add(sheet, AssetTypes.Texture, Crate)
            .Add(table, AssetTypes.SpriteTable, Encoding.UTF8.GetBytes($$"""{"texture": "{{sheet}}", "sprites": [{{rows}}]}""")));
    }

    /// <summary>The 128 x 128 picture of the demo's crate, as PNG bytes.</summary>
    public static byte[] Crate => File.ReadAllBytes(Path.Combine(RepoPaths.Content, "bundles", "pck_tex", "tex_demo_crate.png"));

    public void Dispose() => Bundles.Dispose();

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    // What the shader package gives the widgets, read from the content's shader sources.
    private static void RegisterContentShader(string name)
    {
        string folder = Path.Combine(RepoPaths.Content, "shaders");
        string text = File.ReadAllText(Path.Combine(folder, name + Engine.Rendering.ShaderLibrary.FileExtension));
        Engine.Rendering.ShaderLibrary.Register(Engine.Rendering.ShaderParser.Parse(text, name, include => File.ReadAllText(Path.Combine(folder, include))));
    }
}
