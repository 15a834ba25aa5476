using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>One full-screen draw of a recorded frame, with the uniforms (vectors and matrices) and textures sent for it since the draw before.</summary>
internal sealed record FullScreenDraw(int MaterialId, int Pass, int TargetId, RectInt Area, List<(string Name, Vector4 Value)> Uniforms,
    List<(string Name, Matrix4x4 Value)> Matrices, List<int> Textures)
{
    // What the engine sends a pass by itself, not from the material: its globals and the texel sizes of textures.
    private static readonly HashSet<string> EngineUniforms = ["_Time", "_ProjectionParams", "_WorldSpaceCameraPos", "_ScreenParams", "_MatrixInvVP"];

    private static bool FromEngine(string name) => EngineUniforms.Contains(name) || name.EndsWith("_TexelSize", StringComparison.Ordinal);

    /// <summary>The material's own uniforms, in the order sent, as <see cref="PropertyList"/> writes them.</summary>
    public string Written => PropertyList.Format(Uniforms.Where(u => !FromEngine(u.Name)));

    public static List<FullScreenDraw> In(IEnumerable<RenderCommand> commands)
    {
        var draws = new List<FullScreenDraw>();
        var uniforms = new List<(string, Vector4)>();
        var matrices = new List<(string, Matrix4x4)>();
        var textures = new List<int>();
        foreach (RenderCommand c in commands)
        {
            switch (c.Kind)
            {
                case RenderCommandKind.SetUniform:
                    if (c.Matrix == default) uniforms.Add((c.PropertyName, c.Value));
                    else matrices.Add((c.PropertyName, c.Matrix));
                    break;
                case RenderCommandKind.BindTexture:
                    textures.Add(c.TextureId);
                    break;
                case RenderCommandKind.DrawFullScreen:
                    draws.Add(new FullScreenDraw(c.MaterialId, c.Pass, c.TargetId, c.Area, [.. uniforms], [.. matrices], [.. textures]));
                    goto case RenderCommandKind.DrawMesh;
                case RenderCommandKind.DrawMesh:
                    uniforms.Clear();
                    matrices.Clear();
                    textures.Clear();
                    break;
            }
        }
        return draws;
    }

}
