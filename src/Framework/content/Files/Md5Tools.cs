/*
 * Hashes the input with MD5 and formats the 16-byte digest through ToHex or ToShortHex, so every
 * long form and every short form is spelled alike. Failures are rethrown as
 * InvalidOperationException with the cause inside, except in ToFileMd5Hash32, which logs and
 * returns an empty string.
 */
using System.Security.Cryptography;
using System.Text;

namespace CustomFramework;

/// <summary>MD5 digests of strings, bytes and files, as 32 lowercase hex characters or the 16-character middle form.</summary>
public static class Md5Tools
{
    // The short form is digest bytes 4 to 11.
    private const int ShortFormStart = 4;
    /// <summary>
    /// Eight bytes give 16 hex characters.
    /// </summary>
    private const int ShortFormLength = 8;

    public static string ToMd5Hash32(string str)
    {
        try
        {
            return ToHex(MD5.HashData(Encoding.UTF8.GetBytes(str)));
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(e.Message, e);
        }
    }

    public static string ToMd5Hash16(string str)
    {
        try
        {
            return ToShortHex(MD5.HashData(Encoding.UTF8.GetBytes(str)));
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("GetStrMD5Hash16 Failed, Error :" + e.Message, e);
        }
    }

    /// <summary>
    /// An empty array is valid input and has a digest of its own; null throws.
    /// </summary>
    public static string ToBytesMd5Hash32(byte[] value)
    {
        try
        {
            return ToHex(MD5.HashData(value));
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(e.Message, e);
        }
    }

    public static string ToBytesMd5Hash16(byte[] value)
    {
        try
        {
            return ToShortHex(MD5.HashData(value));
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(e.Message, e);
        }
    }

    /// <summary>The file's digest, or "" when the file cannot be read.</summary>
    public static string ToFileMd5Hash32(string fileName)
    {
        try
        {
            // File lists call this for each file they enumerate, so one unreadable file does not
            // abort the whole listing.
            return ToHex(HashFile(fileName));
        }
        catch (Exception e)
        {
            LogHelper.LogError("GetFileMD5Hash32 Failed, Error :" + e.Message);
            return "";
        }
    }

    public static string ToFileMd5Hash16(string fileName)
    {
        try
        {
            return ToShortHex(HashFile(fileName));
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("GetFileMD5Hash16 Failed, Error :" + e.Message, e);
        }
    }

    /// <summary>
    /// Hashes from the stream, so a large file is not loaded into memory as a whole.
    /// </summary>
    private static byte[] HashFile(string fileName)
    {
        using var stream = File.OpenRead(fileName);
        return MD5.HashData(stream);
    }

    private static string ToHex(byte[] digest) => Convert.ToHexStringLower(digest);

    /// <summary>
    /// Equals characters 8 to 23 of the long form: "abc" hashes to
    /// 900150983cd24fb0d6963f7d28e17f72, and its short form is 3cd24fb0d6963f7d.
    /// </summary>
    private static string ToShortHex(byte[] digest) => Convert.ToHexStringLower(digest, ShortFormStart, ShortFormLength);
}
