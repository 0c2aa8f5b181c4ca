/*
 * Covers the encrypted table files that LocalDataManager keeps in the data folder, and the option
 * loading that ServerDataTable builds on them. A read tries the data folder first and the shipped
 * copy second, so options load even when the data file is missing or unreadable; an unreadable one
 * is deleted on the way. The tests plant damaged or prepared files in a booted host's folder, then
 * check the loaded fields, the files left behind and the log.
 */
using Tolvane.Engine;
using wenlow;

namespace Tolvane.Tests;

public class LocalDataManagerTests
{
    const string OptionFile = "Option.txt";

    [Fact]
    public void Missing_data_file_reads_the_shipped_copy()
    {
        using var test = TestHost.Boot();

        string text = LocalDataManager.GetFileContents(OptionFile);

        Assert.Contains("SESSION_TIME_MINUTE", text);
        Assert.True(Log.Contains("Quentaro LocalDataManager.GetFileContents start fileName:Option.txt"));
        Assert.True(Log.Contains("Quentaro LocalDataManager.GetFileContents end fileName:Option.txt"));
    }

    /// <summary>
    /// The second text is 24 Base64 characters, which decode to 16 bytes, one whole AES block. Its
    /// length is therefore right, and the failure comes from decryption, a step later than for the
    /// first text.
    /// </summary>
    [Theory]
    [InlineData("abc")]                         // not whole Base64 quadruples
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]    // Base64 that does not decrypt
    public void Data_file_that_does_not_decrypt_is_deleted_and_the_shipped_options_serve(string damaged)
    {
        using var test = TestHost.Boot();
        File.WriteAllText(test.DataFile(OptionFile), damaged);

        var table = ServerDataTable.Instance;
        // No option gives -1, so the 10 checked below must have been written by this load and
        // cannot be left over from before.
        table.SessionTimeMinute = -1;
        table.LoadTableSpecOption();

        Assert.False(File.Exists(test.DataFile(OptionFile)));
        Assert.Equal(10, table.SessionTimeMinute);
        Assert.Equal("1,2,3", table.m_dicTableOption["LOCAL_PUSH_ENABLE_INDEX"]);
        // The shipped table has just served, yet the answer is false: this check looks for the
        // data folder's file alone.
        Assert.False(LocalDataManager.ExistLocalTableFile("option"));
    }

    [Fact]
    public void Data_file_that_decrypts_but_does_not_parse_is_deleted_and_the_shipped_options_serve()
    {
        using var test = TestHost.Boot();
        // SaveFile encrypts the text without parsing it, which lets broken JSON in. Decryption
        // then succeeds and the parser is what fails.
        LocalDataManager.SaveFile(false, OptionFile, "{\"option_id\": oops");
        Assert.True(File.Exists(test.DataFile(OptionFile)));

        var table = ServerDataTable.Instance;
        table.LoadTableSpecOption();

        Assert.False(File.Exists(test.DataFile(OptionFile)));
        Assert.Equal(5, table.InterstitalGameClearCount);
        Assert.Equal("1,2,3", table.m_dicTableOption["LOCAL_PUSH_ENABLE_INDEX"]);
        Assert.True(Log.Contains("Quentaro ServerDataTable.LoadTableSpecOption ex: Option.txt"));
    }

    // Made without the game's code, with:
    // printf '%s' '[{"option_id":"SESSION_TIME_MINUTE","option_value":"25"},{"option_id":"Interstitial_GameClear_Count","option_value":"3"},{"option_id":"CP_ENABLE","option_value":"1"}]' | openssl enc -aes-256-ecb -K "$(printf '%s' 'Vn3!xQ8rBd5Lm*Zt7Kw2Hy9Fs4Gc6Jp1' | xxd -p -c 64)" -base64 -A > OptionByOpenssl.txt
    [Fact]
    public void Option_table_encrypted_by_an_independent_tool_opens()
    {
        using var test = TestHost.Boot();
        // Copied as it stands, without SaveFile: a round trip through the game's own code would
        // also pass if encryption and decryption shared the same mistake.
        File.Copy(TestHost.Fixture("OptionByOpenssl.txt"), test.DataFile(OptionFile));

        var table = ServerDataTable.Instance;
        table.LoadTableSpecOption();

        // The file still being there shows it was accepted. The values prove it too, since the
        // shipped table gives 10 minutes and 5 clears where this one gives 25 and 3.
        Assert.True(File.Exists(test.DataFile(OptionFile)));
        Assert.Equal(25, table.SessionTimeMinute);
        Assert.Equal(3, table.InterstitalGameClearCount);
        Assert.True(table.EnableWenlowCrossPromotion);
    }

    [Fact]
    public void Saved_file_replaces_the_old_one_whole_and_leaves_no_temporary_file()
    {
        using var test = TestHost.Boot();
        LocalDataManager.SaveFile(false, "SpecCoin.txt", "[{\"lid\":1,\"coin\":10}]");
        LocalDataManager.SaveFile(false, "SpecCoin.txt", "[{\"lid\":2,\"coin\":20}]");

        Assert.Equal("[{\"lid\":2,\"coin\":20}]", DataEncryption.DecryptString(File.ReadAllText(test.DataFile("SpecCoin.txt"))));
        // The pattern would also match a leftover temporary file that begins with the table's
        // name.
        Assert.Equal(new[] { "SpecCoin.txt" }, Directory.GetFiles(test.DataFolder, "SpecCoin*").Select(Path.GetFileName));
        // Lookup goes by table name, and "coin" maps to SpecCoin.txt.
        Assert.True(LocalDataManager.ExistLocalTableFile("coin"));
    }

    [Fact]
    public void Saving_empty_json_or_a_path_leaves_the_data_folder_alone()
    {
        using var test = TestHost.Boot();
        // An empty JSON array is still text, so it is saved; the empty string further down is what
        // gets ignored.
        LocalDataManager.SaveFile(false, OptionFile, "[]");
        string before = File.ReadAllText(test.DataFile(OptionFile));

        LocalDataManager.SaveFile(false, OptionFile, "");
        // A name that leads out of the folder is dropped without an exception. Reading such a name
        // gives empty text, the same answer as for a file that does not exist.
        LocalDataManager.SaveFile(false, "../escape.txt", "[]");

        Assert.Equal(before, File.ReadAllText(test.DataFile(OptionFile)));
        Assert.False(File.Exists(Path.Combine(test.DataFolder, "..", "escape.txt")));
        Assert.Equal("", LocalDataManager.GetFileContents("../escape.txt"));
    }

    [Fact]
    public void File_missing_everywhere_gives_empty_text_not_null()
    {
        using var test = TestHost.Boot();
        Assert.Equal("", LocalDataManager.GetFileContents("NoSuchTable.txt"));
    }

    /// <summary>
    /// A true answer needs both a known name and a file. Only Option.txt is saved here, so "coin"
    /// fails for want of its file, and null is answered with false, not with an exception.
    /// </summary>
    [Theory]
    [InlineData("coin", false)]
    [InlineData("lang", false)]
    [InlineData(null, false)]
    [InlineData("option", true)]
    public void Table_files_exist_only_for_known_table_names(string? tableName, bool expected)
    {
        using var test = TestHost.Boot();
        LocalDataManager.SaveFile(false, OptionFile, "[]");

        Assert.Equal(expected, LocalDataManager.ExistLocalTableFile(tableName));
    }

    /// <summary>
    /// The extension is cut by length, so a name of exactly four characters leaves empty text.
    /// </summary>
    [Theory]
    [InlineData("SpecCoin.txt", "SpecCoin")]
    [InlineData("a.txt", "a")]
    [InlineData(".txt", "")]
    public void File_name_extension_is_the_last_four_characters(string name, string expected)
    {
        Assert.Equal(expected, LocalDataManager.RemoveFileNameExtension(name));
    }

    [Fact]
    public void Table_version_record_round_trips_and_an_empty_one_is_not_saved()
    {
        using var test = TestHost.Boot();
        // A record without rows must not create the file, because a data file is read in place of
        // the shipped record and would hide it.
        LocalDataManager.SaveTableVersion(new ResPacketCheckTableVersion { m_DATA_VERSION = Array.Empty<PacketDataTableVersion>() });
        Assert.False(File.Exists(test.DataFile("TableVersion.txt")));

        LocalDataManager.SaveTableVersion(new ResPacketCheckTableVersion
        {
            originalJson = "raw answer",
            m_DATA_VERSION = new[] { new PacketDataTableVersion { seq = 1, table_name = "coin", table_version = 4 } },
        });

        var read = LocalDataManager.GetTableVersion();
        Assert.NotNull(read);
        // The raw answer text is not kept in the saved record, and it reads back as empty text,
        // not as null.
        Assert.Equal("", read!.originalJson);
        Assert.Equal(4, read.m_DATA_VERSION![0].table_version);
    }

    [Fact]
    public void Without_a_data_file_the_shipped_table_version_record_serves()
    {
        using var test = TestHost.Boot();
        var shipped = LocalDataManager.GetTableVersion();
        Assert.NotNull(shipped);
        Assert.Contains(shipped!.m_DATA_VERSION!, v => v.table_name == "option");
    }
}
