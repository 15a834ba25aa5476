namespace Engine.Rendering;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as quads facing the camera being drawn,
/// each with the particle's size and colour (in the vertex colours) and the full texture, through its material
/// (an alpha-blended or additive particle shader). The quads are rebuilt only when the particles or the camera moved.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? system;
    private Mesh? quads;
    private int usedQuads;
    private (int Frame, int Camera, int Particles, Matrix4x4 Placement) built = (-1, 0, 0, default);

    internal override Mesh? CurrentMesh
    {
        get
        {
            if (!IsValid(system)) system = gameObject.GetComponent<ParticleSystem>();
            if (system is null || system.particleCount == 0) return null;
            Camera? camera = Camera.current;
            Matrix4x4 placement = transform.localToWorldMatrix;
            var stamp = (Time.frameCount, camera?.GetInstanceID() ?? 0, system.Version, placement);
            if (quads is null || built != stamp)
            {
                Build(system, camera, placement);
                built = stamp;
            }
            return quads;
        }
    }

    private void Build(ParticleSystem source, Camera? camera, in Matrix4x4 placement)
    {
        quads ??= new Mesh { name = name + " (Particles)" };
        int capacity = Math.Max(source.maxParticles, 1);
        if (quads.vertexCount != capacity * 4)
        {
            quads.MakeQuads(capacity);
            usedQuads = 0;
        }
        Matrix4x4 toLocal = placement.inverse;
        bool world = source.simulationSpace == ParticleSystemSimulationSpace.World;
        // The camera's right and up in this object's space, so each quad lies in the view plane.
        Vector3 right = camera is null ? Vector3.right : toLocal.MultiplyVector(camera.transform.right).normalized;
        Vector3 up = camera is null ? Vector3.up : toLocal.MultiplyVector(camera.transform.up).normalized;
        Span<Vector3> positions = quads.WritablePositions;
        Span<Vector2> uvs = quads.WritableUVs;
        Span<Color32> colors = quads.WritableColors;
        ReadOnlySpan<Vector3> centres = source.Positions;
        Vector3 min = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity), max = -min;
        for (int i = 0; i < centres.Length; i++)
        {
            var (size, colour) = source.Look(i);
            Vector3 centre = world ? toLocal.MultiplyPoint3x4(centres[i]) : centres[i];
            Vector3 r = right * (size * 0.5f), u = up * (size * 0.5f);
            int v = i * 4;
            positions[v] = centre - r - u;
            positions[v + 1] = centre - r + u;
            positions[v + 2] = centre + r + u;
            positions[v + 3] = centre + r - u;
            (uvs[v], uvs[v + 1], uvs[v + 2], uvs[v + 3]) = (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
            Color32 c = colour;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
            for (int corner = v; corner < v + 4; corner++)
            {
                min = Vector3.Min(min, positions[corner]);
                max = Vector3.Max(max, positions[corner]);
            }
        }
        // Quads no particle uses any more shrink to nothing.
        if (usedQuads > centres.Length) positions[(centres.Length * 4)..(usedQuads * 4)].Clear();
        usedQuads = centres.Length;
        var box = new Bounds();
        box.SetMinMax(min, max);
        quads.bounds = box;
        quads.VerticesChanged();
    }

    protected internal override void OnDestroy()
    {
        if (quads is not null) DestroyImmediate(quads);
    }
}
