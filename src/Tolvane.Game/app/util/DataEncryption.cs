using System.Security.Cryptography;
using System.Text;
using Tolvane;
using Tolvane.Engine;

namespace wenlow;

/// <summary>
/// The table cipher: AES with a 256-bit key, ECB, PKCS7, as standard Base64 text. The key is a setting:
/// the environment variable TOLVANE_TABLE_KEY, else the configuration's TableKey, else the built-in key.
/// Every file the game writes uses that key. The shipped tables were built with one of the keys the game
/// knows, which need not be the one in use (a wrong key in the environment): <see cref="KnownKeys"/>.
/// Never log a key; log where it comes from.
/// </summary>
public static class DataEncryption
{
    public const string ConfiguredKey = "Vn3!xQ8rBd5Lm*Zt7Kw2Hy9Fs4Gc6Jp1";
    public const string KeyEnvironmentVariable = "TOLVANE_TABLE_KEY";
    const int KeyBytes = 32;
    const string Category = "data";

    static string? _explicitKey;

    /// <summary>The table key in use. Setting it (the table tool, tests) overrides the setting; null goes back to it.</summary>
    public static string key
    {
        get => _explicitKey ?? ResolveKey(Environment.GetEnvironmentVariable(KeyEnvironmentVariable), GlobalSetting.ConfiguredTableKey);
        set => _explicitKey = value;
    }

    /// <summary>The first usable key of the environment's and the configuration's, else the built-in one.</summary>
    public static string ResolveKey(string? environmentKey, string? configKey)
    {
        if (IsUsableKey(environmentKey, KeyEnvironmentVariable)) return environmentKey!;
        if (IsUsableKey(configKey, GlobalSetting.ConfigResourceName)) return configKey!;
        return ConfiguredKey;
    }

    /// <summary>Where the key in use comes from, for log lines.</summary>
    public static string KeySource
    {
        get
        {
            if (_explicitKey != null) return "the key set by the caller";
            if (IsUsableKey(Environment.GetEnvironmentVariable(KeyEnvironmentVariable), KeyEnvironmentVariable)) return KeyEnvironmentVariable;
            if (IsUsableKey(GlobalSetting.ConfiguredTableKey, GlobalSetting.ConfigResourceName)) return GlobalSetting.ConfigResourceName;
            return "the built-in key";
        }
    }

    /// <summary>
    /// The key in use first, then the configuration's and the built-in one where they differ from it, each with
    /// where it comes from. A key the caller set stands alone.
    /// </summary>
    public static List<(string Source, string Key)> KnownKeys()
    {
        var keys = new List<(string Source, string Key)> { (KeySource, key) };
        if (_explicitKey != null) return keys;
        string? config = GlobalSetting.ConfiguredTableKey;
        if (IsUsableKey(config, GlobalSetting.ConfigResourceName) && !Contains(keys, config!)) keys.Add((GlobalSetting.ConfigResourceName, config!));
        if (!Contains(keys, ConfiguredKey)) keys.Add(("the built-in key", ConfiguredKey));
        return keys;
    }

    static bool Contains(List<(string Source, string Key)> keys, string candidate)
    {
        for (int i = 0; i < keys.Count; i++)
            if (string.Equals(keys[i].Key, candidate, StringComparison.Ordinal)) return true;
        return false;
    }

    static bool IsUsableKey(string? candidate, string source)
    {
        if (string.IsNullOrEmpty(candidate)) return false;
        if (Encoding.UTF8.GetByteCount(candidate) == KeyBytes) return true;
        Log.WarnOnce("table-key:" + source, Category, "table key from " + source + " is not 32 bytes of UTF-8; ignored");
        return false;
    }

    static Aes MakeAes() => MakeAes(key);

    static Aes MakeAes(string withKey)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(withKey);
        return aes;
    }

    public static string EncryptString(string toEncrypt)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(toEncrypt);
            using var aes = MakeAes();
            return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toEncrypt), PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            Log.Error(Category, "Quentaro DataEncryption.EncryptBytes ex: " + e.Message);
            return "";
        }
    }

    /// <summary>"" for empty input, null for text that is not Base64 of whole quadruples or does not decrypt.</summary>
    public static string? DecryptString(string toDecrypt) => DecryptString(toDecrypt, key);

    /// <summary>As <see cref="DecryptString(string)"/> with a key of the caller's (the backend reads the shipped tables with it).</summary>
    public static string? DecryptString(string toDecrypt, string withKey)
    {
        string? plain = TryDecryptString(toDecrypt, withKey, out string error);
        if (plain == null) Log.Error(Category, "Quentaro DataEncryption.DecryptString ex: " + error);
        return plain;
    }

    /// <summary>As <see cref="DecryptString(string, string)"/> without a log line: for trying the keys the game knows.</summary>
    public static string? TryDecryptString(string toDecrypt, string withKey, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(toDecrypt)) return "";
        if (toDecrypt.Length % 4 != 0)
        {
            error = "not whole Base64 quadruples";
            return null;
        }
        try
        {
            byte[] data = Convert.FromBase64String(toDecrypt);
            using var aes = MakeAes(withKey);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(aes.DecryptEcb(data, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    public static byte[]? EncryptBytes(byte[] toEncrypt)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(toEncrypt);
            using var aes = MakeAes();
            return aes.EncryptEcb(toEncrypt, PaddingMode.PKCS7);
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            Log.Error(Category, "Quentaro DataEncryption.EncryptBytes ex: " + e.Message);
            return null;
        }
    }

    public static byte[]? DecryptBytes(byte[] toDecrypt)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(toDecrypt);
            using var aes = MakeAes();
            return aes.DecryptEcb(toDecrypt, PaddingMode.PKCS7);
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            Log.Error(Category, "Quentaro DataEncryption.DecryptBytes ex: " + e.Message);
            return null;
        }
    }
}
