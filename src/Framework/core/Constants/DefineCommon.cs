using System.Text.RegularExpressions;

namespace CustomFramework;

/// <summary>Shared numbers, names and the rich-text markup that scripts write into label texts.</summary>
public static class DefineCommon
{
    public static readonly float TimeUnits = 1000f;
    public static readonly float LengthUnits = 1000f;
    public const float CameraSlope = 20.0f;

    /// <summary>Shader of after-image clones.</summary>
    public const string XRayShader = "CustomFramework/Common/XRay";
    /// <summary>Name of a character's model node.</summary>
    public const string MODEL_NAME = "model";
    public static readonly string AfterModelName = "unref_after_image";
    /// <summary>Asset names that begin with it are not reference-counted.</summary>
    public static readonly string UNREF_PREFIX = "unref";

    /// <summary>Any rich-text tag.</summary>
    public static readonly Regex REGEX_LS_REPLACE = Markup("<(.+?)>");
    /// <summary>Inline sprite tag; groups: sprite name, width.</summary>
    public static readonly Regex REGEX_LS = Markup("<quad=(.*?).?width=(.*?)/>");
    /// <summary>Link tag; groups: event, value, shown text.</summary>
    public static readonly Regex REGEX_URL = Markup("<u=(.*?).?v=(.*?)>(.*?)</u>");
    /// <summary>Gradient tag; groups: first colour, second colour, text.</summary>
    public static readonly Regex REGEX_GRADIENT = Markup("<gr=(.*?).?gr1=(.*?)/>(.*?)</gr>");
    /// <summary>Builds an inline sprite tag from a sprite name and a width.</summary>
    public static readonly string D_LS_FORMATION = "<quad={0} width={1}/>";
    /// <summary>Placeholder glyph whose font metrics size inline sprites.</summary>
    public static readonly char D_CHAR_BLOCK = '\u25A0';
    /// <summary>Any tag, one match per tag: subtracted from a text's length to count visible characters.</summary>
    public static readonly Regex REGEX_RICH = Markup("(<.*?>)");

    public static string REMOTE_VERSION_KEY => GlobalSettings.PubModel + "_remote_version";

    // Tags may span lines, so the dot matches line breaks too.
    private static Regex Markup(string pattern) => new(pattern, RegexOptions.Singleline);
}
