/*
 * Holds the SQLite schema, fills a new database from the shipped tables and offers small helpers
 * for running SQL. Prepare has to finish before the tables are used: it creates them, then seeds
 * them unless the seeded mark is already in meta. Open hands out a connection that the caller
 * disposes. Execute and Scalar build their statements through Command, on a connection and
 * optional transaction the caller supplies, so several statements can share one commit. An
 * instance holds nothing but its connection string.
 */
using Microsoft.Data.Sqlite;

namespace Tolvane.Backend;

/// <summary>
/// The backend's one SQLite file. Every statement is parameterised; a connection is opened per request
/// and pooled by the provider, so the service itself keeps no state between requests.
/// </summary>
public sealed class BackendDatabase
{
    /// <summary>The tables of the version list, in the order the game lists them.</summary>
    public static readonly string[] TableNames = ["coin", "item", "game", "map", "option"];

    /// <summary>
    /// Runs at every start, so each statement must be repeatable. IF NOT EXISTS leaves an existing
    /// table as it is: a column added here does not reach a database that already has the table.
    /// The primary keys carry rules too: one map per (gid, mid) pair and one payment per
    /// transaction_id.
    /// </summary>
    const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS table_version (table_name TEXT PRIMARY KEY, seq INTEGER NOT NULL, version INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS spec_table (table_name TEXT PRIMARY KEY, json TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS level_row (gid INTEGER PRIMARY KEY, json TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS map_row (gid INTEGER NOT NULL, mid INTEGER NOT NULL, json TEXT NOT NULL, PRIMARY KEY (gid, mid));
        CREATE TABLE IF NOT EXISTS level_count (gid INTEGER PRIMARY KEY, starts INTEGER NOT NULL DEFAULT 0, clears INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS resume_count (day TEXT PRIMARY KEY, count INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS payment (
            transaction_id TEXT PRIMARY KEY, order_id TEXT NOT NULL, price TEXT NOT NULL, device TEXT NOT NULL,
            device_id TEXT NOT NULL, receipt TEXT NOT NULL, received_utc TEXT NOT NULL);
        """;

    readonly string _connectionString;

    public BackendDatabase(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
    }

    public SqliteConnection Open()
    {
        // The busy timeout belongs to a connection and is not stored in the file, unlike WAL mode,
        // so it is set on each one handed out.
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var busy = connection.CreateCommand();
        // Two requests writing at once wait for each other instead of failing.
        busy.CommandText = "PRAGMA busy_timeout = 5000;";
        busy.ExecuteNonQuery();
        return connection;
    }

    /// <summary>Makes the tables; the first start also fills them from the shipped tables, in one transaction.</summary>
    public void Prepare(SeedTables seed)
    {
        using var connection = Open();
        // Stays outside the transaction below, because SQLite cannot switch to WAL mode inside
        // one.
        Execute(connection, null, Schema);
        using var transaction = connection.BeginTransaction();
        // On later starts the mark exists, so the seed tables are not read and edited rows
        // survive. Returning disposes the uncommitted transaction, which rolls it back with
        // nothing written.
        if (Scalar(connection, transaction, "SELECT value FROM meta WHERE key = 'seeded'") != null) return;
        var tables = seed.Read();
        // seq keeps the array's order, counted from 1: coin gets 1 and option gets 5. Reordering
        // TableNames does not renumber a seeded database.
        for (int i = 0; i < TableNames.Length; i++)
            Execute(connection, transaction, "INSERT OR REPLACE INTO table_version (table_name, seq, version) VALUES ($name, $seq, 1)",
                ("$name", TableNames[i]), ("$seq", i + 1));
        foreach (var (name, json) in tables.SpecTables)
            Execute(connection, transaction, "INSERT OR REPLACE INTO spec_table (table_name, json) VALUES ($name, $json)", ("$name", name), ("$json", json));
        foreach (var (gid, json) in tables.Levels)
            Execute(connection, transaction, "INSERT OR REPLACE INTO level_row (gid, json) VALUES ($gid, $json)", ("$gid", gid), ("$json", json));
        foreach (var (gid, mid, json) in tables.Maps)
            Execute(connection, transaction, "INSERT OR REPLACE INTO map_row (gid, mid, json) VALUES ($gid, $mid, $json)",
                ("$gid", gid), ("$mid", mid), ("$json", json));
        // Written in the same transaction as the rows: if seeding fails midway, neither stays and
        // the next start seeds again. Only the key's presence is tested above, not the time.
        Execute(connection, transaction, "INSERT INTO meta (key, value) VALUES ('seeded', $when)", ("$when", DateTime.UtcNow.ToString("O")));
        transaction.Commit();
    }

    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null both when no row matches and when the value found is SQL NULL; callers cannot
    /// tell the two apart.
    /// </summary>
    public static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        // The provider refuses a command without the transaction while its connection has one
        // open, so callers inside a transaction must pass it.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    /// <summary>Raises a table's version, so every game asks for it at its next start.</summary>
    public static void BumpVersion(SqliteConnection connection, SqliteTransaction transaction, string tableName) =>
        Execute(connection, transaction, "UPDATE table_version SET version = version + 1 WHERE table_name = $name", ("$name", tableName));
}
