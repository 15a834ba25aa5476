using System.Security.Cryptography;
using System.Text;

namespace CustomFramework;

/// <summary>Stand-in: MD5 texts.</summary>
public static class Md5Tools
{
    public static string ToMd5Hash32(string str) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));
}
