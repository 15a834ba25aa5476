using System.Globalization;
using CustomFramework;

namespace ContentBuilder;

/// <summary>Whether bundle files are stored scrambled, and with which key byte: the INI's "encry" and "key" of section PanD.</summary>
public readonly record struct BundleScramble(bool Enabled, byte Key)
{
    public static BundleScramble FromIni(string iniText, string source)
    {
        if (IniSource.Value(iniText, IniHelper.PanDSection, "encry") != "1") return new BundleScramble(false, 0);
        string key = IniSource.Value(iniText, IniHelper.PanDSection, "key") ?? "";
        if (!byte.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out byte value))
            throw new ContentBuildException($"{source}: with encry=1 the PanD key must be a number from 0 to 255, not \"{key}\"");
        return new BundleScramble(true, value);
    }

    public byte[] Apply(byte[] bytes)
    {
        if (Enabled) BundleStream.Scramble(bytes, Key);
        return bytes;
    }
}
