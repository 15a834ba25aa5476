using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace CustomFramework;

/// <summary>Nonce and MD5 signature of signed backend requests.</summary>
public static class HttpApiHelps
{
    private const string NonceAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public static readonly Dictionary<int, string> errcode = new();

    /// <summary>4 to 7 random letters or digits followed by the current UTC time stamp in seconds.</summary>
    public static string randomChat()
    {
        int count = RandomNumberGenerator.GetInt32(4, 8);
        var nonce = new StringBuilder(count + 10);
        for (int i = 0; i < count; i++) nonce.Append(NonceAlphabet[RandomNumberGenerator.GetInt32(NonceAlphabet.Length)]);
        nonce.Append(DateUtil.GetTimeStamp(true).ToString(CultureInfo.InvariantCulture));
        return nonce.ToString();
    }

    /// <summary>Keys and values in ordinal key order, then the nonce, then the caller's signing key.</summary>
    public static string GetParamSrc(Dictionary<string, string> paramsMap, string nonce, int caller)
    {
        var source = new StringBuilder();
        foreach (KeyValuePair<string, string> entry in paramsMap.OrderBy(e => e.Key, StringComparer.Ordinal))
            source.Append(entry.Key).Append(entry.Value);
        source.Append(nonce);
        DeploymentKeys keys = DeploymentKeys.Current;
        source.Append(caller == EncryptTools.GameClientEncrypt ? keys.SignSecret : keys.SignSecret2);
        return source.ToString();
    }

    /// <summary>Upper-case MD5 of the signature source of <paramref name="data"/>.</summary>
    /// <exception cref="ArgumentException">A value is null, empty or of a type that cannot be signed.</exception>
    public static string Sign(IDictionary data, string nonce, int caller)
    {
        var map = new Dictionary<string, string>();
        foreach (DictionaryEntry entry in data)
        {
            string key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
            map[key] = ValueText(key, entry.Value);
        }
        using MD5 md5 = MD5.Create();
        return GetMD5Hash(md5, GetParamSrc(map, nonce, caller));
    }

    /// <summary>MD5 of the UTF-8 bytes of <paramref name="input"/> as 32 upper-case hexadecimal digits.</summary>
    public static string GetMD5Hash(MD5 md5Hash, string input) =>
        Convert.ToHexString(md5Hash.ComputeHash(Encoding.UTF8.GetBytes(input)));

    private static string ValueText(string key, object? value)
    {
        string? text = value switch
        {
            string s => s,
            int or long or float or double => Convert.ToString(value, CultureInfo.InvariantCulture),
            IDictionary or IList => JsonSerializer.Serialize(value),
            _ => null,
        };
        if (text == null) throw SignError("unknowType: ", key, value);
        if (text.Length == 0) throw SignError("v is null", key, value);
        return text;
    }

    // Signed values are request data: the log names the key and the value's type and length, never the value.
    private static ArgumentException SignError(string reason, string key, object? value)
    {
        string shape = value == null ? "null" : $"{value.GetType().Name}, {Convert.ToString(value, CultureInfo.InvariantCulture)?.Length ?? 0} chars";
        LogHelper.LogError(reason);
        LogHelper.LogError("Key: " + key);
        LogHelper.LogError("Value: " + shape);
        return new ArgumentException("Sign Error: " + shape);
    }
}
