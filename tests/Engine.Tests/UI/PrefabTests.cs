/*
 * Checks loading prefabs and other resources from JSON and asset files on disk. The constructor
 * registers PanelView and fills a temporary folder with a prefab, a font and an image; Dispose
 * removes the folder after each test. Each test first creates a UITestScene, which supplies the
 * log the failure tests read, and then points Resources at the folder it needs. The first test
 * follows a valid prefab from template to working copy, and the others check that bad input gives
 * null and which message, if any, is logged.
 */
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PrefabTests : IDisposable
{
    /// <summary>
    /// Target for the prefab's fields, which are matched by name. The field types matter: they
    /// choose the component a reference resolves to and set the range a number may have.
    /// </summary>
    public sealed class PanelView : Behaviour
    {
        public Text? label;
        public SceneObject? panel;
        public Button? ok;
        public Image? frame;
        public byte pages;
        public ushort lines;
        public int Clicks;

        /// <summary>
        /// Called by name from the prefab's onClick entry, so a rename here must be repeated in the
        /// JSON.
        /// </summary>
        public void OnOk() => Clicks++;
    }

    /// <summary>
    /// References are paths from the prefab's root, even inside nested objects: the button names
    /// itself as box/ok, and an empty target means the root. A reference without a component
    /// follows the field's type, so "box" yields a SceneObject for panel and an Image for frame.
    /// The values 255 and 60000 need unsigned fields, as a signed byte or short would overflow.
    /// </summary>
    private const string PanelJson = """
    {
      "name": "panel_view",
      "components": [
        { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
        { "type": "PanelView", "fields": {
            "label": { "ref": "box/label" },
            "panel": { "ref": "box" },
            "ok": { "ref": "box/ok", "component": "Button" },
            "frame": { "ref": "box" },
            "pages": 255,
            "lines": 60000 } }
      ],
      "children": [
        { "name": "box", "active": false,
          "components": [
            { "type": "RectTransform", "fields": { "sizeDelta": [300, 200], "anchoredPosition": [10, 20] } },
            { "type": "Engine.UI.Image", "fields": { "color": "#336699cc", "type": "Sliced",
                "sprite": { "asset": "textures/frame", "border": [4, 4, 4, 4] } } }
          ],
          "children": [
            { "name": "label", "components": [
                { "type": "RectTransform" },
                { "type": "Text", "fields": { "text": "更新 OK", "fontSize": 24, "alignment": "MiddleCenter",
                    "font": { "asset": "fonts/ui_font" } } } ] },
            { "name": "ok", "components": [
                { "type": "RectTransform" },
                { "type": "Image" },
                { "type": "Button", "fields": { "targetGraphic": { "ref": "box/ok" },
                    "onClick": [ { "target": "", "component": "PanelView", "method": "OnOk" } ] } } ] }
          ] }
      ]
    }
    """;

    private readonly string root = Directory.CreateTempSubdirectory("prefabs").FullName;

    public PrefabTests()
    {
        // Without registration the loader would not know the type name PanelView.
        ComponentTypeRegistry.Register(typeof(PanelView));
        Directory.CreateDirectory(Path.Combine(root, "ui"));
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        Directory.CreateDirectory(Path.Combine(root, "textures"));
        File.WriteAllText(Path.Combine(root, "ui", "panel_view.json"), PanelJson);
        File.Copy(Path.Combine(ContentFolder.Fonts, "DejaVuSans.ttf"), Path.Combine(root, "fonts", "DejaVuSans.ttf"));
        // The prefab's font leads to this file, which in turn names the copied font by its
        // resource path without extension.
        File.WriteAllText(Path.Combine(root, "fonts", "ui_font.json"), """{ "faces": ["fonts/DejaVuSans"] }""");
        File.WriteAllBytes(Path.Combine(root, "textures", "frame.png"), PngHeader(32, 16));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Signature and IHDR chunk: all a headless load reads.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        // Width goes to offset 16 and height to offset 20, most significant byte first as PNG
        // requires. No pixel data follows, so the result serves size checks and cannot be decoded
        // as a picture.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Fact]
    public void A_prefab_loads_as_an_inert_template_and_its_copy_points_into_itself()
    {
        var scene = new UITestScene();
        Resources.UseFolder(root);
        Canvas canvas = UITestScene.AddCanvas("UIRoot");

        SceneObject template = Resources.Load("ui/panel_view")!;
        // The template belongs to no scene, so it is not part of what a frame updates or draws; a
        // second load returns the same instance.
        Assert.Null(template.scene);
        Assert.Same(template, Resources.Load("ui/panel_view"));
        SceneObject copy = Object.Instantiate(template, canvas.transform);
        scene.Frame();

        PanelView view = copy.GetComponent<PanelView>()!;
        // References must lead to the copy's own children. If they still led to the template,
        // changing one copy would affect later ones.
        Assert.Same(copy.transform.Find("box")!.gameObject, view.panel);
        Assert.Same(copy.transform.Find("box/label")!.gameObject.GetComponent<Text>(), view.label);
        Assert.Same(copy.transform.Find("box")!.gameObject.GetComponent<Image>(), view.frame);
        Assert.False(view.panel!.activeSelf);
        Assert.Equal("更新 OK", view.label!.text);
        Assert.Equal(TextAnchor.MiddleCenter, view.label.alignment);
        Assert.Equal(new Color32(0x33, 0x66, 0x99, 0xcc), (Color32)view.frame!.color);
        Sprite sprite = view.frame.sprite!;
        // Size comes from the image header written in the constructor, the border from the prefab.
        Assert.Equal((32, 16, new Vector4(4f, 4f, 4f, 4f)), (sprite.texture.width, sprite.texture.height, sprite.border));
        Assert.Equal(new Vector2(10f, 20f), ((RectTransform)view.panel.transform).anchoredPosition);
        Assert.Equal((255, 60000), (view.pages, view.lines));

        view.ok!.onClick.Invoke();
        Assert.Equal(1, view.Clicks);
        // The click listener was redirected to the copy as well, so the template's counter stays
        // at 0.
        Assert.Equal(0, template.GetComponent<PanelView>()!.Clicks);
        Assert.Same(view.ok.gameObject.GetComponent<Image>(), view.ok.targetGraphic);
    }

    [Theory]
    [InlineData("""{ "name": "p", "components": [ { "type": "NoSuchThing" } ] }""", "unknown component type \"NoSuchThing\"")]
    [InlineData("""{ "name": "p", "components": [ { "type": "RectTransform" }, { "type": "PanelView", "fields": { "panel": { "ref": "missing" } } } ] }""", "no object 'missing'")]
    [InlineData("""{ "name": "p", "components": [ { "type": "Image", "fields": { "colour": "#fff" } } ] }""", "field 'colour'")]
    [InlineData("""{ "name": "p", "components": [ { "type": "Image", "fields": { "color": "red" } } ] }""", "is not a colour")]
    [InlineData("""{ "name": "p", "components": [ { "type": "Button", "fields": { "onClick": [ { "target": "", "component": "Button", "method": "Nope" } ] } } ] }""", "no parameterless method Nope")]
    [InlineData("""{ "name": "p", "components": [ { "type": "PanelView", "fields": { "pages": 256 } } ] }""", "field 'pages'")]
    [InlineData("""{ "name": "p", "children": [ { "components": [] } ] }""", "needs a \"name\"")]
    [InlineData("""{ "name": "p", """, "not valid JSON")]
    [InlineData("""{ "name": "p", "layer": 40 }""", "layer 40 is outside 0-31")]
    [InlineData("""{ "name": "p", "components": [ { "type": "Canvas", "fields": { "scaleFactor": 0 } } ] }""", "scale factor must be positive")]
    public void ABrokenPrefabIsRefusedWithItsPathAndTheReason(string json, string reason)
    {
        var scene = new UITestScene();
        Resources.UseFolder(root);
        // The file is written under a name of its own, so no earlier load can have cached it.
        File.WriteAllText(Path.Combine(root, "ui", "broken.json"), json);

        Assert.Null(Resources.Load("ui/broken"));

        // Exactly one error may be logged: a single mistake must not set off a string of follow-up
        // messages.
        var error = Assert.Single(scene.Engine.Logged, l => l.Type == LogType.Error);
        Assert.Contains("ui/broken", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("ui/../../outside")]
    [InlineData("/etc/passwd")]
    public void Paths_outside_the_resource_folder_are_refused(string path)
    {
        var scene = new UITestScene();
        Resources.UseFolder(Path.Combine(root, "ui"));
        // The file exists one level above the resource folder, and both relative paths lead to it.
        // A null result therefore comes from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(root, "outside.json"), """{ "name": "outside" }""");

        Assert.Null(Resources.Load(path));
        // Either wording will do, since an absolute path and one that climbs out may be turned
        // down at different checks.
        Assert.Contains(scene.Engine.Logged, l => l.Type == LogType.Error && l.Message.Contains("not a relative resource path") || l.Message.Contains("outside the resource folder"));
    }

    [Fact]
    public void A_missing_resource_is_null_and_a_file_that_is_no_png_is_refused()
    {
        var scene = new UITestScene();
        Resources.UseFolder(root);
        File.WriteAllText(Path.Combine(root, "textures", "fake.png"), "not an image");

        Assert.Null(Resources.Load("ui/absent"));
        // Absence is an ordinary answer and logs nothing. This must be checked before the next
        // load, which does log an error.
        Assert.Empty(scene.Engine.Logged);
        Assert.Null(Resources.Load<Texture2D>("textures/fake"));
        Assert.Contains(scene.Engine.Logged, l => l.Type == LogType.Error && l.Message.Contains("not a PNG"));
    }
}
