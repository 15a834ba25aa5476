/*
 * Keeps one fixed set of keys as constants and as a single `DeploymentKeys` built from them, so a
 * test can compute expected values from the same keys that `Install` puts in force for the client.
 */
using CustomFramework;

namespace CustomFramework.Tests.Support;

/// <summary>The key set the tests run with; the local backend is given the same values.</summary>
public static class TestKeys
{
    public const string HttpKey = "Ht-test-key1";
    public const string LogReportKey = "LogReport-test-key-25char";
    public const string SignSecret = "Sg1-test-key";
    public const string SignSecret2 = "Sg2-test-key";

    public static DeploymentKeys Keys { get; } = new()
    {
        HttpKey = HttpKey,
        LogReportKey = LogReportKey,
        SignSecret = SignSecret,
        SignSecret2 = SignSecret2,
        AesKey = "0123456789abcdef",
        AesIv = "fedcba9876543210",
        AesKey2 = "AAAABBBBCCCCDDDD",
        AesIv2 = "1111222233334444",
        XorKey = 0x5A,
    };

    /// <summary>
    /// Call this before the code under test reads its keys.
    /// </summary>
    public static void Install() => DeploymentKeys.Use(Keys);
}
