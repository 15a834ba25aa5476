using System.Text;
using CustomFramework.Tests.Content.Bundles;
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI.Widgets;

/// <summary>
/// Widgets on a client core whose assets come from real bundle files: the bundle and asset managers, the UI
/// manager's sprite lookups, and frames of 1/64 s on the manual clock. Atlas bundles are written with the
/// real writer: a template "ats_NAME" whose UIAtlas shows a sheet texture cut by a sprite table.
/// </summary>
internal sealed class WidgetWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    // What the shader package gives the widgets: the grey UI shader, by name.
    private const string GreyShader = """
        shader GUI/UIDefaultGrey
        property _MainTex texture white
        pass Grey
        @vertex
        #version 330
        in vec3 vertexPosition;
        uniform mat4 _MatrixMVP;
        void main() { gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); }
        @fragment
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(0.5); }
        @end
        """;

    public WidgetWorld()
    {
        Bundles = new BundleWorld();
        UI = Bundles.Harness.Add<UIManager>();
        if (Engine.Rendering.Shader.Find(ShaderTools.UIGreyShader) == null) Engine.Rendering.ShaderLibrary.Register(Engine.Rendering.ShaderParser.Parse(GreyShader, "grey"));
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

    // A main script with the handlers the boot calls, and nothing else.
    private const string MainScript = """
        function OnHandleNetMsg() end
        function OnHandleEventMsg() end
        function OnUnSyncNetHandle() end
        function OnMainStart() end
        """;

    /// <summary>Boots the scripts on the real boot path, with an empty main script and the base binding scripts.</summary>
    public Scripting.LuaHost BootLua()
    {
        Write(PathSettings.MainLuaPath, MainScript);
        foreach (string file in Scripting.BaseScripts.Files)
            Write(PathSettings.BindingLuaPath + file, File.ReadAllText(Path.Combine(Scripting.BaseScripts.Folder, file)));
        foreach (string file in new[] { "base_pb.lua", "base_obj_pb.lua" }) Write(PathSettings.LuaPath + "Protol/" + file, "return {}");
        return Bundles.BootLua().LuaState!;
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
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
}
