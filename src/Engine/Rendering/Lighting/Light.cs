namespace Engine.Rendering;

/// <summary>A light source of the scene. The brightest enabled directional light lights the shaders.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> enabledLights = [];

    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>The directional light the shaders see this frame, or null.</summary>
    internal static Light? MainDirectional
    {
        get
        {
            Light? best = null;
            foreach (Light light in enabledLights)
                if (light.type == LightType.Directional && light.isActiveAndEnabled && (best is null || light.intensity > best.intensity)) best = light;
            return best;
        }
    }

    internal static void ForgetAll() => enabledLights.Clear();

    protected internal override void OnEnable() => enabledLights.Add(this);

    protected internal override void OnDisable() => enabledLights.Remove(this);
}
