/*
 * Checks UITexture with textures that come from bundles: how many references it holds on a bundle,
 * which size it takes, how it scrolls and how its setters reach the graphic. The constructor
 * writes two texture bundles, and the tests then compare each bundle's reference count before and
 * after the widget changes. The rule behind the first tests is one reference for the texture being
 * shown and none once it is replaced, cleared, reset or destroyed.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Widgets;

/// <summary>The texture widget with bundle textures: one bundle reference per texture shown, sizes, scrolling.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TextureTests : IDisposable
{
    private readonly WidgetWorld world = new();

    public TextureTests()
    {
        foreach (string name in new[] { "tex_a", "tex_b" }) world.Bundles.Write("pck_tex/" + name, BundleWorld.Texture("pck_tex/" + name));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A bundle without any state counts as zero, so one never loaded and one given back and
    /// unloaded look the same.
    /// </summary>
    private uint References(string texture) => world.Bundles.State("pck_tex/" + texture)?.Count ?? 0;

    private static UITexture Picture() => WidgetWorld.Widget<UITexture>("picture", key: "banner");

    [Fact]
    public void A_bundle_texture_shown_twice_holds_one_reference_and_a_new_one_gives_it_back()
    {
        UITexture picture = Picture();

        picture.SetTexture("tex_a");
        // Setting the name already shown takes no second reference, which the single release on
        // the next change would leave behind.
        picture.SetValue("tex_a");
        Assert.Equal("tex_a", picture.texture!.name);
        Assert.Equal(1u, References("tex_a"));

        picture.SetTexture("tex_b");
        Assert.Equal((0u, 1u), (References("tex_a"), References("tex_b")));
    }

    [Fact]
    public void Clearing_resetting_and_destroying_each_give_the_reference_back()
    {
        UITexture picture = Picture();
        picture.SetTexture("tex_a");
        // With true, Clear also makes the widget transparent: its alpha is 0 afterwards.
        picture.Clear(true);
        Assert.Equal((0u, 0f), (References("tex_a"), picture.color.a));
        Assert.Null(picture.texture);

        picture.SetTexture("tex_b");
        ((IReset)picture).OnReset();
        Assert.Equal(0u, References("tex_b"));

        picture.SetValue("tex_a");
        // Destroyed within the call, so the count can be read on the next line without a step.
        Engine.Object.DestroyImmediate(picture.gameObject);
        Assert.Equal(0u, References("tex_a"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(12L)]
    [InlineData(true)]
    public void A_value_that_is_not_a_name_shows_nothing_and_gives_the_texture_back(object? value)
    {
        UITexture picture = Picture();
        picture.SetTexture("tex_a");

        // A number or a boolean acts like null here: the old texture is let go and does not stay
        // on show.
        picture.SetValue(value);

        Assert.Null(picture.texture);
        Assert.Equal(0u, References("tex_a"));
    }

    [Fact]
    public void A_missing_bundle_texture_leaves_the_widget_empty()
    {
        UITexture picture = Picture();
        picture.SetTexture("tex_a");

        // The failed load does not fall back to tex_a: that texture is given back and the widget
        // ends up empty.
        picture.SetTexture("tex_missing");

        Assert.Null(picture.texture);
        Assert.Equal(0u, References("tex_a"));
        Assert.Equal(1, world.ErrorsWith(" Load Asset [tex_missing] failed!"));
    }

    /// <summary>
    /// The table wins for tex_tall: 750 by 1334, although the texture is 1024 by 512. tex_wide is
    /// not listed, so the shown part counts: 1024 × 0.5 = 512, and 1024 × 0.3 = 307.2, which
    /// becomes 307, both at the full height of 512.
    /// </summary>
    [Theory]
    [InlineData("tex_tall", 1f, 750f, 1334f)]
    [InlineData("tex_wide", 0.5f, 512f, 512f)]
    [InlineData("tex_wide", 0.3f, 307f, 512f)]
    public void The_native_size_comes_from_the_size_table_else_from_the_shown_part_in_pixels(string name, float uvWidth, float width, float height)
    {
        world.Bundles.Write("base/txt/txt_texture_solution", BundleWorld.Text("base/txt/txt_texture_solution",
            """{"target": [{"Width": 750, "Height": 1334, "Name": "tex_tall"}]}"""));
        UITexture.InitTextureSize();
        UITexture picture = Picture();
        // Anchors that stretch with the parent make sizeDelta a difference from the parent's size.
        // SetNativeSize has to bring them together for sizeDelta to be the size itself, which the
        // last check confirms.
        picture.rectTransform.anchorMin = Vector2.zero;
        picture.rectTransform.anchorMax = Vector2.one;
        picture.uvRect = new Rect(0f, 0f, uvWidth, 1f);
        picture.texture = new Texture2D(1024, 512) { name = name };

        picture.SetNativeSize();

        Assert.Equal(new Vector2(width, height), picture.rectTransform.sizeDelta);
        Assert.Equal(picture.rectTransform.anchorMin, picture.rectTransform.anchorMax);
    }

    [Fact]
    public void Auto_native_size_fits_each_new_texture()
    {
        UITexture picture = Picture();
        picture.autoNativeSize = true;

        // The size is taken over inside SetTexture; nobody calls SetNativeSize.
        picture.SetTexture("tex_a");

        Assert.Equal(new Vector2(32f, 32f), picture.rectTransform.sizeDelta);
    }

    [Fact]
    public void A_scrolling_texture_moves_on_unscaled_time_by_default_and_stays_within_one_width()
    {
        UITexture picture = Picture();
        picture.UseUVVelocity = true;
        picture.UVVelocity = new Vector2(0.125f, 0.5f);
        // Scaled time now stands still, so any movement must come from unscaled time.
        Time.timeScale = 0f;

        world.Steps(64);
        // 64 steps make one second, so x has moved by 0.125. The y offset stays 0 in spite of its
        // velocity of 0.5.
        Assert.Equal(new Rect(0.125f, 0f, 1f, 1f), picture.uvRect);

        // Ten seconds in all: 10 × 0.125 = 1.25, wrapped to 0.25.
        world.Steps(64 * 9);
        Assert.Equal(0.25f, picture.uvRect.x, 4);

        // On scaled time, which is stopped, the offset keeps its value.
        picture.IngoreTimeScale = false;
        world.Steps(64);
        Assert.Equal(0.25f, picture.uvRect.x, 4);
    }

    [Fact]
    public void Rect_colour_and_position_setters_reach_the_graphic()
    {
        UITexture picture = Picture();

        picture.SetRect(0.25f, 0.5f, 0.5f, 0.25f);
        picture.SetColor(1f, 0f, 0f, 1f);
        // Changes the alpha alone and has to follow SetColor, which would overwrite it with 1.
        picture.SetAlpha(0.5f);
        picture.SetAnchoredPosition(new Vector2(3f, 4f));
        picture.SetGrey(true);

        Assert.Equal(new Rect(0.25f, 0.5f, 0.5f, 0.25f), picture.uvRect);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), picture.color);
        Assert.Equal(new Vector2(3f, 4f), picture.GetAnchoredPosition());
        Assert.Equal(ShaderTools.UIGreyShader, picture.material!.shader.name);
        Assert.True(picture.raycastTarget);
    }
}
