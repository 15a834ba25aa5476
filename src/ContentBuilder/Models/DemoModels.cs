using Vector3 = System.Numerics.Vector3;

namespace ContentBuilder;

/// <summary>
/// The demo's models, written as glTF binaries from code into the package's "models" folder: an obelisk with
/// flat-shaded faces, and the two jointed characters of <see cref="DemoFigures"/>.
/// </summary>
public static class DemoModels
{
    public const string Obelisk = "obelisk";

    private static readonly string[] Names = [Obelisk, .. DemoFigures.Names];

    /// <summary>Whether <paramref name="path"/> ("models/obelisk") is a model the builder writes.</summary>
    public static bool Writes(string path) => Names.Any(name => path == PackageLayout.ModelsFolder + "/" + name);

    /// <summary>Writes each model into <paramref name="folder"/> unless the file there holds it already.</summary>
    public static void Write(string folder, ContentBuildReport report)
    {
        OutputFile.WriteIfChanged(Path.Combine(folder, Obelisk + ".glb"), BuildObelisk(), report);
        foreach (string name in DemoFigures.Names) OutputFile.WriteIfChanged(Path.Combine(folder, name + ".glb"), DemoFigures.Build(name), report);
    }

    /// <summary>A square shaft narrowing from 1 to 0.6 over 3 units, under a pyramid cap 0.6 high.</summary>
    private static byte[] BuildObelisk()
    {
        var mesh = new DemoMesh();
        const float Base = 0.5f, Top = 0.3f, Height = 3f, Tip = 3.6f;
        (float X, float Z)[] corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        for (int i = 0; i < 4; i++)
        {
            var (ax, az) = corners[i];
            var (bx, bz) = corners[(i + 1) % 4];
            var bottomA = new Vector3(ax * Base, 0, az * Base);
            var bottomB = new Vector3(bx * Base, 0, bz * Base);
            var topA = new Vector3(ax * Top, Height, az * Top);
            var topB = new Vector3(bx * Top, Height, bz * Top);
            mesh.Quad(bottomA, topA, topB, bottomB);
            mesh.Triangle(topA, new Vector3(0, Tip, 0), topB);
        }
        var writer = new GltfWriter(Obelisk);
        writer.AddMesh(Obelisk, mesh, [("materials/obelisk", System.Numerics.Vector4.One)]);
        return writer.ToGlb();
    }
}
