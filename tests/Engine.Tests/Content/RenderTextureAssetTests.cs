/*
 * Checks the reader of render texture files and the sharing of what it reads. Two tests hand JSON
 * text straight to RenderTextureReader, one for the values and defaults, one for the refusals. The
 * last goes the whole way: a file in a temp folder, a loader on that folder, and a prefab in which
 * a camera and an image name the same path.
 */
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Content;

/// <summary>Render textures as content: a small JSON file a camera's target and a raw image's texture both name.</summary>
public sealed class RenderTextureAssetTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, so the log read at the end holds no errors from another test.
    /// </summary>
    private readonly EngineFixture engine = new();
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_file_gives_its_size_depth_and_format_and_leaves_depth_and_format_to_their_defaults()
    {
        RenderTexture given = RenderTextureReader.Read("rt_given", """{"width": 480, "height": 270, "depth": 16, "format": "ARGBHalf"}""");
        // Width and height have no default and must be given; the depth left out here becomes 24.
        RenderTexture plain = RenderTextureReader.Read("rt_plain", """{"width": 64, "height": 32}""");

        Assert.Equal(("rt_given", 480, 270, 16, RenderTextureFormat.ARGBHalf), (given.name, given.width, given.height, given.depth, given.format));
        Assert.Equal((64, 32, 24, RenderTextureFormat.Default), (plain.width, plain.height, plain.depth, plain.format));
    }

    /// <summary>
    /// The rows go from the outside in: text that does not parse, a root that is no object, a
    /// missing size, sizes beyond either end of 1 to 4096, a fraction, and then a depth and a
    /// format that are not on their lists.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[480, 270]", "a JSON object")]
    [InlineData("""{"height": 270}""", "\"width\" is missing")]
    [InlineData("""{"width": 0, "height": 270}""", "\"width\" is 1 to 4096 pixels, not 0")]
    [InlineData("""{"width": 480, "height": 100000}""", "\"height\" is 1 to 4096 pixels, not 100000")]
    [InlineData("""{"width": 48.5, "height": 270}""", "\"width\" is a whole number")]
    [InlineData("""{"width": 480, "height": 270, "depth": 8}""", "\"depth\" is 0, 16, 24 or 32 bits, not 8")]
    [InlineData("""{"width": 480, "height": 270, "format": "RGBA64"}""", "\"format\" is one of ARGB32")]
    public void A_file_that_is_no_usable_render_texture_is_refused_with_what_is_wrong(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => RenderTextureReader.Read("rt_bad", json));

        Assert.StartsWith("Render texture rt_bad: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_packaged_template_s_camera_and_raw_image_get_one_render_texture_of_one_path()
    {
        Directory.CreateDirectory(folder.Combine("rt"));
        // The loader adds the ending itself: the prefab names this file as "rt/view".
        File.WriteAllText(folder.Combine("rt/view.rendertexture.json"), """{"width": 320, "height": 180}""");
        var resources = new ResourceLoader(folder.Path);

        SceneObject template = PrefabReader.Read("ui/screen", """
            { "name": "screen", "components": [{ "type": "RectTransform" }], "children": [
                { "name": "eye", "components": [{ "type": "Camera", "fields": { "targetTexture": { "asset": "rt/view" } } }] },
                { "name": "view", "components": [{ "type": "RectTransform" }, { "type": "RawImage", "fields": { "texture": { "asset": "rt/view" } } }] } ] }
            """, resources);

        RenderTexture target = template.transform.Find("eye")!.GetComponent<Camera>()!.targetTexture!;
        // It has to be the same instance: with two textures of equal size the camera would draw
        // into one and the image would show the other.
        Assert.Same(target, template.transform.Find("view")!.GetComponent<RawImage>()!.texture);
        Assert.Equal((320, 180), (target.width, target.height));
        // Failures can also end up in the log without an exception, so a template that was built
        // is not proof enough.
        Assert.DoesNotContain(engine.Logged, l => l.Type == LogType.Error);
    }
}
