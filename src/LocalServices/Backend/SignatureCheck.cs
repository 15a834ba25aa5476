using System.Security.Cryptography;
using System.Text;

namespace LocalServices.Backend;

/// <summary>The two signatures clients put on their requests, rebuilt on the server side.</summary>
public static class SignatureCheck
{
    /// <summary>
    /// Error reports: lower-case MD5 of key+value of every query entry but "sign", in ordinal key order,
    /// followed by the report key.
    /// </summary>
    public static bool IsValidReport(IEnumerable<KeyValuePair<string, string>> query, string? sign, string reportKey)
    {
        if (string.IsNullOrEmpty(sign)) return false;
        var source = new StringBuilder();
        foreach (var entry in query.Where(e => e.Key != "sign").OrderBy(e => e.Key, StringComparer.Ordinal))
            source.Append(entry.Key).Append(entry.Value);
        source.Append(reportKey);
        return FixedEquals(Md5Hex(source.ToString()).ToLowerInvariant(), sign);
    }

    /// <summary>Uploads: upper-case MD5 of the nonce followed by the caller's signing key.</summary>
    public static bool IsValidUpload(string? nonce, string? sign, string secret)
    {
        if (string.IsNullOrEmpty(nonce) || string.IsNullOrEmpty(sign)) return false;
        return FixedEquals(Md5Hex(nonce + secret), sign);
    }

    private static string Md5Hex(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static bool FixedEquals(string expected, string actual) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(actual));
}
