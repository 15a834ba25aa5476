/*
 * Records commands into a CommandBuffer and checks what they do once the list runs. A list is run
 * either by attaching it to a camera event and rendering a frame, or at once through
 * Graphics.ExecuteCommandBuffer. The frame tests then look at the commands belonging to that
 * camera, whose order shows where the list ran among the camera's own work.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The matrix, keyword, copy and split-target commands of a command list.</summary>
public class CommandListCommandsTests
{
    private readonly RenderTestScene scene = new();
    private readonly int mvpId = Shader.PropertyToID("_MatrixMVP");

    [Fact]
    public void View_and_projection_hold_for_the_lists_draws_and_the_cameras_come_back_after()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        MeshRenderer cube = scene.AddCube("cube", Vector3.zero);
        // The translation puts the origin 3 units down -Z, in front of a GL style camera and
        // inside the 0.1 to 10 range.
        Matrix4x4 view = Matrix4x4.Translate(new Vector3(0f, 0f, -3f)), projection = Matrix4x4.Ortho(-1f, 1f, -1f, 1f, 0.1f, 10f);
        var list = new CommandBuffer();
        list.SetViewProjectionMatrices(view, projection);
        list.DrawMesh(scene.Cube, Matrix4x4.identity, scene.SharedMaterial);
        camera.AddCommandBuffer(CameraEvent.BeforeForwardOpaque, list);

        List<RenderCommand> own = RenderTestScene.OfCamera(scene.Frame(), camera);

        // The list runs before the opaque draws, so the first matrix is that of its own mesh and
        // the second that of the cube. The second proves that the camera's matrices returned.
        Matrix4x4[] mvps = [.. own.Where(c => c.Kind == RenderCommandKind.SetUniform && c.PropertyId == mvpId).Select(c => c.Matrix)];
        Assert.Equal(projection * view, mvps[0]);
        Assert.Equal(camera.projectionMatrix * camera.worldToCameraMatrix * cube.transform.localToWorldMatrix, mvps[1]);
    }

    [Fact]
    public void Keyword_commands_switch_global_keywords()
    {
        var list = new CommandBuffer();
        list.EnableShaderKeyword("_FOG");
        list.DisableShaderKeyword("_RAIN");
        // Switched on after the disable was recorded. If recording took effect at once, this call
        // would win and the keyword would still be on at the end.
        Shader.EnableKeyword("_RAIN");

        Graphics.ExecuteCommandBuffer(list);

        Assert.True(Shader.IsKeywordEnabled("_FOG"));
        Assert.False(Shader.IsKeywordEnabled("_RAIN"));
    }

    [Fact]
    public void Copying_the_camera_target_copies_its_pixels_and_a_split_target_binds_colour_and_depth()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        int grabId = Shader.PropertyToID("_SceneTexture");
        var colour = new RenderTexture(64, 64, 0);
        var depth = new RenderTexture(64, 64, 24, RenderTextureFormat.Depth);
        var list = new CommandBuffer();
        // The temporary texture has to be requested before the copy can name it as its
        // destination.
        list.GetTemporaryRT(grabId, 0, 0);
        list.CopyTexture(BuiltinRenderTextureType.CameraTarget, grabId);
        list.SetRenderTarget(colour, depth);
        list.DrawMesh(scene.Cube, Matrix4x4.identity, scene.SharedMaterial);
        camera.AddCommandBuffer(CameraEvent.AfterForwardOpaque, list);

        List<RenderCommand> own = RenderTestScene.OfCamera(scene.Frame(), camera);

        // With a command list the camera draws into its scene texture: that is its target here.
        RenderCommand copy = own.Single(c => c.Kind == RenderCommandKind.CopyColor);
        RenderCommand sceneDraw = own.First(c => c.Kind == RenderCommandKind.Clear);
        Assert.Equal((sceneDraw.TargetId, new RectInt(0, 0, 800, 600)), (copy.TextureId, copy.Area));
        // Equal ids alone would also pass if both were 0, so that is ruled out. The copy must also
        // not write to the texture it reads.
        Assert.NotEqual(0, copy.TextureId);
        Assert.NotEqual(copy.TextureId, copy.TargetId);
        RenderCommand draw = own.Single(c => c.Kind == RenderCommandKind.DrawMesh);
        Assert.Equal((colour.GetInstanceID(), depth.GetInstanceID()), (draw.TargetId, draw.DepthTargetId));
    }
}
