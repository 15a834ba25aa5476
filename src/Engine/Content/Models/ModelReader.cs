/*
 * Parses glTF with SharpGLTF and turns the result into the engine's own nodes, meshes, skeletons
 * and clips. Both entry points hand a parse step to Guarded, which runs it, passes the result to
 * Convert and rewraps failures with the model's name. Convert walks the scene's nodes first,
 * because that walk fills the tables from glTF's logical indices to positions in our lists, and
 * skeletons and clips are resolved against those tables afterwards. Points, normals, rotations and
 * bind matrices go through the Mirror helpers at the end; these describe one and the same change
 * of axes, so none can change without the others and the corner order in ReadMesh.
 */
using Engine.Rendering;
using SharpGLTF.Schema2;
using Gltf = SharpGLTF.Schema2;
using Numerics = System.Numerics;

namespace Engine;

/// <summary>
/// Reads glTF models (".glb", and ".gltf" with its side files) into a <see cref="Model"/>. glTF is right-handed
/// with counter-clockwise front faces and texture rows running top down; mirroring X brings it into our
/// left-handed world, and reversing each triangle's corners keeps its front. Positions, rotations, bind matrices
/// and animation keys are all mirrored alike. Only triangle lists are read; cubic-spline keys play as linear ones
/// through their values.
/// </summary>
public static class ModelReader
{
    /// <exception cref="InvalidDataException">The bytes are not a model this reader can use; the message says why.</exception>
    public static Model ReadGlb(string name, byte[] data)
    {
        // Checked outside Guarded, so a null array surfaces as ArgumentNullException and not as a
        // bad model.
        ArgumentNullException.ThrowIfNull(data);
        return Guarded(name, () => ModelRoot.ParseGLB(new ArraySegment<byte>(data), new ReadSettings()));
    }

    /// <summary>A ".glb" or ".gltf" file; the side files a ".gltf" names must lie in its own folder or below.</summary>
    /// <exception cref="InvalidDataException">The file is not a model this reader can use, or names a side file outside its folder.</exception>
    public static Model ReadFile(string name, string file)
    {
        // The bytes are read before Guarded is entered, so a missing ".glb" throws the file
        // system's own exception. A ".gltf" is opened inside Guarded, and there the same failure
        // comes out as InvalidDataException.
        if (file.EndsWith(".glb", StringComparison.OrdinalIgnoreCase)) return ReadGlb(name, File.ReadAllBytes(file));
        string folder = Path.GetFullPath(Path.GetDirectoryName(Path.GetFullPath(file))!);
        // The callback serves the ".gltf" itself as well as the side files it names, since both
        // are asked for by a name relative to the folder.
        ReadContext context = ReadContext.Create(sideFile =>
        {
            // Names in glTF are URIs, so "my%20mesh.bin" must become "my mesh.bin" before it is
            // joined to the folder. GetFullPath then folds any ".." away, so the test below sees
            // the place the name really leads to.
            string full = Path.GetFullPath(Path.Combine(folder, Uri.UnescapeDataString(sideFile)));
            // The separator belongs to the prefix: with folder "/models/car", the name
            // "../car2/a.bin" becomes "/models/car2/a.bin", which starts with "/models/car" but
            // not with "/models/car/".
            if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidDataException($"the side file \"{sideFile}\" lies outside the model's folder.");
            return new ArraySegment<byte>(File.ReadAllBytes(full));
        });
        return Guarded(name, () => context.ReadSchema2(Path.GetFileName(file)));
    }

