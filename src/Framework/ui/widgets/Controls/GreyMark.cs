using Engine;

namespace CustomFramework;

/// <summary>The grey state of a control: greying or restoring everything under it happens once per change.</summary>
internal struct GreyMark
{
    private bool grey;

    public void Set(SceneObject owner, bool opera)
    {
        if (opera == grey) return;
        grey = opera;
        UIEffectTools.SetGrey(owner, opera);
    }
}
