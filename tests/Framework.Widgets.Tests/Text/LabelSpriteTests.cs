using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>Inline sprites drawn by the label's child graphic: lookups, textures of two atlases, frame sequences.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LabelSpriteTests : IDisposable
{
    private readonly LabelWorld world = new();

    public LabelSpriteTests()
    {
        // Sprites 16 texels wide side by side: the left edge of a drawn quad's texture says which one it is.
        string[] face = ["face@smile1", "face@smile2", "face@smile3", "face@smile_1", "face@cry_1", "face@cry1"];
        world.Widgets.Atlas("face", [.. face.Select((name, i) => (name, new[] { i * 16f, 0f, 16f, 16f }, (float[]?)null))]);
        world.Widgets.Atlas("ui", ("ui@star", [0f, 64f, 16f, 16f], null));
    }

    public void Dispose() => world.Dispose();

    private UILabel Label(string text, bool animate = true, int speed = 15)
    {
        UILabel label = world.Label(setUp: l =>
        {
            l.UseLabelSprite = true;
            l.UseSpriteAnima = animate;
            l.SpeedPerFrame = speed;
        });
        label.text = text;
        LabelWorld.Mesh(label);
        return label;
    }

    // Which sprite each quad of the graphic shows, by its left texture edge.
    private static int[] Shown(Graphic graphic) => [.. Enumerable.Range(0, graphic.Vertices.Count / 6).Select(q => (int)MathF.Round(graphic.Vertices[6 * q].uv0.x * 128f / 16f))];

    [Fact]
    public void A_sequence_steps_through_its_numbered_frames_and_back_to_the_written_name()
    {
        UILabel label = Label("<face@smile_1>");
        UILabelSprite sprites = label.mUILabelSprite!;

        var frames = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            sprites.Rebuild();
            frames.Add(Assert.Single(Shown(sprites)));
        }

        Assert.Equal([0, 1, 2, 3, 1, 2, 3], frames);
        Assert.Equal("face@smile", Assert.Single(sprites.Records).prefix);
    }

    [Fact]
    public void A_sprite_without_a_second_frame_stops_and_the_others_play_on()
    {
        UILabel label = Label("<face@cry_1><face@smile_1>");
        UILabelSprite sprites = label.mUILabelSprite!;

        var frames = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            sprites.Rebuild();
            frames.Add(string.Join(" ", Shown(sprites)));
        }

        // cry: frame 1, then no frame 2 -> its written name from then on; smile keeps stepping.
        Assert.Equal(["5 0", "4 1", "4 2", "4 3"], frames);
        Assert.True(sprites.HasFrames);
    }

    [Fact]
    public void Without_sequences_the_written_name_is_drawn_and_an_unknown_sprite_leaves_the_records()
    {
        UILabel label = Label("<face@smile_1><face@nothing><face@smile2>", animate: false);
        UILabelSprite sprites = label.mUILabelSprite!;
        sprites.Rebuild();
        sprites.Rebuild();

        Assert.Equal([3, 1], Shown(sprites));
        Assert.Equal(["face@smile_1", "face@smile2"], sprites.Records.Select(r => r.spriteName));
        Assert.All(sprites.Records, r => Assert.Equal("", r.prefix));
    }

    [Fact]
    public void Sprites_of_two_atlases_each_draw_with_their_own_texture()
    {
        UILabel label = Label("<face@smile2> and <ui@star>", animate: false);
        UILabelSprite sprites = label.mUILabelSprite!;
        sprites.Rebuild();

        UILabelSpriteLayer layer = Assert.Single(sprites.Layers);
        layer.Rebuild();
        Assert.Same(UIManager.GetSprite("face@smile2")!.texture, sprites.mainTexture);
        Assert.Same(UIManager.GetSprite("ui@star")!.texture, layer.mainTexture);
        Assert.NotSame(sprites.mainTexture, layer.mainTexture);
        Assert.Equal(6, sprites.Vertices.Count);
        Assert.Equal(6, layer.Vertices.Count);
        // The star's quad stands where its placeholder is, the last glyph of the label.
        Assert.Equal(label.Vertices[6 * 6].position, layer.Vertices[0].position);
    }

    [Theory]
    [InlineData(15, 2)]
    [InlineData(0, 0)]
    [InlineData(-15, 2)]
    public void Steps_fall_on_frames_divisible_by_the_speed_and_a_speed_of_zero_never_steps(int speed, int steps)
    {
        UILabel label = Label("<face@smile_1>", speed: speed);
        UILabelSprite sprites = label.mUILabelSprite!;
        // The canvas step builds the label again, the next frame redraws its new records; steps follow.
        world.Steps(3);
        int version = sprites.MeshVersion;

        world.Steps(30);

        Assert.Equal(steps, sprites.MeshVersion - version);
    }
}
