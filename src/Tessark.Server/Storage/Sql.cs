using Microsoft.Data.Sqlite;

namespace Tessark.Server.Storage;

/// <summary>
/// A connection, with the transaction it runs in when writing. Every value travels as a
/// parameter; no text from outside is ever joined into a statement.
/// </summary>
public sealed class Sql
{
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand>? _cache;

    public Sql(SqliteConnection connection, bool cacheCommands = false)
    {
        _connection = connection;
        _cache = cacheCommands ? new Dictionary<string, SqliteCommand>(StringComparer.Ordinal) : null;
    }

    internal SqliteTransaction? Transaction { get; set; }

    /// <summary>Set by a write that turned out to be refused; its savepoint is rolled back.</summary>
    internal bool DiscardRequested { get; private set; }

    public void DiscardChanges() => DiscardRequested = true;

    internal void ResetDiscard() => DiscardRequested = false;

    public int Execute(string text, params (string Name, object? Value)[] args) => Prepare(text, args).ExecuteNonQuery();

    public T? Scalar<T>(string text, params (string Name, object? Value)[] args)
    {
        var value = Prepare(text, args).ExecuteScalar();
        return value is null or DBNull ? default : (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T));
    }

    public List<T> Query<T>(string text, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] args)
    {
        var rows = new List<T>();
        using var reader = Prepare(text, args).ExecuteReader();
        while (reader.Read())
        {
            rows.Add(map(reader));
        }

        return rows;
    }

    public T? Single<T>(string text, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] args) where T : class
    {
        using var reader = Prepare(text, args).ExecuteReader();
        return reader.Read() ? map(reader) : null;
    }

    private SqliteCommand Prepare(string text, (string Name, object? Value)[] args)
    {
        SqliteCommand command;
        if (_cache is null)
        {
            command = _connection.CreateCommand();
            command.CommandText = text;
        }
        else if (!_cache.TryGetValue(text, out command!))
        {
            command = _connection.CreateCommand();
            command.CommandText = text;
            _cache[text] = command;
        }

        command.Transaction = Transaction;
        var parameters = command.Parameters;
        if (parameters.Count != args.Length)
        {
            parameters.Clear();
            foreach (var (name, value) in args)
            {
                parameters.AddWithValue(name, value ?? DBNull.Value);
            }

            return command;
        }

        // A kept command is run with the same names every time: only the values change.
        for (var i = 0; i < args.Length; i++)
        {
            var parameter = parameters[i];
            if (parameter.ParameterName != args[i].Name)
            {
                parameter.ParameterName = args[i].Name;
            }

            parameter.Value = args[i].Value ?? DBNull.Value;
        }

        return command;
    }
}
