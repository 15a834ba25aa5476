using System.Security.Cryptography;
using System.Text;

namespace CustomFramework;

/// <summary>AES-128-CBC encryption under one of two deployment key pairs, and a one-byte scrambler.</summary>
public static class EncryptTools
{
    public const int GameClientEncrypt = 1;
    public const int SDKClientEncrypt = 2;

    private static readonly object cipherLock = new();
    private static DeploymentKeys? cipherKeys;
    private static Aes? enManaged;
    private static Aes? enManaged2;

    /// <summary>AES-128-CBC with PKCS7 padding; caller 1 takes the game client's pair, any other the SDK's.</summary>
    public static byte[] AESEncrypt(byte[] inputdata, int caller)
    {
        ArgumentNullException.ThrowIfNull(inputdata);
        using ICryptoTransform encryptor = CreateEncryptor(caller);
        return encryptor.TransformFinalBlock(inputdata, 0, inputdata.Length);
    }

    /// <summary>Base64 of <see cref="AESEncrypt(byte[], int)"/> over the UTF-8 bytes of <paramref name="str"/>.</summary>
    public static string AESEncrypt(string str, int caller)
    {
        ArgumentNullException.ThrowIfNull(str);
        return Convert.ToBase64String(AESEncrypt(Encoding.UTF8.GetBytes(str), caller));
    }

    /// <summary>XORs every byte with the deployment's scrambler key, in place; twice restores the data.</summary>
    public static void Encrypt(ref byte[]? inputdata)
    {
        if (inputdata == null) return;
        byte key = DeploymentKeys.Current.XorKey;
        for (int i = 0; i < inputdata.Length; i++) inputdata[i] ^= key;
    }

    // Each call gets its own encryptor; the shared ciphers are only touched under the lock.
    private static ICryptoTransform CreateEncryptor(int caller)
    {
        lock (cipherLock)
        {
            DeploymentKeys keys = DeploymentKeys.Current;
            if (!ReferenceEquals(keys, cipherKeys))
            {
                if (!DeploymentKeys.IsLoaded) throw new InvalidOperationException("AES keys are not loaded");
                enManaged?.Dispose();
                enManaged2?.Dispose();
                enManaged = CreateCipher(keys.AesKey, keys.AesIv);
                enManaged2 = CreateCipher(keys.AesKey2, keys.AesIv2);
                cipherKeys = keys;
            }
            return (caller == GameClientEncrypt ? enManaged! : enManaged2!).CreateEncryptor();
        }
    }

    private static Aes CreateCipher(string key, string iv)
    {
        Aes aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        aes.IV = Encoding.UTF8.GetBytes(iv);
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }
}
