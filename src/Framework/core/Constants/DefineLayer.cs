using Engine;

namespace CustomFramework;

/// <summary>
/// The render-layer numbers, looked up by name in the project's layer table on first use (-1 for a name
/// the table lacks). A plain class so that scripts reach it; they may overwrite a field for every user.
/// </summary>
public class DefineLayer : IWrap
{
    public static int Default;
    public static int TransparentFx;
    public static int IgnoreRaycast;
    public static int Water;
    public static int UI;
    public static int UI3d;
    public static int Shadow;
    public static int Reflection;
    public static int distort;
    public static int Layer12;
    public static int Layer13;
    public static int Layer14;
    public static int Layer15;
    public static int Layer16;
    public static int Layer17;
    public static int Layer18;

    static DefineLayer() => LookUp();

    /// <summary>Reads every field from the layer table again, as a new process would.</summary>
    internal static void LookUp()
    {
        Default = LayerTable.NameToLayer("Default");
        TransparentFx = LayerTable.NameToLayer("TransparentFx");
        IgnoreRaycast = LayerTable.NameToLayer("Ignore Raycast");
        Water = LayerTable.NameToLayer("Water");
        UI = LayerTable.NameToLayer("UI");
        UI3d = LayerTable.NameToLayer("3dUI");
        Shadow = LayerTable.NameToLayer("Shadow");
        Reflection = LayerTable.NameToLayer("Reflection");
        distort = LayerTable.NameToLayer("distort");
        Layer12 = LayerTable.NameToLayer("Layer12");
        Layer13 = LayerTable.NameToLayer("Layer13");
        Layer14 = LayerTable.NameToLayer("Layer14");
        Layer15 = LayerTable.NameToLayer("Layer15");
        Layer16 = LayerTable.NameToLayer("Layer16");
        Layer17 = LayerTable.NameToLayer("Layer17");
        Layer18 = LayerTable.NameToLayer("Layer18");
    }
}
