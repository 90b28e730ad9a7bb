using Microsoft.Data.Sqlite;

namespace Zorvan.Tests.Shared;

/// <summary>The profile file as a kill or a full disk left it, read without changing a byte of it.</summary>
public static class ProfileOnDisk
{
    /// <summary>
    /// Every key with its raw value, after SQLite's integrity check of the file; empty when there
    /// is no file or no table yet. Throws when the check finds damage.
    /// </summary>
    public static Dictionary<string, object> Read(string databasePath)
    {
        var keys = new Dictionary<string, object>();
        if (!File.Exists(databasePath)) return keys;
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        if (command.ExecuteScalar() is not "ok") throw new InvalidDataException($"{databasePath} fails the integrity check");
        command.CommandText = "SELECT name FROM sqlite_schema WHERE name = 'prefs'";
        if (command.ExecuteScalar() is null) return keys; // killed before the table was made
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read()) keys[reader.GetString(0)] = reader.GetValue(1);
        return keys;
    }
}
