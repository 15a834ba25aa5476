namespace Engine.UI;

/// <summary>
/// Scales a root canvas with the screen: the reference resolution is the layout size, and the scale
/// is blended between fitting the width (0) and fitting the height (1).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution = new(1280f, 720f);

    public float matchWidthOrHeight;

    /// <summary>The scale for a screen size; logarithmic blending keeps the two ends symmetric.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (referenceResolution.x <= 0f || referenceResolution.y <= 0f || screenSize.x <= 0f || screenSize.y <= 0f) return 1f;
        float widthLog = MathF.Log2(screenSize.x / referenceResolution.x);
        float heightLog = MathF.Log2(screenSize.y / referenceResolution.y);
        return MathF.Pow(2f, Mathf.Lerp(widthLog, heightLog, matchWidthOrHeight));
    }
}
