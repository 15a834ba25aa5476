using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// A frame of 100 skeletons of 30 bones in one canvas, each blending two looping clips (rotate keys on every
/// bone on Bézier and linear curves, translate keys on every third), through the skeleton graphic: the clips
/// posed and mixed, the bones placed, one quad a bone into each mesh, the canvas batch and the render pass
/// (headless device). Beside it, a hand-written loop over flat arrays that computes the same bone matrices
/// and the same triangle-list vertices and nothing else. Every skeleton mixes for the whole run (a mix time
/// that outlasts it), so each frame poses both clips; a steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SkeletonCanvasBenchmarks
{
    private static readonly ClipShape Walk = new("walk", 1.0f, 18f);
    private static readonly ClipShape Wave = new("wave", 1.3f, -30f);
    private const int Skeletons = 100;
    private const int Bones = 30;
    private const float Delta = 1f / 60f;
    // Long enough that no mix ends during a run: both clips are posed every frame, the incoming one at a small, growing weight.
    private const float MixSeconds = 3600f;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(Delta);
    private static readonly Color32 White = new(255, 255, 255, 255);

    private FrameStepper stepper = null!;
    private SkeletonData data = null!;
    private readonly SkeletonGraphic[] graphics = new SkeletonGraphic[Skeletons];

    // The hand-written side: the pose and output buffers, reused every frame.
    private readonly float[] fromTime = new float[Skeletons];
    private readonly float[] toTime = new float[Skeletons];
    private readonly float[] mixTime = new float[Skeletons];
    private readonly float[] rotation = new float[Bones], x = new float[Bones], y = new float[Bones];
    private readonly float[] a = new float[Bones], b = new float[Bones], c = new float[Bones], d = new float[Bones];
    private readonly float[] worldX = new float[Bones], worldY = new float[Bones];
    private readonly Vector2[] cornerOffsets = new Vector2[Bones * 4];
    private readonly Vector2[] cornerUVs = new Vector2[Bones * 4];
    private readonly UIVertex[] vertices = new UIVertex[Skeletons * Bones * 6];

    [GlobalSetup]
    public void Setup()
    {
        stepper = new FrameStepper();
        Screen.SetResolution(1280, 720);
        Graphics.UseDevice(new NullDevice());
        data = BuildSkeleton();
        for (int i = 0; i < Bones; i++)
        {
            // The piece lies along its bone from the bone's start: corners bottom-left, top-left, top-right, bottom-right.
            RegionAttachment piece = data.DefaultSkin.GetAttachment(i, "piece")!;
            float left = piece.X - piece.Width * 0.5f, right = piece.X + piece.Width * 0.5f;
            float bottom = piece.Y - piece.Height * 0.5f, top = piece.Y + piece.Height * 0.5f;
            (cornerOffsets[i * 4], cornerOffsets[i * 4 + 1], cornerOffsets[i * 4 + 2], cornerOffsets[i * 4 + 3]) =
                (new Vector2(left, bottom), new Vector2(left, top), new Vector2(right, top), new Vector2(right, bottom));
            piece.UVs.CopyTo(cornerUVs.AsSpan(i * 4, 4));
        }

        Canvas canvas = CanvasRebuildBenchmarks.AddCanvas("Skeletons", 0);
        for (int i = 0; i < Skeletons; i++)
        {
            var obj = new SceneObject("Skeleton" + i, typeof(RectTransform));
            obj.transform.SetParent(canvas.transform, false);
            var rect = (RectTransform)obj.transform;
            rect.sizeDelta = new Vector2(100f, 60f);
            rect.anchoredPosition = new Vector2(-580f + i % 10 * 125f, -300f + i / 10 * 66f);
            SkeletonGraphic graphic = obj.AddComponent<SkeletonGraphic>();
            graphic.skeletonData = data;
            graphic.startingAnimation = "walk";
            graphic.startingLoop = true;
            graphic.Initialize(overwrite: true);
            // Each starts at its own place in the walk, then blends into the wave.
            float offset = i * 0.037f;
            graphic.Advance(offset);
            graphic.AnimationState!.SetAnimation(0, "wave", true);
            graphics[i] = graphic;
            fromTime[i] = offset;
        }
        for (int i = 0; i < 3; i++)
        {
            stepper.Step(Frame);
            HandWrittenFrame();
        }
        CheckSameVertices();
    }

    [Benchmark(Baseline = true)]
    public void HandWrittenBonesAndVertices() => HandWrittenFrame();

    [Benchmark]
    public void SkeletonGraphicsInACanvasFrame() => stepper.Step(Frame);

    private void HandWrittenFrame()
    {
        int v = 0;
        for (int s = 0; s < Skeletons; s++)
        {
            fromTime[s] += Delta;
            toTime[s] += Delta;
            mixTime[s] += Delta;
            float mix = Math.Clamp(mixTime[s] / MixSeconds, 0f, 1f);
            for (int i = 0; i < Bones; i++)
            {
                BoneData bone = data.Bones[i];
                rotation[i] = bone.Rotation;
                x[i] = bone.X;
                y[i] = bone.Y;
            }
            Walk.Pose(fromTime[s], 1f - mix, rotation, x, y);
            Wave.Pose(toTime[s], mix, rotation, x, y);
            for (int i = 0; i < Bones; i++)
            {
                float radians = rotation[i] * Mathf.Deg2Rad;
                float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
                if (i == 0)
                {
                    (a[0], b[0], c[0], d[0], worldX[0], worldY[0]) = (cos, -sin, sin, cos, x[0], y[0]);
                    continue;
                }
                int p = (i - 1) / 2;
                worldX[i] = a[p] * x[i] + b[p] * y[i] + worldX[p];
                worldY[i] = c[p] * x[i] + d[p] * y[i] + worldY[p];
                a[i] = a[p] * cos + b[p] * sin;
                b[i] = -a[p] * sin + b[p] * cos;
                c[i] = c[p] * cos + d[p] * sin;
                d[i] = -c[p] * sin + d[p] * cos;
            }
            for (int i = 0; i < Bones; i++)
            {
                // Two triangles a quad: top-left, top-right, bottom-right, then bottom-right, bottom-left, top-left.
                Corner(i, 1, ref v);
                Corner(i, 2, ref v);
                Corner(i, 3, ref v);
                Corner(i, 3, ref v);
                Corner(i, 0, ref v);
                Corner(i, 1, ref v);
            }
        }
    }

    private void Corner(int bone, int corner, ref int v)
    {
        Vector2 local = cornerOffsets[bone * 4 + corner];
        vertices[v++] = UIVertex.Make(
            new Vector3(a[bone] * local.x + b[bone] * local.y + worldX[bone], c[bone] * local.x + d[bone] * local.y + worldY[bone], 0f),
            White, cornerUVs[bone * 4 + corner]);
    }

    // Both sides must draw the same skeletons, or the ratio compares different work.
    private void CheckSameVertices()
    {
        for (int s = 0; s < Skeletons; s += 33)
        {
            IReadOnlyList<UIVertex> mesh = graphics[s].Vertices;
            if (mesh.Count != Bones * 6) throw new InvalidOperationException($"Skeleton {s} drew {mesh.Count} vertices, not {Bones * 6}.");
            for (int k = 0; k < mesh.Count; k++)
            {
                Vector3 expected = vertices[s * Bones * 6 + k].position;
                if ((mesh[k].position - expected).magnitude > 0.05f)
                    throw new InvalidOperationException($"Skeleton {s} vertex {k} is at {mesh[k].position}, the hand-written loop put it at {expected}.");
            }
        }
    }

    // Bone i hangs from bone (i - 1) / 2: a tree five levels deep, each bone a 24 x 6 piece of the atlas.
    private static SkeletonData BuildSkeleton()
    {
        var texture = new Texture2D(64, 64) { name = "skeleton atlas" };
        Sprite region = Sprite.Create(texture, new Rect(0f, 0f, 32f, 8f), new Vector2(0.5f, 0.5f));
        var bones = new BoneData[Bones];
        var slots = new SlotData[Bones];
        var skin = new SkeletonSkin(SkeletonData.DefaultSkinName);
        for (int i = 0; i < Bones; i++)
        {
            bones[i] = new BoneData(i, "bone" + i, i == 0 ? null : bones[(i - 1) / 2])
            {
                Length = 24f,
                X = i == 0 ? 0f : 20f,
                Y = i == 0 ? 0f : (i % 2 == 0 ? 4f : -4f),
                Rotation = i == 0 ? 90f : (i % 2 == 0 ? 25f : -25f),
            };
            slots[i] = new SlotData(i, "slot" + i, bones[i]) { AttachmentName = "piece" };
            skin.SetAttachment(i, new RegionAttachment("piece", region, 12f, 0f, 0f, 24f, 6f));
        }
        return new SkeletonData("bench", texture, bones, slots, [skin], [Walk.ToClip(), Wave.ToClip()]) { DefaultMix = MixSeconds };
    }

    /// <summary>
    /// The shape of a clip: every bone swings from 0 to its swing (times 1, 2 or 3 by bone) at half time on an
    /// ease and back straight; every third bone also slides (3, -2) over the clip.
    /// </summary>
    private sealed record ClipShape(string Name, float Duration, float Swing)
    {
        private static readonly KeyCurve Ease = KeyCurve.Bezier(0.25f, 0f, 0.75f, 1f);
        private static readonly Vector2 Slide = new(3f, -2f);

        public float SwingOf(int bone) => Swing * (1 + bone % 3);

        public SkeletonClip ToClip()
        {
            var timelines = new List<SkeletonTimeline>();
            for (int i = 0; i < Bones; i++)
            {
                var rotate = new BoneRotateTimeline(i, 3);
                rotate.SetKey(0, 0f, [0f], Ease);
                rotate.SetKey(1, Duration * 0.5f, [SwingOf(i)], KeyCurve.Linear);
                rotate.SetKey(2, Duration, [0f], KeyCurve.Linear);
                timelines.Add(rotate);
                if (i % 3 != 0) continue;
                var translate = new BoneTranslateTimeline(i, 2);
                translate.SetKey(0, 0f, [0f, 0f], KeyCurve.Linear);
                translate.SetKey(1, Duration, [Slide.x, Slide.y], KeyCurve.Linear);
                timelines.Add(translate);
            }
            return new SkeletonClip(Name, timelines);
        }

        /// <summary>Adds the clip's pose at <paramref name="time"/>, weighted by <paramref name="alpha"/>, to the bones' local pose, by hand.</summary>
        public void Pose(float time, float alpha, float[] rotation, float[] x, float[] y)
        {
            if (alpha <= 0f) return;
            float at = time % Duration, half = Duration * 0.5f;
            for (int i = 0; i < Bones; i++)
            {
                float swing = SwingOf(i);
                rotation[i] += (at < half ? Ease.Evaluate(at / half) * swing : swing - (at - half) / half * swing) * alpha;
                if (i % 3 != 0) continue;
                float share = at / Duration * alpha;
                x[i] += Slide.x * share;
                y[i] += Slide.y * share;
            }
        }
    }
}
