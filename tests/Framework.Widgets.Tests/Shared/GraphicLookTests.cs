/*
 * Checks alpha, whole colour, refusal and grey on one sprite. The constructor builds it afresh for
 * each test with the key "look" and an opaque tint, and the scene made before it records the
 * errors that the refusal test counts.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The colour setters and the refusal every colour widget shares, on a sprite.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GraphicLookTests : IDisposable
{
    private readonly UIScene scene = new();
    private readonly UISprite sprite;

    public GraphicLookTests()
    {
        sprite = new SceneObject("Look", typeof(RectTransform)).AddComponent<UISprite>();
        sprite.UpdateKey = "look";
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 1f);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void An_alpha_keeps_the_tint_and_four_numbers_set_the_whole_colour()
    {
        sprite.SetAlpha(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), sprite.color);

        sprite.SetColor(1f, 0f, 0.5f, 0.25f);
        Assert.Equal(new Color(1f, 0f, 0.5f, 0.25f), sprite.color);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_alpha_that_is_not_a_finite_number_is_refused_naming_the_widget_and_nothing_changes(float alpha)
    {
        sprite.SetAlpha(alpha);

        // The alpha is still the 1 given in the constructor, so the bad value never reached the
        // colour.
        Assert.Equal(1f, sprite.color.a);
        Assert.Equal(1, scene.Errors($"UISprite[look].SetAlpha refused: {alpha} is not a finite number"));
    }

    [Fact]
    public void Grey_swaps_in_the_shared_grey_material_and_back()
    {
        sprite.SetGrey(true, false);
        // Same compares references: the sprite must hold the very material that ShaderTools hands
        // out, not an equal copy.
        Assert.Same(ShaderTools.GetUIGreyMaterial(true), sprite.material);

        sprite.SetGrey(false, false);
        Assert.NotSame(ShaderTools.GetUIGreyMaterial(true), sprite.material);
    }
}
