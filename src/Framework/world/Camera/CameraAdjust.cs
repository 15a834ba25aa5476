using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Widens its camera's field of view on screens relatively taller than the 1668 x 750 the scenes are made for.</summary>
public class CameraAdjust : Behaviour
{
    public const int ReferenceWidth = 1668;
    public const int ReferenceHeight = 750;

    protected override void Start()
    {
        if (GetComponent<Camera>() is not { } camera || Screen.width <= 0) return;
        camera.fieldOfView *= HeightFor(Screen.width, Screen.height) / (float)ReferenceHeight;
    }

    /// <summary>The reference height a screen of <paramref name="width"/> x <paramref name="height"/> stands for.</summary>
    public static int HeightFor(int width, int height) =>
        (float)height / width > (float)ReferenceHeight / ReferenceWidth ? (int)Math.Round((double)ReferenceWidth / width * height, MidpointRounding.AwayFromZero) : ReferenceHeight;
}
