using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ContentBuilder;

/// <summary>Turns readable sources into the packaged forms the client reads.</summary>
public static class ContentEncoding
{
    /// <summary>A settings group: the whole file is Base64 of the UTF-8 bytes of one JSON object.</summary>
    public static string EncodeSettings(string json, string source)
    {
        RequireJson(json, source, JsonValueKind.Object);
        return Base64(json);
    }

    /// <summary>
    /// The INI file: each section or entry line becomes one Base64 line. Blank lines and lines starting
    /// with ";" are source comments and are dropped.
    /// </summary>
    public static string EncodeIni(string text, string source)
    {
        var output = new StringBuilder();
        bool inSection = false;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith(';')) continue;
            bool isSection = line.StartsWith('[') && line.IndexOf(']') > 0;
            if (!isSection && (!inSection || !line.Contains('=')))
                throw new ContentBuildException($"{source} line {i + 1}: expected \"[section]\" or \"key=value\" inside a section");
            inSection |= isSection;
            output.Append(Base64(line)).Append('\n');
        }
        return output.ToString();
    }

    /// <summary>
    /// The settings groups as one object keyed by group name, the package's default settings resource.
    /// The GM panel's access codes stay in the encoded build file only.
    /// </summary>
    public static string SettingsResource(IEnumerable<(string Group, string Json, string Source)> groups)
    {
        var resource = new JsonObject();
        foreach (var (group, json, source) in groups)
        {
            RequireJson(json, source, JsonValueKind.Object);
            var node = JsonNode.Parse(json)!.AsObject();
            foreach (string secret in GmCodes) node.Remove(secret);
            resource[group] = node;
        }
        return resource.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The version file is packaged as it is, once it is known to be a JSON object.</summary>
    public static string CheckVersionFile(string json, string source)
    {
        RequireJson(json, source, JsonValueKind.Object);
        return json;
    }

    /// <summary>The deployment keys are packaged as they are, once they are known to be a JSON object.</summary>
    public static string CheckKeysFile(string json, string source)
    {
        RequireJson(json, source, JsonValueKind.Object);
        return json;
    }

    private static readonly string[] GmCodes = ["gmPassword", "gmReleasePassword"];

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static void RequireJson(string json, string source, JsonValueKind kind)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != kind)
                throw new ContentBuildException($"{source}: expected a JSON {kind}, found {document.RootElement.ValueKind}");
        }
        catch (JsonException e)
        {
            throw new ContentBuildException($"{source}: not valid JSON: {e.Message}", e);
        }
    }
}
