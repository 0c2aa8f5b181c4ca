/*
 * Covers the encryption of data tables: text and raw bytes make the round trip, and input that
 * cannot be decrypted gives null and a log line instead of an exception. Further tests settle
 * where the key comes from: the environment first, then the configuration, then the built-in
 * default. The key and the environment variable are shared by the process, so the tests that
 * change them put them back in a finally block.
 */
using Tolvane.Engine;
using wenlow;

namespace Tolvane.Tests;

public class DataEncryptionTests
{
    [Theory]
    [InlineData("[{\"option_id\":\"A\",\"option_value\":\"1\"}]")]
    [InlineData("Crème brûlée, 手数がなくなる前に, 이동 횟수, 糖果 ★ 🍬")]
    [InlineData("x")]
    public void Encrypt_then_decrypt_gives_the_text_back(string text)
    {
        string cipher = DataEncryption.EncryptString(text);

        Assert.NotEqual(text, cipher);
        // The cipher text is Base64, whose padded length is a multiple of four.
        Assert.Equal(0, cipher.Length % 4);
        Assert.Equal(text, DataEncryption.DecryptString(cipher));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("abc", null)]                    // not a whole number of Base64 quadruples
    [InlineData("abcd", null)]                   // Base64, but not a whole cipher block
    [InlineData("!!!!!!!!", null)]               // not Base64 at all
    public void Text_that_is_no_table_decrypts_to_empty_or_null(string input, string? expected)
    {
        Log.Clear();
        Assert.Equal(expected, DataEncryption.DecryptString(input));
        // Only input with a whole number of quadruples must leave a log line; for \"abc\" just the
        // null result is checked.
        if (input.Length > 0 && input.Length % 4 == 0)
            Assert.True(Log.Contains("Quentaro DataEncryption.DecryptString ex: "));
    }

    [Fact]
    public void A_table_encrypted_with_another_key_does_not_decrypt()
    {
        // The cipher must be made before the key is replaced, since both calls read the same
        // static key.
        string cipher = DataEncryption.EncryptString("secret rows");
        try
        {
            // The replacement also has 32 characters, so the failure comes from the key's content
            // and not from its length.
            DataEncryption.key = "another key of thirty-two bytes!";
            Assert.Null(DataEncryption.DecryptString(cipher));
        }
        finally { DataEncryption.key = null!; }
    }

    [Fact]
    public void Encrypting_null_is_logged_and_gives_empty_text()
    {
        Log.Clear();
        // The failure is caught inside the encryption, so the caller gets empty text and has only
        // the log to tell that something went wrong.
        Assert.Equal("", DataEncryption.EncryptString(null!));
        Assert.True(Log.Contains("Quentaro DataEncryption.EncryptBytes ex: "));
    }

    [Fact]
    public void Raw_bytes_round_trip()
    {
        byte[] data = { 0, 1, 2, 250, 255 };
        Assert.Equal(data, DataEncryption.DecryptBytes(DataEncryption.EncryptBytes(data)!));
    }

    /// <summary>
    /// A key of the wrong length is passed over like a missing one, and the search goes on to the
    /// next source. The accepted keys have 32 characters; \"too short\" in the environment
    /// therefore yields to the configuration, and two short ones to the default.
    /// </summary>
    [Theory]
    [InlineData(null, null, DataEncryption.ConfiguredKey)]
    [InlineData("0123456789abcdef0123456789abcdef", null, "0123456789abcdef0123456789abcdef")]
    [InlineData(null, "fedcba9876543210fedcba9876543210", "fedcba9876543210fedcba9876543210")]
    [InlineData("0123456789abcdef0123456789abcdef", "fedcba9876543210fedcba9876543210", "0123456789abcdef0123456789abcdef")]
    [InlineData("too short", "fedcba9876543210fedcba9876543210", "fedcba9876543210fedcba9876543210")]
    [InlineData("too short", "also short", DataEncryption.ConfiguredKey)]
    public void Table_key_comes_from_the_environment_then_the_configuration_then_the_default(string? environment, string? config, string expected)
    {
        Assert.Equal(expected, DataEncryption.ResolveKey(environment, config));
    }

    [Fact]
    public void Table_key_environment_variable_is_used_and_never_logged()
    {
        const string key = "env-key-0123456789-env-key-01234";
        // The earlier value is remembered, even if null, so that finally can restore it for the
        // tests that follow.
        string? before = Environment.GetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable);
        try
        {
            using var test = TestHost.Boot();
            Environment.SetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable, key);
            // The host booted before the variable was set, so the key is looked up when it is read
            // and not fixed at boot.
            Assert.Equal(key, DataEncryption.key);

            // A file written now takes the key in use; the shipped tables, made with the built-in key, still open.
            LocalDataManager.SaveFile(false, "SpecCoin.txt", "[{\"lid\":1,\"coin\":10}]");
            // Decrypting with the key passed explicitly proves which key wrote the file, whatever
            // the static key holds.
            Assert.Equal("[{\"lid\":1,\"coin\":10}]", DataEncryption.DecryptString(File.ReadAllText(test.DataFile("SpecCoin.txt")), key));
            Assert.Contains("SESSION_TIME_MINUTE", LocalDataManager.GetFileContents(LocalDataManager.FILE_NAME_TABLE_OPTION));
            Assert.True(Log.Contains("they are read with the built-in key"), "the log does not say which key read the shipped tables");
            // The message that names the key in use must do so without its text, so no log line
            // may contain it.
            Assert.DoesNotContain(Log.Lines, line => line.Message.Contains(key, StringComparison.Ordinal));
        }
        finally { Environment.SetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable, before); }
    }
}
