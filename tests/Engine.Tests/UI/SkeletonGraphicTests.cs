/*
 * Checks how a SkeletonGraphic turns posed skeleton data into canvas vertices. AddSkeleton builds
 * a graphic from the shared Data and initialises it; a test then steps the scene or reads
 * Vertices, and compares the result with numbers worked out by hand from the bones and picture
 * sizes. xUnit constructs the class anew for each test, so scene and canvas are fresh, while the
 * static Data is shared between tests.
 */
using Engine.Rendering;
using Engine.Tests.Animation.Skeleton2D;
using Engine.Tests.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A skeleton posed every frame and drawn on a canvas as one mesh over its atlas, batched with its neighbours.</summary>
public sealed class SkeletonGraphicTests
{
    /// <summary>
    /// The body spans 20 x 10 about the origin; the arm's 8 x 4 picture hangs on a bone at (10, 0)
    /// turned 90 degrees. Key angles add to that set-up rotation, so swing takes the arm from 90 to
    /// 0 in one second. Changing a size or angle here changes the expected numbers in the tests.
    /// </summary>
    private static readonly SkeletonData Data = SkeletonFiles.Read("""
        "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10, "rotation": 90 } ],
        "slots": [ { "name": "body", "bone": "root", "attachment": "body" }, { "name": "arm", "bone": "arm", "attachment": "arm", "color": "#ff000080" } ],
        "skins": { "default": { "body": { "body": { "region": "a", "width": 20, "height": 10 } }, "arm": { "arm": { "region": "b", "width": 8, "height": 4 } } },
                   "plain": { "arm": { "arm": { "region": "c", "width": 8, "height": 4 } } } },
        "animations": { "swing": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": -90 } ] } } } }
        """);

    /// <summary>
    /// Initialisers run in the order written, so the scene exists before the canvas is added.
    /// </summary>
    private readonly RenderTestScene scene = new();
    private readonly Canvas canvas = UITestScene.AddCanvas("canvas");

    private SkeletonGraphic AddSkeleton(string name, Vector2 position, string animation = "swing")
    {
        SkeletonGraphic graphic = UITestScene.AddUI<SkeletonGraphic>(name, canvas.transform, new Rect(position, new Vector2(40f, 40f)));
        graphic.skeletonData = Data;
        graphic.startingAnimation = animation;
        graphic.startingLoop = true;
        // The component was added before it had any data, so it is built here from the values just
        // assigned.
        graphic.Initialize(overwrite: true);
        return graphic;
    }

    [Fact]
    public void Each_slot_showing_a_picture_is_one_quad_at_its_posed_place_with_its_colour_and_atlas_corner()
    {
        SkeletonGraphic graphic = AddSkeleton("mascot", Vector2.zero);
        graphic.color = new Color(1f, 1f, 1f, 0.5f);

        IReadOnlyList<UIVertex> mesh = graphic.Vertices;

        // Two slots of two triangles with three vertices each, so the arm's quad starts at index
        // 6.
        Assert.Equal(12, mesh.Count);
        Assert.Same(Data.Texture, graphic.mainTexture);
        // The body's top-left corner, then the arm (turned 90 about (10, 0)): its top-left is at (8, -4).
        Assert.Equal(new Vector3(-10f, 5f, 0f), mesh[0].position);
        Assert.Equal(new Vector4(0f, 0.25f, 0f, 0f), mesh[0].uv0);
        // The unturned corner (-4, 2) becomes (-2, -4) after the turn, and the bone's (10, 0) is
        // then added.
        Assert.Equal(new Vector2(8f, -4f), (Vector2)mesh[6].position);
        Assert.Equal(new Color32(255, 255, 255, 128), mesh[0].color);
        // The slot's alpha of 128 times the graphic's 0.5 gives 64.
        Assert.Equal(new Color32(255, 0, 0, 64), mesh[6].color);
    }

