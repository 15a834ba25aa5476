/*
 * Builds each shape in code with a fresh MeshBuilder per call, so the shapes share no state and
 * each caller gets a mesh of its own. Create picks a shape by enum value, and the shape methods
 * can also be called directly. Each method adds vertices before joining them, because Triangle
 * looks its corners up by index to find their winding. Build then turns the lists into a mesh and
 * sets its bounds.
 */
namespace Engine.Rendering;

/// <summary>
/// Generated meshes, each of size 1 centred on the origin unless said: a cube, a sphere of diameter 1,
/// a 10 x 10 plane facing up and a 1 x 1 quad facing -Z (towards a camera looking along +Z).
/// </summary>
public static class MeshPrimitives
{
    private const int SphereSegments = 24;
    private const int SphereRings = 16;
    /// <summary>
    /// Also the side length, since each cell is one unit wide: 10 cells span -5 to 5.
    /// </summary>
    private const int PlaneCells = 10;

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    public static Mesh Cube()
    {
        var builder = new MeshBuilder();
        Vector3[] faces = [Vector3.back, Vector3.forward, Vector3.left, Vector3.right, Vector3.up, Vector3.down];
        // Each face gets four vertices of its own, 24 in all, because a corner shared by three
        // faces could hold only one normal.
        foreach (Vector3 normal in faces)
        {
            // Seen from outside: up is world up, except on the top and bottom faces.
            Vector3 up = MathF.Abs(normal.y) > 0.5f ? new Vector3(0f, 0f, normal.y) : Vector3.up;
            // For the back face, (0, 1, 0) x (0, 0, 1) gives right = (1, 0, 0), which puts bl at
            // (-0.5, -0.5, -0.5).
            Vector3 right = Vector3.Cross(up, -normal);
            Vector3 centre = normal * 0.5f;
            int bl = builder.Add(centre + (-right - up) * 0.5f, normal, new Vector2(0f, 0f));
            int tl = builder.Add(centre + (-right + up) * 0.5f, normal, new Vector2(0f, 1f));
            int tr = builder.Add(centre + (right + up) * 0.5f, normal, new Vector2(1f, 1f));
            int br = builder.Add(centre + (right - up) * 0.5f, normal, new Vector2(1f, 0f));
            builder.Triangle(bl, tl, tr, normal);
            builder.Triangle(bl, tr, br, normal);
        }
        return builder.Build("Cube");
    }

    public static Mesh Sphere()
    {
        var builder = new MeshBuilder();
        // One column more than segments: the first and last lie at the same place but carry u = 0
        // and u = 1, so the texture does not run backwards across the seam.
        int columns = SphereSegments + 1;
        for (int ring = 0; ring <= SphereRings; ring++)
        {
            float polar = MathF.PI * ring / SphereRings;
            for (int segment = 0; segment <= SphereSegments; segment++)
            {
                float azimuth = 2f * MathF.PI * segment / SphereSegments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                builder.Add(normal * 0.5f, normal, new Vector2((float)segment / SphereSegments, 1f - (float)ring / SphereRings));
            }
        }
        for (int ring = 0; ring < SphereRings; ring++)
            for (int segment = 0; segment < SphereSegments; segment++)
            {
                int a = ring * columns + segment, b = a + 1, c = a + columns, d = c + 1;
                float polar = MathF.PI * (ring + 0.5f) / SphereRings, azimuth = 2f * MathF.PI * (segment + 0.5f) / SphereSegments;
                // The direction through the middle of the cell, from which Triangle settles the
                // winding of both halves.
                var outward = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                // In the top ring a and b meet at the pole, so Triangle drops this one as having
                // no area; in the bottom ring c and d meet and the next is dropped.
                builder.Triangle(a, b, d, outward);
                builder.Triangle(a, d, c, outward);
            }
        return builder.Build("Sphere");
    }

    public static Mesh Plane()
    {
        var builder = new MeshBuilder();
        int columns = PlaneCells + 1;
        for (int z = 0; z <= PlaneCells; z++)
            for (int x = 0; x <= PlaneCells; x++)
                builder.Add(new Vector3(x - PlaneCells / 2f, 0f, z - PlaneCells / 2f), Vector3.up, new Vector2((float)x / PlaneCells, (float)z / PlaneCells));
        for (int z = 0; z < PlaneCells; z++)
            for (int x = 0; x < PlaneCells; x++)
            {
                // Rows are 11 vertices long, so the first cell has corners 0, 1, 11 and 12.
                int a = z * columns + x, b = a + 1, c = a + columns, d = c + 1;
                builder.Triangle(a, c, d, Vector3.up);
                builder.Triangle(a, d, b, Vector3.up);
            }
        return builder.Build("Plane");
    }

    public static Mesh Quad()
    {
        var builder = new MeshBuilder();
        int bl = builder.Add(new Vector3(-0.5f, -0.5f, 0f), Vector3.back, new Vector2(0f, 0f));
        int tl = builder.Add(new Vector3(-0.5f, 0.5f, 0f), Vector3.back, new Vector2(0f, 1f));
        int tr = builder.Add(new Vector3(0.5f, 0.5f, 0f), Vector3.back, new Vector2(1f, 1f));
        int br = builder.Add(new Vector3(0.5f, -0.5f, 0f), Vector3.back, new Vector2(1f, 0f));
        // Both triangles share the diagonal from bl to tr.
        builder.Triangle(bl, tl, tr, Vector3.back);
        builder.Triangle(bl, tr, br, Vector3.back);
        return builder.Build("Quad");
    }
}
