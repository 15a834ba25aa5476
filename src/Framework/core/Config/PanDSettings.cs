namespace CustomFramework;

/// <summary>The INI's resource protection values as plain getters.</summary>
public static class PanDSettings
{
    public static string Cpd => IniHelper.ReadGroupValue(IniHelper.PanDSection, "cpd");
    public static string CpdEditor => IniHelper.ReadGroupValue(IniHelper.PanDSection, "cpd");
    public static bool EncryResource => IniHelper.ReadGroupValue(IniHelper.PanDSection, "encry") == "1";
    public static bool EncryResourceEditor => IniHelper.ReadGroupValue(IniHelper.PanDSection, "encry") == "1";
    public static string key => IniHelper.ReadGroupValue(IniHelper.PanDSection, "key");
    public static string keyEditor => IniHelper.ReadGroupValue(IniHelper.PanDSection, "key");
}