    /// <summary>
    /// Takes the parse as a delegate so that it runs inside the try. The model's name is put in
    /// front of the message here, which is why the throws further down leave it out.
    /// </summary>
    private static Model Guarded(string name, Func<ModelRoot> parse)
    {
        try
        {
            return Convert(name, parse());
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"Model {name}: {e.Message}", e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The parser reports cut-short files, bad JSON and broken links with exceptions of its own.
            throw new InvalidDataException($"Model {name}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The order of the steps matters: the node walk collects meshes and skins as it meets them,
    /// skeletons and clips need the finished node table, and the bind poses need the finished
    /// skeletons.
    /// </summary>
    private static Model Convert(string name, ModelRoot root)
    {
        // Without a default scene the first one is used. Nodes of other scenes are not visited, so
        // they get no entry in nodeIndex.
        Gltf.Scene scene = root.DefaultScene ?? (root.LogicalScenes.Count > 0 ? root.LogicalScenes[0] : throw new InvalidDataException("the file has no scene."));
        // The index dictionaries are keyed by glTF's logical index and give the position in our
        // own lists, which follows the order of first visit and so can differ from the file's
        // order.
        var nodeIndex = new Dictionary<int, int>();
        var gltfNodes = new List<Node>();
        var nodes = new List<ModelNode>();
        var meshIndex = new Dictionary<int, int>();
        var meshes = new List<ModelMesh>();
        var skinIndex = new Dictionary<int, int>();
        var gltfSkins = new List<Skin>();

        // Walks depth first and adds a node before its children, so a parent's index is lower than
        // its children's. A top node A with children B and C gives indices 0, 1, 2 and parents -1,
        // 0, 0.
        void Visit(Node node, int parent, string parentPath)
        {
            string own = UniqueName(node, parent, nodes);
            string path = parentPath.Length == 0 ? own : parentPath + "/" + own;
            int mesh = -1, skin = -1;
            if (node.Mesh is { } gltfMesh)
            {
                // Nodes that share a glTF mesh share one ModelMesh: the first visit reads it,
                // later ones just find its index.
                if (!meshIndex.TryGetValue(gltfMesh.LogicalIndex, out mesh))
                {
                    mesh = meshes.Count;
                    meshIndex[gltfMesh.LogicalIndex] = mesh;
                    meshes.Add(ReadMesh(gltfMesh));
                }
                // A failed TryGetValue sets skin to 0, so the body must give it the new index. On
                // a hit skin already holds the right one, and for a node without a skin the lookup
                // is not reached and -1 stays.
                if (node.Skin is { } gltfSkin && !skinIndex.TryGetValue(gltfSkin.LogicalIndex, out skin))
                {
                    skin = gltfSkins.Count;
                    skinIndex[gltfSkin.LogicalIndex] = skin;
                    gltfSkins.Add(gltfSkin);
                }
            }
            node.LocalTransform.TryDecompose(out Numerics.Vector3 s, out Numerics.Quaternion r, out Numerics.Vector3 t);
            nodeIndex[node.LogicalIndex] = nodes.Count;
            gltfNodes.Add(node);
            int index = nodes.Count;
            // Scale is copied as it is: mirroring X on both sides of a scale cancels out. The node
            // must be in the list before its children are visited, since they store its index and
            // UniqueName searches the list.
            nodes.Add(new ModelNode(own, path, parent, MirrorPoint(t), MirrorRotation(r), new Vector3(s.X, s.Y, s.Z), mesh, skin));
            foreach (Node child in node.VisualChildren) Visit(child, index, path);
        }
        foreach (Node top in scene.VisualChildren) Visit(top, -1, "");

        var skeletons = new Skeleton[gltfSkins.Count];
        // Waits for the whole walk, because a joint may be a node that comes after the mesh it
        // moves.
        for (int i = 0; i < gltfSkins.Count; i++) skeletons[i] = ReadSkeleton(gltfSkins[i], nodeIndex);
        // A mesh takes the bind poses of the first skeleton it is drawn with; the parser has checked its joint indices.
        for (int n = 0; n < nodes.Count; n++)
            if (nodes[n].skeleton >= 0 && meshes[nodes[n].mesh].mesh is { Bindposes.Length: 0 } skinned) skinned.bindposes = [.. skeletons[nodes[n].skeleton].inverseBindMatrices];

        var clips = new AnimationClip[root.LogicalAnimations.Count];
        for (int i = 0; i < clips.Length; i++) clips[i] = ReadClip(root.LogicalAnimations[i], i, nodeIndex, nodes);
        return new Model(name, [.. nodes], [.. meshes], skeletons, clips);
    }

    /// <summary>Names as clips and prefabs find them: no '/', none empty, none twice among siblings.</summary>
    private static string UniqueName(Node node, int parent, List<ModelNode> nodes)
    {
        // An unnamed node with logical index 7 becomes "node7", and "a/b" becomes "a_b", as a '/'
        // inside a name would read as two steps of a path.
        string baseName = string.IsNullOrEmpty(node.Name) ? "node" + node.LogicalIndex : node.Name.Replace('/', '_');
        string candidate = baseName;
        // Three siblings called "Wheel" become "Wheel", "Wheel (1)" and "Wheel (2)" in the order
        // they are visited. The same name under another parent is no clash, because the paths
        // differ.
        for (int copy = 1; nodes.Exists(n => n.parent == parent && n.name == candidate); copy++) candidate = $"{baseName} ({copy})";
        return candidate;
    }

    /// <summary>
    /// Joins the primitives of a glTF mesh into one set of vertices with one sub-mesh per
    /// primitive. The attribute lists must stay as long as positions after each primitive, or later
    /// vertices would take their neighbours' values.
    /// </summary>
    private static ModelMesh ReadMesh(Gltf.Mesh source)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color32>();
        var weights = new List<BoneWeight>();
        var subMeshes = new List<int[]>();
        var materials = new List<string>();
        // An attribute is handed to the mesh if at least one primitive has it; the padding added
        // for the others is dropped when none does.
        bool anyNormals = false, anyUVs = false, anyColors = false, anyWeights = false;
        foreach (MeshPrimitive primitive in source.Primitives)
        {
            if (primitive.DrawPrimitiveType != Gltf.PrimitiveType.TRIANGLES)
                throw new InvalidDataException($"mesh {source.Name}: {primitive.DrawPrimitiveType} primitives are not read, only triangles.");
            Accessor position = primitive.GetVertexAccessor("POSITION") ?? throw new InvalidDataException($"mesh {source.Name}: a primitive has no positions.");
            // Indices in a primitive count from its own first vertex. After a primitive of 24
            // vertices, first is 24 and index 0 of the next one becomes 24.
            int first = positions.Count, count = position.Count;
            foreach (Numerics.Vector3 p in position.AsVector3Array()) positions.Add(MirrorPoint(p));
            anyNormals |= Read(primitive, "NORMAL", count, normals, a => a.AsVector3Array().Select(MirrorPoint), Vector3.zero, source.Name);
            // V is flipped because texture rows run the other way here: 0.25 from the top becomes
            // 0.75.
            anyUVs |= Read(primitive, "TEXCOORD_0", count, uvs, a => a.AsVector2Array().Select(uv => new Vector2(uv.X, 1f - uv.Y)), Vector2.zero, source.Name);
            anyColors |= Read(primitive, "COLOR_0", count, colors, a => a.AsColorArray(1f).Select(c => (Color32)new Color(c.X, c.Y, c.Z, c.W)), new Color32(255, 255, 255, 255), source.Name);
            anyWeights |= ReadWeights(primitive, count, weights, source.Name);

            // A primitive without indices uses its vertices in order, so it gets 0, 1, 2 and so
            // on, and the code below handles both kinds alike.
            IList<uint> indices = primitive.IndexAccessor is null ? [.. Enumerable.Range(0, count).Select(i => (uint)i)] : primitive.GetIndices();
            // The loop below reads three indices at a time and relies on this check to stay within
            // the list.
            if (indices.Count % 3 != 0) throw new InvalidDataException($"mesh {source.Name}: {indices.Count} indices do not make whole triangles.");
            var triangles = new int[indices.Count];
            // Corners 0, 2, 1: the mirror would turn the face inside out otherwise. The parser's checks have kept every index in range.
            for (int i = 0; i < indices.Count; i += 3)
                (triangles[i], triangles[i + 1], triangles[i + 2]) = (first + (int)indices[i], first + (int)indices[i + 2], first + (int)indices[i + 1]);
            // Triangles and material name are added together, so entry s in both lists belongs to
            // sub-mesh s.
            subMeshes.Add(triangles);
            materials.Add(primitive.Material?.Name ?? "");
        }
        var mesh = new Rendering.Mesh { name = source.Name ?? "mesh" + source.LogicalIndex, vertices = [.. positions] };
        if (anyNormals) mesh.normals = [.. normals];
        if (anyUVs) mesh.uv = [.. uvs];
        if (anyColors) mesh.colors32 = [.. colors];
        if (anyWeights) mesh.boneWeights = [.. weights];
        mesh.subMeshCount = Math.Max(subMeshes.Count, 1);
        for (int s = 0; s < subMeshes.Count; s++) mesh.SetTriangles(subMeshes[s], s);
        // Comes after the triangles are set, since normals are worked out from the faces.
        if (!anyNormals) mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return new ModelMesh(mesh, [.. materials]);
    }

    /// <summary>Adds one attribute's values, or <paramref name="missing"/> for each vertex when the primitive lacks it.</summary>
    private static bool Read<T>(MeshPrimitive primitive, string attribute, int count, List<T> into, Func<Accessor, IEnumerable<T>> values, T missing, string? mesh)
    {
        if (primitive.GetVertexAccessor(attribute) is not { } accessor)
        {
            for (int i = 0; i < count; i++) into.Add(missing);
            return false;
        }
        // A shorter or longer attribute would shift the values of the vertices that later
        // primitives add.
        if (accessor.Count != count) throw new InvalidDataException($"mesh {mesh}: {attribute} has {accessor.Count} values for {count} vertices.");
        into.AddRange(values(accessor));
        return true;
    }

    /// <summary>
    /// Reads the first set of joints and weights, so a vertex follows four joints at most. If
    /// either half is missing, the vertices get empty entries to keep the list in step.
    /// </summary>
    private static bool ReadWeights(MeshPrimitive primitive, int count, List<BoneWeight> into, string? mesh)
    {
        Accessor? joints = primitive.GetVertexAccessor("JOINTS_0"), weights = primitive.GetVertexAccessor("WEIGHTS_0");
        if (joints is null || weights is null)
        {
            for (int i = 0; i < count; i++) into.Add(default);
            return false;
        }
        if (joints.Count != count || weights.Count != count) throw new InvalidDataException($"mesh {mesh}: joints and weights are not given for each of its {count} vertices.");
        var jointValues = joints.AsVector4Array();
        var weightValues = weights.AsVector4Array();
        for (int i = 0; i < count; i++)
        {
            Numerics.Vector4 j = jointValues[i], w = weightValues[i];
            // Dividing by the sum makes the weights add up to 1: 0.5, 0.25, 0.25, 0.25 sum to 1.25
            // and become 0.4, 0.2, 0.2, 0.2. With no weight at all, the division would give NaN,
            // so the first joint slot takes the full weight.
            float sum = w.X + w.Y + w.Z + w.W;
            // Exporters leave small rounding in the weights; a vertex weighted to nothing stays on joint 0.
            if (sum <= 0f) w = new Numerics.Vector4(1f, 0f, 0f, 0f);
            else w /= sum;
            // The joint numbers arrive as floats and are positions in the skin's joint list, not
            // node indices; ReadSkeleton keeps that list in the same order.
            into.Add(new BoneWeight
            {
                boneIndex0 = (int)j.X, boneIndex1 = (int)j.Y, boneIndex2 = (int)j.Z, boneIndex3 = (int)j.W,
                weight0 = w.X, weight1 = w.Y, weight2 = w.Z, weight3 = w.W,
            });
        }
        return true;
    }

    private static Skeleton ReadSkeleton(Skin skin, Dictionary<int, int> nodeIndex)
    {
        int count = skin.JointsCount;
        var joints = new int[count];
        var inverse = new Matrix4x4[count];
        for (int i = 0; i < count; i++)
        {
            var (joint, matrix) = skin.GetJoint(i);
            // A joint outside the visited scene has no node to follow, so the model is refused;
            // leaving it out would shift the bone indices after it.
            joints[i] = nodeIndex.TryGetValue(joint.LogicalIndex, out int index) ? index
                : throw new InvalidDataException($"skin {skin.Name}: joint {joint.Name} is not in the model's scene.");
            inverse[i] = MirrorMatrix(matrix);
        }
        return new Skeleton(skin.Name ?? "skin" + skin.LogicalIndex, joints, inverse);
    }

    /// <summary>
    /// Keys are stored under the target node's path. A channel whose target was not visited is
    /// skipped without an error, and so are channels that animate something other than position,
    /// rotation or scale.
    /// </summary>
    private static AnimationClip ReadClip(Animation animation, int index, Dictionary<int, int> nodeIndex, List<ModelNode> nodes)
    {
        var clip = new AnimationClip { name = string.IsNullOrEmpty(animation.Name) ? "animation" + index : animation.Name };
        foreach (AnimationChannel channel in animation.Channels)
        {
            if (channel.TargetNode is not { } target || !nodeIndex.TryGetValue(target.LogicalIndex, out int node)) continue;
            string path = nodes[node].path;
            switch (channel.TargetNodePath)
            {
                case PropertyPath.translation when channel.GetTranslationSampler() is { } sampler:
                    var (tt, tv, ti) = Keys(sampler, MirrorPoint);
                    clip.SetPositionKeys(path, tt, tv, ti);
                    break;
                case PropertyPath.rotation when channel.GetRotationSampler() is { } sampler:
                    var (rt, rv, ri) = Keys(sampler, MirrorRotation);
                    clip.SetRotationKeys(path, rt, rv, ri);
                    break;
                case PropertyPath.scale when channel.GetScaleSampler() is { } sampler:
                    var (st, sv, si) = Keys(sampler, s => new Vector3(s.X, s.Y, s.Z));
                    clip.SetScaleKeys(path, st, sv, si);
                    break;
            }
        }
        return clip;
    }

    /// <summary>
    /// A cubic key holds an incoming tangent, the value and an outgoing tangent; Item2 picks the
    /// value. Step keys keep their mode, and the other two modes become Linear.
    /// </summary>
    private static (float[] Times, TOut[] Values, KeyInterpolation Mode) Keys<TIn, TOut>(IAnimationSampler<TIn> sampler, Func<TIn, TOut> convert)
    {
        (float Time, TIn Value)[] keys = sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
            ? [.. sampler.GetCubicKeys().Select(k => (k.Key, k.Value.Item2))]
            : [.. sampler.GetLinearKeys()];
        KeyInterpolation mode = sampler.InterpolationMode == AnimationInterpolationMode.STEP ? KeyInterpolation.Step : KeyInterpolation.Linear;
        return ([.. keys.Select(k => k.Time)], [.. keys.Select(k => convert(k.Value))], mode);
    }

    /// <summary>
    /// Serves normals as well as positions, since both flip the same way: (1, 2, 3) becomes (-1, 2,
    /// 3).
    /// </summary>
    private static Vector3 MirrorPoint(Numerics.Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>
    /// Mirroring X keeps turns about X and reverses those about Y and Z: 90 degrees about Y, (0,
    /// 0.707, 0, 0.707), becomes (0, -0.707, 0, 0.707), which is -90 degrees. Normalizing removes
    /// rounding left by the file or by taking a matrix apart.
    /// </summary>
    private static Quaternion MirrorRotation(Numerics.Quaternion q) => new Quaternion(q.X, -q.Y, -q.Z, q.W).normalized;

    /// <summary>A row-vector matrix of glTF's world as a column-vector matrix of ours: transposed, then X mirrored on both sides.</summary>
    private static Matrix4x4 MirrorMatrix(Numerics.Matrix4x4 n) => new()
    {
        m00 = n.M11, m01 = -n.M21, m02 = -n.M31, m03 = -n.M41,
        m10 = -n.M12, m11 = n.M22, m12 = n.M32, m13 = n.M42,
        m20 = -n.M13, m21 = n.M23, m22 = n.M33, m23 = n.M43,
        m30 = -n.M14, m31 = n.M24, m32 = n.M34, m33 = n.M44,
    };
}
