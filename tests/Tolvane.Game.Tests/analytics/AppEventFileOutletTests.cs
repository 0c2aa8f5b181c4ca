/*
 * Exercises the outlet that appends analytics events to a file as JSON and moves a full file
 * aside. One test pushes Write past its size limit and reads both results from disk. The other
 * calls FormatLine alone and compares the exact text.
 */
namespace Tolvane.Tests;

public class AppEventFileOutletTests
{
    [Fact]
    public void A_full_file_is_rotated_and_a_new_one_started()
    {
        string folder = TestHost.NewFolder();
        try
        {
            var outlet = new AppEventFileOutlet(folder, sizeLimitBytes: 200);
            var map = new Dictionary<string, object> { ["A"] = 1, ["B"] = "text", ["C"] = 2.5f };
            // A line in FormatLine's form is a little over 100 bytes here, so two of them already
            // pass the limit of 200 and six force a rotation.
            for (int i = 0; i < 6; i++) outlet.Write("EVENT_" + i + "_M", i, map, DateTime.UtcNow);

            Assert.True(File.Exists(outlet.RotatedFilePath));
            var current = AnalyticsFile.Read(folder);
            Assert.NotEmpty(current);
            Assert.Equal("EVENT_5_M", current[^1].Name);
            // Twice the limit leaves room for the line that carries the file past 200.
            Assert.True(new FileInfo(outlet.FilePath).Length < 400);
            Assert.Equal(["A", "B", "C"], current[^1].Keys());
            Assert.Equal("2.5", current[^1].Params.GetProperty("C").GetRawText());
            Assert.Equal((byte)'{', File.ReadAllBytes(outlet.FilePath)[0]);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Values_keep_their_kind_and_a_missing_value_is_null()
    {
        string line = AppEventFileOutlet.FormatLine("X_M", null,
            new Dictionary<string, object> { ["I"] = 0, ["F"] = 0f, ["S"] = "\"quoted\"\n" }, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        // The int 0 stays 0 while the float 0 becomes 0.0, so a reader can still tell the two
        // kinds apart.
        Assert.Equal("{\"name\":\"X_M\",\"value\":null,\"params\":{\"I\":0,\"F\":0.0,\"S\":\"\\u0022quoted\\u0022\\n\"},\"time\":\"2026-01-02T03:04:05.0000000Z\"}", line);
    }
}
