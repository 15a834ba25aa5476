/*
 * Pins the byte-level results of EncryptTools and the length check on deployment keys. The
 * constructor installs the test keys before each case, and the AES tests then compare with fixed
 * ciphertext, so a change of key choice, mode or padding shows up at once.
 */
using System.Text;
using CustomFramework;

namespace CustomFramework.Tests.Bridge;

[Collection(StaticStateCollection.Name)]
public sealed class EncryptToolsTests
{
    public EncryptToolsTests() => TestKeys.Install();

    // Expected bytes from `openssl enc -aes-128-cbc` with the test key/IV pairs.
    [Theory]
    [InlineData("hello world12345", 1, "19c14320f4f0740e6164d57a059ba2f300f3181e969311650a2197ed63c931d6")]
    [InlineData("hello world1234", 1, "e58dc2b2d948c3ceafa3a5278d1fe064")]
    [InlineData("", 1, "3c492cedd954cc383f3d3ee93e728484")]
    public void Aes_bytes_match_reference_cipher(string plain, int caller, string expectedHex)
    {
        // Padding always adds at least one byte: 16 bytes of text give 32 bytes of cipher, while
        // 15 bytes and the empty text give 16.
        Assert.Equal(expectedHex, Convert.ToHexStringLower(EncryptTools.AESEncrypt(Encoding.UTF8.GetBytes(plain), caller)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(7)]
    public void Aes_text_of_any_caller_but_one_uses_the_second_pair(int caller)
    {
        // Only caller 1 selects the first key pair; 0, 2 and 7 must all give the same Base64 text.
        Assert.Equal("idvbDm1PE6QS2E88Wncn+w==", EncryptTools.AESEncrypt("hello world1234", caller));
    }

    [Fact]
    public void Scrambler_is_its_own_inverse_and_leaves_null_and_empty_alone()
    {
        byte[]? data = { 0x00, 0x5A, 0xFF };
        EncryptTools.Encrypt(ref data);
        // Each byte is XORed with 0x5A: 0x00 becomes 0x5A, 0x5A becomes 0x00 and 0xFF becomes
        // 0xA5.
        Assert.Equal(new byte[] { 0x5A, 0x00, 0xA5 }, data);
        EncryptTools.Encrypt(ref data);
        Assert.Equal(new byte[] { 0x00, 0x5A, 0xFF }, data);

        byte[]? empty = Array.Empty<byte>();
        EncryptTools.Encrypt(ref empty);
        Assert.Empty(empty!);
        byte[]? none = null;
        EncryptTools.Encrypt(ref none);
        Assert.Null(none);
    }

    [Fact]
    public void Keys_with_a_wrong_aes_length_are_refused()
    {
        // Only aes_key has a wrong length, 5 characters where the others have 16, so the error
        // must name that field.
        string json = """{"http_key":"k","log_report_key":"k","sign_secret":"k","sign_secret2":"k","aes_key":"short","aes_iv":"fedcba9876543210","aes_key2":"AAAABBBBCCCCDDDD","aes_iv2":"1111222233334444","xor_key":1}""";
        var error = Assert.Throws<FormatException>(() => DeploymentKeys.Use(DeploymentKeys.FromJson(json)));
        Assert.Contains("aes_key", error.Message);
    }
}
