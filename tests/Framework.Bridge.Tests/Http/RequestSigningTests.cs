/*
 * Checks the request-signing helpers of HttpApiHelps in the order a request uses them: the nonce,
 * the joined source string, and the upper-case MD5 over that string. The constructor installs the
 * test secrets before each case, because xUnit builds a new instance per case and the expected
 * digests depend on those secrets. Membership of the static-state collection keeps these tests
 * from running at the same time as others in it.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using CustomFramework;

namespace CustomFramework.Tests.Bridge;

[Collection(StaticStateCollection.Name)]
public sealed class RequestSigningTests
{
    public RequestSigningTests() => TestKeys.Install();

    [Fact]
    public void Nonce_is_four_to_seven_alphanumerics_then_the_ten_digit_time_stamp()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var nonces = Enumerable.Range(0, 200).Select(_ => HttpApiHelps.randomChat()).ToList();
        foreach (string nonce in nonces)
        {
            Assert.Matches("^[a-zA-Z0-9]{4,7}[0-9]{10}$", nonce);
            long stamp = long.Parse(nonce[^10..]);
            // The stamp is rounded to the nearest second: up to one past the whole seconds read after it.
            Assert.InRange(stamp, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 1);
        }
        Assert.True(nonces.Distinct().Count() > 190, "random prefixes repeat");
        Assert.Equal(new[] { 4, 5, 6, 7 }, nonces.Select(n => n.Length - 10).Distinct().Order());
    }

    /// <summary>
    /// Caller 1 selects the first secret; the other tested values, zero and a negative one
    /// included, fall back to the second.
    /// </summary>
    [Theory]
    [InlineData(1, TestKeys.SignSecret)]
    [InlineData(2, TestKeys.SignSecret2)]
    [InlineData(0, TestKeys.SignSecret2)]
    [InlineData(3, TestKeys.SignSecret2)]
    [InlineData(-1, TestKeys.SignSecret2)]
    public void Param_source_joins_sorted_pairs_nonce_and_caller_key(int caller, string key)
    {
        var map = new Dictionary<string, string> { ["b"] = "2", ["B"] = "x", ["a"] = "1" };
        // Keys sort by character code, so B (66) comes before a (97) and b (98), and no separator
        // stands between key, value, nonce and secret.
        Assert.Equal("Bxa1b2nonce1" + key, HttpApiHelps.GetParamSrc(map, "nonce1", caller));
        Assert.Equal("nonce1" + key, HttpApiHelps.GetParamSrc(new Dictionary<string, string>(), "nonce1", caller));
    }

    [Fact]
    public void Sign_matches_fixed_upper_case_digests()
    {
        // md5sum of "a1b2abcd1700000000Sg1-test-key" and of "abcd1700000000Sg2-test-key".
        var table = new Hashtable { ["b"] = "2", ["a"] = 1 };
        // The integer 1 signs as the text 1, and the entries are sorted whatever order the table
        // yields.
        Assert.Equal("1050C1C4AE6E1B8049E013862E3DF89E", HttpApiHelps.Sign(table, "abcd1700000000", 1));
        Assert.Equal("53D71434A63DEE7612F3114026866A16", HttpApiHelps.Sign(new Hashtable(), "abcd1700000000", 2));
    }

    [Fact]
    public void Sign_writes_lists_as_json()
    {
        var table = new Dictionary<string, object> { ["ids"] = new List<int> { 1, 2 } };
        string expected = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes("ids[1,2]n" + TestKeys.SignSecret)));
        Assert.Equal(expected, HttpApiHelps.Sign(table, "n", 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData("")]
    [InlineData(null)]
    public void Sign_refuses_values_it_cannot_sign(object? value)
    {
        var table = new Hashtable { ["k"] = value };
        // An unsignable value fails the whole call instead of being left out of the digest.
        var error = Assert.Throws<ArgumentException>(() => HttpApiHelps.Sign(table, "n", 1));
        Assert.StartsWith("Sign Error: ", error.Message);
    }

    [Fact]
    public void Md5_hash_is_upper_case()
    {
        using MD5 md5 = MD5.Create();
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", HttpApiHelps.GetMD5Hash(md5, "abc"));
    }
}
