/*
 * Checks that the text, byte array and file forms of Md5Tools agree on known digests, and how each
 * form fails. The same input goes through all six methods, so a difference in encoding or reading
 * shows at once; text is hashed as UTF-8.
 */
using System.Text;

namespace CustomFramework.Tests.Content;

public sealed class Md5ToolsTests
{
    /// <summary>
    /// The short form is the middle of the long one, characters 8 to 23. For "abc", dropping
    /// "90015098" in front and "28e17f72" behind leaves "3ca9a4e972686749".
    /// </summary>
    [Theory]
    [InlineData("abc", "900150983ca9a4e97268674928e17f72", "3ca9a4e972686749")]
    [InlineData("", "d41d8cd98fe098c8825a99e7ecf8427e", "8fe098c8825a99e7")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d37645509e873e17542a419d6", "37645509e873e175")]
    public void StringBytesAndFileForms_GiveTheKnownDigests(string text, string md5, string shortForm)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // GetTempFileName creates the file on disk, so it has to be deleted even when an assertion
        // throws.
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, bytes);

            Assert.Equal(md5, Md5Tools.ToMd5Hash32(text));
            Assert.Equal(shortForm, Md5Tools.ToMd5Hash16(text));
            Assert.Equal(md5, Md5Tools.ToBytesMd5Hash32(bytes));
            Assert.Equal(shortForm, Md5Tools.ToBytesMd5Hash16(bytes));
            Assert.Equal(md5, Md5Tools.ToFileMd5Hash32(file));
            Assert.Equal(shortForm, Md5Tools.ToFileMd5Hash16(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Failures_AreAnEmptyDigestForFile32AndErrorsElsewhere()
    {
        string missing = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));

        // The only form here that hides its failure: callers get an empty digest and must check
        // for it, whereas the 16-character file form throws for the same path.
        Assert.Equal("", Md5Tools.ToFileMd5Hash32(missing));
        Assert.StartsWith("GetFileMD5Hash16 Failed, Error :", Assert.ThrowsAny<Exception>(() => Md5Tools.ToFileMd5Hash16(missing)).Message);
        Assert.StartsWith("GetStrMD5Hash16 Failed, Error :", Assert.ThrowsAny<Exception>(() => Md5Tools.ToMd5Hash16(null!)).Message);
        Assert.ThrowsAny<Exception>(() => Md5Tools.ToMd5Hash32(null!));
        Assert.ThrowsAny<Exception>(() => Md5Tools.ToBytesMd5Hash32(null!));
    }
}
