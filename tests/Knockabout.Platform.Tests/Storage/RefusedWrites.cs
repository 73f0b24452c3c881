using Microsoft.Data.Sqlite;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>Makes a store's database refuse every insert, update and delete (as a full disk does), through a connection of its own.</summary>
public static class RefusedWrites
{
    private static readonly string[] Writes = ["INSERT", "UPDATE", "DELETE"];

    public static void Set(string databasePath, bool refuse)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        foreach (var write in Writes)
        {
            using var command = connection.CreateCommand();
            command.CommandText = refuse
                ? $"CREATE TRIGGER refuse_{write} BEFORE {write} ON preferences BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END"
                : $"DROP TRIGGER refuse_{write}";
            command.ExecuteNonQuery();
        }
    }
}
