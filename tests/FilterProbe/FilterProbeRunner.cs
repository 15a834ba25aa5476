using System.Collections;
using CustomFramework;
using Engine;
using Engine.Rendering;

namespace FilterProbe;

/// <summary>
/// Draws the flat colour (200, 100, 50) through one filter a case, reads the screen's centre once the frame is
/// drawn, prints it as "pixel CASE R G B A", and quits after the last case.
/// </summary>
internal sealed class FilterProbeRunner : Behaviour
{
    private static readonly Color Flat = new Color32(200, 100, 50, 255);

    private static readonly (string Name, Action<SceneObject> Place)[] Cases =
    [
        ("grey", camera => camera.AddComponent<Color_GrayScale>()),
        ("grey-half", camera => camera.AddComponent<Color_GrayScale>()._Fade = 0.5f),
        ("invert", camera => camera.AddComponent<Color_Invert>()),
        ("brightness", camera => camera.AddComponent<Colors_Brightness>().Init(false, 0, [1200, 1200, 0], [])),
        ("rgb", camera => camera.AddComponent<Color_RGB>().Init(false, 0, [1000, 1000, 0], [255, 128, 0])),
        ("lookup", camera =>
        {
            // Placed with its strip and a runtime value of 1000: fully graded.
            var lookup = camera.AddComponent<Lut_Simple>();
            lookup.TargetRuntimeValue = 1000f;
            lookup.LutTexture = RedTurnedRound();
        }),
    ];

    protected override void Start() => StartCoroutine(RunCases());

    private IEnumerator RunCases()
    {
        // The first frames of a new window can be blank on some drivers.
        yield return null;
        yield return null;
        foreach (var (name, place) in Cases)
        {
            var camera = new SceneObject("camera " + name);
            Camera eye = camera.AddComponent<Camera>();
            eye.clearFlags = CameraClearFlags.SolidColor;
            eye.backgroundColor = Flat;
            place(camera);
            yield return null;
            yield return new WaitForEndOfFrame();
            Color32 c = Graphics.ReadPixels(null, new RectInt(160, 120, 1, 1))[0];
            Console.WriteLine($"pixel {name} {c.r} {c.g} {c.b} {c.a}");
            DestroyImmediate(camera);
            yield return null;
        }
        Console.WriteLine("probe done");
        Application.Quit();
    }

    /// <summary>A 16-slice lookup strip that turns red round (1 - r) and keeps green and blue: slice z at columns z * 16 onwards, green growing down the rows.</summary>
    private static Texture2D RedTurnedRound()
    {
        const int n = 16;
        var strip = new Texture2D(n * n, n) { name = "red turned round" };
        for (int z = 0; z < n; z++)
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                    strip.SetPixel(z * n + x, n - 1 - y, new Color(1f - x / (n - 1f), y / (n - 1f), z / (n - 1f), 1f));
        strip.Apply();
        return strip;
    }
}
