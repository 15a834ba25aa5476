namespace CustomFramework;

/// <summary>How the transform and size tweens take a value from the scripts: true plays, false reverses, null is ignored.</summary>
internal static class UITweenPlay
{
    public static void Apply(TweenBase tween, object? value)
    {
        if (value == null) return;
        if ((bool)value) tween.Play();
        else tween.Reverse();
    }
}
