using Microsoft.Data.Sqlite;

namespace Quorvane.Server;

/// <summary>The statements of one connection, each made once and given new values at each use.</summary>
sealed class Statements(SqliteConnection database) : IDisposable
{
    readonly Dictionary<string, SqliteCommand> commands = [];

    /// <summary>The statement, with its parameters $0, $1 and so on set to the values.</summary>
    public SqliteCommand Of(string sql, params ReadOnlySpan<object> values)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            commands[sql] = command = new SqliteCommand(sql, database);
            for (var i = 0; i < values.Length; i++)
                command.Parameters.Add(new SqliteParameter($"${i}", null));
        }
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i];
        return command;
    }

    public void Dispose()
    {
        foreach (var command in commands.Values)
            command.Dispose();
    }
}
