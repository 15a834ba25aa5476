/*
 * Checks that sorting orders set through UIOrderLayer decide the real draw order of a frame. Two
 * camera canvases at 10 and 20 enclose a particle system that sits under the back panel and gets
 * order 15. A RecordingDevice takes the place of the graphics device, and the draw commands of the
 * test's own camera are read back from it after one step.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>The orders an order layer and a particle mask set are the orders the frame draws in.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ParticleBetweenPanelsTests
{
    /// <summary>
    /// Positions are the only vertex input and the colour is constant, so the particles need no
    /// texture or vertex colour to be drawn.
    /// </summary>
    private const string ParticleShader = """
        shader Test/Particle
        tag Queue Transparent
        pass P
        blend SrcAlpha OneMinusSrcAlpha
        zwrite off
        @vertex
        #version 330
        in vec3 vertexPosition;
        uniform mat4 _MatrixMVP;
        void main() { gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); }
        @fragment
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        @end
        """;

    /// <summary>
    /// Returns the image and not the canvas, because the image's instance id is what the draw
    /// commands carry. overrideSorting lets the given order count by itself.
    /// </summary>
    private static Image Panel(Camera camera, string name, int order, Transform parent)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent, false);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 10f;
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
        var image = new SceneObject(name + " image", typeof(RectTransform));
        image.transform.SetParent(obj.transform, false);
        return image.AddComponent<Image>();
    }

    [Fact]
    public void A_particle_under_a_particle_mask_draws_between_the_panels_its_order_layer_puts_it_between()
    {
        using var ui = new UIRootFixture();
        var device = new RecordingDevice();
        Graphics.UseDevice(device);
        var camera = new SceneObject("ui camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var view = new SceneObject("view", typeof(RectTransform));
        Image back = Panel(camera, "back", 10, view.transform);
        Image front = Panel(camera, "front", 20, view.transform);
        var effect = new SceneObject("effect", typeof(RectTransform));
        effect.SetActive(false);
        // The effect hangs below the back panel's image, so its place in the tree ties it to that
        // panel; the order of 15 must lift it above 10 and keep it below 20.
        effect.transform.SetParent(back.transform, false);
        UIParticleMask mask = effect.AddComponent<UIParticleMask>();
        var sparks = new SceneObject("sparks");
        sparks.transform.SetParent(effect.transform, false);
        ParticleSystem system = sparks.AddComponent<ParticleSystem>();
        system.startSpeed = 0f;
        ParticleSystemRenderer particles = sparks.AddComponent<ParticleSystemRenderer>();
        particles.sharedMaterial = new Material(ShaderParser.Parse(ParticleShader, "particle.shader"));
        UIOrderLayer layer = effect.AddComponent<UIOrderLayer>();
        effect.SetActive(true);
        system.Emit(3);
        mask.ResetView();

        layer.Order = 15;
        // Drops what was recorded during the set-up, leaving just the frame stepped next with the
        // new order in place.
        device.Clear();
        ui.Step();

        // The UI root brings cameras of its own: only what this panels' camera drew counts.
        List<int> drawn = [.. device.Commands.SkipWhile(c => !(c.Kind == RenderCommandKind.BeginCamera && c.CameraId == camera.GetInstanceID()))
            .TakeWhile(c => c.Kind != RenderCommandKind.EndCamera).Where(c => c.Kind == RenderCommandKind.DrawMesh).Select(c => c.ObjectId)];
        int[] order = [back.GetInstanceID(), particles.GetInstanceID(), front.GetInstanceID()];
        // Other objects' draws are filtered out first. Since the sequences must match exactly,
        // each of the three has to be drawn once and in this order.
        Assert.Equal(order, drawn.Where(order.Contains));
        // The renderer's own order was left at its default of 0, so the shift alone gives 15.
        Assert.Equal(15, particles.sortingOrder);
        Assert.True(particles.sharedMaterial.IsKeywordEnabled("_UIMASK_ON"));
    }
}
