using System.Collections;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands: no INI is read.</summary>
public static class IniHelper
{
    public static bool IsInited;

    public static IEnumerator Init()
    {
        IsInited = true;
        yield break;
    }
}