    [Fact]
    public void Frames_move_the_animation_on_and_a_frozen_skeleton_holds_its_mesh()
    {
        SkeletonGraphic graphic = AddSkeleton("mascot", Vector2.zero);
        scene.Engine.Steps(32);
        // The 32 steps add up to half a second, so half of the -90 key; the set-up rotation of 90
        // is taken off first.
        Assert.Equal(-45f, graphic.Skeleton!.FindBone("arm")!.Rotation - 90f, 1e-3f);

        graphic.freeze = true;
        // One step after freezing lets a rebuild that is still pending finish before the version
        // is read.
        scene.Engine.Step();
        int version = graphic.MeshVersion;
        scene.Engine.Steps(8);

        Assert.Equal(version, graphic.MeshVersion);
        Assert.Equal(0.5f, graphic.AnimationState!.GetCurrent(0)!.TrackTime, 1e-5f);
    }

    [Fact]
    public void Skeletons_on_one_atlas_draw_in_one_call_with_the_images_around_them()
    {
        SkeletonGraphic first = AddSkeleton("first", Vector2.zero);
        AddSkeleton("second", new Vector2(50f, 0f));

        RenderCommand[] draws = [.. scene.Frame().Where(c => c.Kind == RenderCommandKind.DrawMesh)];

        Assert.Single(draws);
        // Two skeletons of 12 indices make 24, drawn under the id of the first.
        Assert.Equal((first.GetInstanceID(), 0, 24), (draws[0].ObjectId, draws[0].FirstIndex, draws[0].IndexCount));
    }

    [Fact]
    public void Matching_the_rectangle_to_the_bounds_puts_the_pivot_on_the_skeleton_origin()
    {
        SkeletonGraphic graphic = AddSkeleton("mascot", Vector2.zero, animation: "");

        graphic.MatchRectTransformWithBounds();

        // Body -10..10 x -5..5; the arm, turned up at (10, 0), spans x 8..12 and y -4..4.
        RectTransform rt = graphic.rectTransform;
        // Together they span x -10..12 and y -5..5, so the origin lies 10 of 22 from the left and
        // halfway up.
        Assert.Equal(new Vector2(22f, 10f), rt.sizeDelta);
        Assert.Equal(new Vector2(10f / 22f, 0.5f), rt.pivot);
    }

    [Fact]
    public void A_mesh_effect_edits_the_same_triangles_the_graphic_writes_without_one()
    {
        SkeletonGraphic graphic = AddSkeleton("mascot", Vector2.zero, animation: "");
        Vector3[] plain = [.. graphic.Vertices.Select(v => v.position)];

        ShiftRight effect = graphic.gameObject.AddComponent<ShiftRight>();
        // Adding the effect, and disabling it below, must each show in the next read of Vertices
        // without a frame in between.
        Vector3[] shifted = [.. graphic.Vertices.Select(v => v.position)];
        effect.enabled = false;
        Vector3[] again = [.. graphic.Vertices.Select(v => v.position)];

        Assert.Equal(12, plain.Length);
        Assert.Equal(plain.Select(p => p + new Vector3(100f, 0f, 0f)), shifted);
        Assert.Equal(plain, again);
    }

    private sealed class ShiftRight : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vh)
        {
            var v = new UIVertex();
            for (int i = 0; i < vh.currentVertCount; i++)
            {
                // The one working vertex is filled, moved and written back for each index; the
                // shift reaches the mesh through SetUIVertex.
                vh.PopulateUIVertex(ref v, i);
                v.position += new Vector3(100f, 0f, 0f);
                vh.SetUIVertex(v, i);
            }
        }
    }

    [Fact]
    public void Without_a_skeleton_asset_the_graphic_draws_nothing()
    {
        SkeletonGraphic graphic = AddSkeleton("mascot", Vector2.zero);

        graphic.skeletonData = null;
        // The forced rebuild has to drop the skeleton, mesh and texture made by AddSkeleton.
        graphic.Initialize(overwrite: true);

        Assert.Null(graphic.Skeleton);
        Assert.Empty(graphic.Vertices);
        Assert.Null(graphic.mainTexture);
    }
}
