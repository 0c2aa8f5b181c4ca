namespace Tolvane.Backend;

/// <summary>The clear-rate log: level starts and clears counted per level, and resumes counted per day.</summary>
public sealed class PlayLog(BackendDatabase db)
{
    public void CountStart(int gid) => Count(gid, "starts");

    public void CountClear(int gid) => Count(gid, "clears");

    void Count(int gid, string column)
    {
        // The column is one of two names fixed here, never taken from a request.
        string sql = column == "starts"
            ? "INSERT INTO level_count (gid, starts, clears) VALUES ($gid, 1, 0) ON CONFLICT(gid) DO UPDATE SET starts = starts + 1"
            : "INSERT INTO level_count (gid, starts, clears) VALUES ($gid, 0, 1) ON CONFLICT(gid) DO UPDATE SET clears = clears + 1";
        using var connection = db.Open();
        BackendDatabase.Execute(connection, null, sql, ("$gid", gid));
    }

    /// <summary>Starts and clears of a level (0, 0 when none was logged).</summary>
    public (int Starts, int Clears) Counts(int gid)
    {
        using var connection = db.Open();
        using var command = BackendDatabase.Command(connection, null, "SELECT starts, clears FROM level_count WHERE gid = $gid", ("$gid", gid));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt32(1)) : (0, 0);
    }

    public void CountResume()
    {
        using var connection = db.Open();
        BackendDatabase.Execute(connection, null,
            "INSERT INTO resume_count (day, count) VALUES ($day, 1) ON CONFLICT(day) DO UPDATE SET count = count + 1",
            ("$day", DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)));
    }
}
