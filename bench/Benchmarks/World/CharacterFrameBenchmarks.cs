/*
 * Times one rendered frame two ways over the same model, camera and material. Setup reads one
 * model file, builds an engine scene and a parallel set of plain arrays from it, then advances
 * both, so it has to run before either benchmark. HandWrittenFrame poses the figures, steps the
 * particles and then issues its draws, while EngineFrame hands the whole step to the stepper. Both
 * record onto the one shared device, which each clears first, and both carry their animation and
 * particle state over from call to call.
 */
using BenchmarkDotNet.Attributes;
using ContentBuilder;
using Engine;
using Engine.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Benchmarks.World;

/// <summary>
/// One frame of 50 skinned demo characters (12 joints, half playing "run", half "idle") and 20 particle systems,
/// seen by one camera and drawn on the recording device: the engine's frame (animators, CPU skinning, particle
/// steps and camera-facing quads, culling and drawing) beside a hand-written loop over plain arrays that samples
/// the same keys, builds the same joint matrices, skins the same vertices, steps and faces the same number of
/// particles with the engine's maths types, and issues the same draws. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CharacterFrameBenchmarks
{
    private const int Characters = 50;
    private const int Systems = 20;
    /// <summary>
    /// Births per second, for the engine's rate and the hand-written debt alike. With a life of one
    /// second it is also roughly the number alive, well under the capacity of 64.
    /// </summary>
    private const int ParticlesEach = 30;
    private const float Step = 1f / 60f;

    private readonly RecordingDevice device = new();
    private FrameStepper stepper = null!;
    private Camera camera = null!;
    private Material material = null!;
    private HandFigure[] figures = [];
    private HandParticles[] sparks = [];
    private Mesh quad = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The model file is read twice: ModelReader makes the engine's model from it, and
        // HandFigure.From loads the same path again for the raw animation keys, so it must still
        // exist then.
        string folder = Directory.CreateTempSubdirectory("bench-characters-").FullName;
        DemoModels.Write(folder, new ContentBuildReport());
        string file = Path.Combine(folder, "avt_hero.glb");
        Model model = ModelReader.ReadFile("avt_hero", file);

        stepper = new FrameStepper();
        Screen.SetResolution(1280, 720);
        Graphics.UseDevice(device);
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 4f, -24f);
        material = new Material(Rendering.BenchShaders.Unlit());
        var controller = new AnimatorController("avt_hero",
            [new AnimatorState("idle", model.FindClip("idle"), loop: true), new AnimatorState("run", model.FindClip("run"), loop: true)]);
        for (int i = 0; i < Characters; i++)
        {
            var root = new SceneObject("hero" + i);
            // Ten to a row: character 23 stands at x = 3 * 2 - 9 = -3 and z = 2 * 2 = 4, because i
            // / 10 is an integer division.
            root.transform.position = new Vector3(i % 10 * 2f - 9f, 0f, i / 10 * 2f);
            ModelInstantiator.Build(model, root, null);
            root.GetComponentInChildren<SkinnedMeshRenderer>()!.sharedMaterials = [material, material];
            Animator animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            // Starting at i / 50 spreads the characters over their clips. The clip choice and the
            // fraction must match those given to HandFigure.From below, or the two frames sample
            // different poses.
            animator.Play(i % 2 == 0 ? "run" : "idle", 0, i / (float)Characters);
        }
        for (int i = 0; i < Systems; i++)
        {
            var obj = new SceneObject("sparks" + i);
            // The object stays inactive until its settings and renderer are in place, so the
            // system first becomes active with its final values.
            obj.SetActive(false);
            obj.transform.position = new Vector3(i % 10 * 2f - 9f, 1f, 12f + i / 10 * 2f);
            ParticleSystem system = obj.AddComponent<ParticleSystem>();
            (system.startLifetime, system.rateOverTime, system.startSpeed, system.gravityModifier, system.maxParticles, system.randomSeed) = (1f, ParticlesEach, 1f, 0.2f, 64, i + 1);
            obj.AddComponent<ParticleSystemRenderer>().sharedMaterial = material;
            obj.SetActive(true);
        }

        figures = [.. Enumerable.Range(0, Characters).Select(i => HandFigure.From(model, file, i % 2 == 0 ? "run" : "idle", i / (float)Characters))];
        // Same capacity and seed numbers as the engine's systems above; change them together.
        sparks = [.. Enumerable.Range(0, Systems).Select(i => new HandParticles(64, i + 1))];
        quad = MeshPrimitives.Quad();
        // Compile the variant, grow every list and fill the particle systems; measure the steady state.
        for (int i = 0; i < 90; i++)
        {
            // Ninety steps of 1/60 s make 1.5 s, longer than the one-second particle life, so
            // births and deaths already balance when measuring starts.
            stepper.Step(TimeSpan.FromSeconds(Step));
            HandWrittenFrame();
        }
    }

    [Benchmark(Baseline = true)]
    public int HandWrittenFrame()
    {
        // Read once per frame and shared by all the systems, whose quads lie in the plane of these
        // two axes.
        Vector3 right = camera.transform.right, up = camera.transform.up;
        foreach (HandFigure figure in figures) figure.Pose(Step);
        foreach (HandParticles system in sparks) system.Step(Step, right, up);
        device.Clear();
        device.Begin();
        device.SetRenderTarget(null);
        // The size repeats the resolution given to Screen in Setup, so both frames are drawn for
        // the same view.
        device.SetCamera(CameraConstants.Of(camera, 1280, 720));
        foreach (HandFigure figure in figures)
        {
            // All figures draw the model's one mesh, submeshes 0 and 1; the skinned vertices stay
            // in each figure's own arrays. With the particle quads that makes 50 * 2 + 20 = 120
            // DrawMesh calls a frame.
            device.DrawMesh(figure.Mesh, 0, figure.Placement, material, 0);
            device.DrawMesh(figure.Mesh, 1, figure.Placement, material, 0);
        }
        foreach (HandParticles system in sparks) device.DrawMesh(quad, 0, Matrix4x4.identity, material, 0);
        device.End();
        // Returning a value lets BenchmarkDotNet consume it, so the work cannot be optimised away.
        return device.Commands.Count;
    }

    [Benchmark]
    public int EngineFrame()
    {
        device.Clear();
        stepper.Step(TimeSpan.FromSeconds(Step));
        return device.Commands.Count;
    }

    /// <summary>One character by hand: its clip's keys per joint, parent indices, bind matrices, weights and vertex arrays.</summary>
    private sealed class HandFigure
    {
        private Track[] tracks = [];
        /// <summary>
        /// Each joint's parent as an index into the joint list, not into the model's nodes; -1,
        /// from IndexOf, when the parent is not a joint.
        /// </summary>
        private int[] parents = [];
        private Matrix4x4[] inverseBinds = [];
        private Matrix4x4[] world = [];
        private Matrix4x4[] skin = [];
        private BoneWeight[] weights = [];
        private Vector3[] positions = [], normals = [], skinnedPositions = [], skinnedNormals = [];
        private float time, length;

        public Mesh Mesh { get; private set; } = null!;
        public Matrix4x4 Placement { get; private set; }

        /// <summary>
        /// Gathers what Pose needs for one character. The start is a fraction of the clip, so 0.5
        /// begins halfway through whatever its length.
        /// </summary>
        public static HandFigure From(Model model, string file, string clipName, float start)
        {
            Skeleton skeleton = model.skeletons[0];
            ModelMesh part = model.meshes[0];
            int count = skeleton.joints.Count;
            var figure = new HandFigure
            {
                Mesh = part.mesh,
                inverseBinds = [.. skeleton.inverseBindMatrices],
                world = new Matrix4x4[count],
                skin = new Matrix4x4[count],
                weights = part.mesh.boneWeights,
                positions = part.mesh.vertices,
                normals = part.mesh.normals,
                parents = [.. skeleton.joints.Select(node => skeleton.joints.ToList().IndexOf(model.nodes[node].parent))],
                tracks = new Track[count],
            };
            // Output arrays are sized once here and overwritten by each Pose, which therefore
            // allocates nothing.
            figure.skinnedPositions = new Vector3[figure.positions.Length];
            figure.skinnedNormals = new Vector3[figure.normals.Length];
            Gltf.ModelRoot gltf = Gltf.ModelRoot.Load(file);
            Gltf.Animation clip = gltf.LogicalAnimations.Single(a => a.Name == clipName);
            for (int j = 0; j < count; j++)
            {
                ModelNode node = model.nodes[skeleton.joints[j]];
                // Joints are matched to the file's nodes by name; Single throws unless exactly one
                // node bears it.
                Gltf.Node source = gltf.LogicalNodes.Single(n => n.Name == node.name);
                figure.tracks[j] = Track.From(clip, source, node);
            }
            figure.length = model.FindClip(clipName)!.length;
            figure.time = start * figure.length;
            return figure;
        }

        public void Pose(float dt)
        {
            // Wraps to loop the clip: with a length of 0.8, 0.79 + 1/60 becomes about 0.007. The
            // length must be above zero, as a remainder by zero is NaN.
            time = (time + dt) % length;
            for (int j = 0; j < tracks.Length; j++)
            {
                Matrix4x4 local = tracks[j].Sample(time);
                // Uses the parent's matrix from this same pass, so parents must come before their
                // children in the joint list; a parent listed later would supply the previous
                // frame's matrix.
                world[j] = parents[j] >= 0 ? world[parents[j]] * local : local;
                // The inverse bind takes a vertex from the bind pose into the joint's space, and
                // the joint's matrix then carries it to the new pose.
                skin[j] = world[j] * inverseBinds[j];
            }
            for (int v = 0; v < positions.Length; v++)
            {
                BoneWeight w = weights[v];
                // A vertex held wholly by one joint uses that matrix directly and skips the
                // sixteen-element blend.
                Matrix4x4 m = w.weight0 >= 1f ? skin[w.boneIndex0] : Blend(w);
                skinnedPositions[v] = m.MultiplyPoint3x4(positions[v]);
                // Normals take no translation, and blended matrices can change their length, so
                // they are normalised again.
                skinnedNormals[v] = m.MultiplyVector(normals[v]).normalized;
            }
            Placement = Matrix4x4.identity;
        }

        /// <summary>
        /// Weighted sum of the first two influences only, so weight0 and weight1 should add up to
        /// one. With 0.75 and 0.25, each element is three quarters of the first joint's and one
        /// quarter of the second's.
        /// </summary>
        private Matrix4x4 Blend(in BoneWeight w)
        {
            Matrix4x4 result = default;
            for (int i = 0; i < 16; i++) result[i] = skin[w.boneIndex0][i] * w.weight0 + skin[w.boneIndex1][i] * w.weight1;
            return result;
        }
    }

    /// <summary>Linear keys of one joint (its rest placement where the clip has none), mirrored into our world as the engine reads them.</summary>
    private sealed class Track
    {
        /// <summary>
        /// Each times array runs parallel to its key array. Empty keys mean the clip does not move
        /// that channel, and Sample falls back to the rest value; scale comes from the rest
        /// placement in either case.
        /// </summary>
        private float[] positionTimes = [], rotationTimes = [];
        private Vector3[] positionKeys = [];
        private Quaternion[] rotationKeys = [];
        private Vector3 restPosition, scale;
        private Quaternion restRotation;

        public static Track From(Gltf.Animation clip, Gltf.Node source, ModelNode rest)
        {
            var track = new Track { restPosition = rest.localPosition, restRotation = rest.localRotation, scale = rest.localScale };
            if (clip.FindTranslationChannel(source)?.GetTranslationSampler() is { } moves)
            {
                var keys = moves.GetLinearKeys().ToArray();
                track.positionTimes = [.. keys.Select(k => k.Item1)];
                // The mirror flips the X axis, so only X changes sign.
                track.positionKeys = [.. keys.Select(k => new Vector3(-k.Item2.X, k.Item2.Y, k.Item2.Z))];
            }
            if (clip.FindRotationChannel(source)?.GetRotationSampler() is { } turns)
            {
                var keys = turns.GetLinearKeys().ToArray();
                track.rotationTimes = [.. keys.Select(k => k.Item1)];
                // Under the same mirror a rotation keeps X and W and negates Y and Z: a quarter
                // turn about Y, (0, 0.707, 0, 0.707), becomes one the other way, (0, -0.707, 0,
                // 0.707).
                track.rotationKeys = [.. keys.Select(k => new Quaternion(k.Item2.X, -k.Item2.Y, -k.Item2.Z, k.Item2.W).normalized)];
            }
            return track;
        }

        public Matrix4x4 Sample(float time)
        {
            Vector3 position = positionKeys.Length == 0 ? restPosition : Vector3.LerpUnclamped(positionKeys[Find(positionTimes, time)], positionKeys[Next(positionTimes, time)], Fraction(positionTimes, time));
            Quaternion rotation = rotationKeys.Length == 0 ? restRotation : Quaternion.SlerpUnclamped(rotationKeys[Find(rotationTimes, time)], rotationKeys[Next(rotationTimes, time)], Fraction(rotationTimes, time));
            return Matrix4x4.TRS(position, rotation, scale);
        }

        /// <summary>
        /// Index of the last key at or before the time, or 0 when the time precedes them all. Times
        /// must ascend: for 0, 0.25, 0.5 and a time of 0.3 it gives 1.
        /// </summary>
        private static int Find(float[] times, float time)
        {
            int i = 0;
            while (i + 1 < times.Length && times[i + 1] <= time) i++;
            return i;
        }

        /// <summary>
        /// Stops at the last key rather than wrapping to the first, so the pose holds there until
        /// the clip loops.
        /// </summary>
        private static int Next(float[] times, float time) => Math.Min(Find(times, time) + 1, times.Length - 1);

        private static float Fraction(float[] times, float time)
        {
            int a = Find(times, time), b = Next(times, time);
            // Past the last key both indices are equal, and returning 0 avoids dividing by zero.
            // For keys at 0.25 and 0.5, a time of 0.3 gives 0.05 / 0.25 = 0.2.
            return a == b ? 0f : (time - times[a]) / (times[b] - times[a]);
        }
    }

    /// <summary>A particle system by hand: emit at the rate, age, fall, move, and face four corners to the camera.</summary>
    private sealed class HandParticles(int capacity, int seed)
    {
        private readonly Vector3[] positions = new Vector3[capacity];
        private readonly Vector3[] velocities = new Vector3[capacity];
        private readonly float[] ages = new float[capacity];
        private readonly Vector3[] corners = new Vector3[capacity * 4];
        private readonly Color32[] colours = new Color32[capacity * 4];
        private readonly Random random = new(seed);
        /// <summary>
        /// Live particles fill slots 0 to count - 1 with no gaps; what lies beyond is stale.
        /// </summary>
        private int count;
        /// <summary>
        /// Births owed but not yet made. At 30 a second and 1/60 s a step it grows by 0.5, so one
        /// particle appears every second step.
        /// </summary>
        private float debt;

        public void Step(float dt, Vector3 right, Vector3 up)
        {
            for (int i = 0; i < count; i++)
            {
                ages[i] += dt;
                if (ages[i] >= 1f)
                {
                    // The last live particle moves into the freed slot, and stepping i back makes
                    // the loop age and move it too. Without that it would miss this step.
                    count--;
                    (positions[i], velocities[i], ages[i]) = (positions[count], velocities[count], ages[count]);
                    i--;
                    continue;
                }
                // The 0.2 repeats the engine systems' gravityModifier. Velocity changes before
                // position, so the fall already counts in this step's move.
                velocities[i] += new Vector3(0f, -9.81f * 0.2f * dt, 0f);
                positions[i] += velocities[i] * dt;
            }
            debt += ParticlesEach * dt;
            // Runs after the ageing loop, so newborns are drawn at the origin with age 0. When the
            // arrays are full, the debt left over waits for a later step.
            for (; debt >= 1f && count < capacity; debt--)
            {
                // Picks a direction within 25 degrees of straight up. The square root spreads
                // directions evenly over the cone instead of crowding its axis: a draw of 0.25
                // gives 12.5 degrees, not 6.25.
                float turn = (float)(random.NextDouble() * Math.PI * 2.0), angle = 25f * Mathf.Deg2Rad * MathF.Sqrt((float)random.NextDouble());
                (positions[count], velocities[count], ages[count]) = (Vector3.zero, new Vector3(MathF.Sin(angle) * MathF.Cos(turn), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(turn)), 0f);
                count++;
            }
            for (int i = 0; i < count; i++)
            {
                // Half of each axis either way gives a quad one unit wide, its corners running
                // bottom left, top left, top right, bottom right.
                Vector3 r = right * 0.5f, u = up * 0.5f, c = positions[i];
                (corners[i * 4], corners[i * 4 + 1], corners[i * 4 + 2], corners[i * 4 + 3]) = (c - r - u, c - r + u, c + r + u, c + r - u);
                // Both ends are white, so the colour is the same at every age, yet the
                // interpolation is still paid for per particle.
                Color32 colour = Color.Lerp(Color.white, Color.white, ages[i]);
                colours[i * 4] = colours[i * 4 + 1] = colours[i * 4 + 2] = colours[i * 4 + 3] = colour;
            }
        }
    }
}
