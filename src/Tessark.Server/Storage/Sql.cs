using System.Data.Common;

namespace Tessark.Server.Storage;

/// <summary>
/// A connection, with the transaction it runs in when writing. Every value travels as a
/// parameter ("@name" in the text); no text from outside is ever joined into a statement.
/// The same text runs on SQLite and PostgreSQL.
/// </summary>
public sealed class Sql
{
    private readonly DbConnection _connection;
    private readonly Dictionary<string, DbCommand>? _cache;

    public Sql(DbConnection connection, bool cacheCommands = false)
    {
        _connection = connection;
        Kind = connection is Npgsql.NpgsqlConnection ? StoreKind.Postgres : StoreKind.Sqlite;
        _cache = cacheCommands ? new Dictionary<string, DbCommand>(StringComparer.Ordinal) : null;
    }

    /// <summary>For the few statements the two stores spell differently.</summary>
    public StoreKind Kind { get; }

    internal DbTransaction? Transaction { get; set; }

    /// <summary>Set by a write that turned out to be refused; its savepoint is rolled back.</summary>
    internal bool DiscardRequested { get; private set; }

    public void DiscardChanges() => DiscardRequested = true;

    internal void ResetDiscard() => DiscardRequested = false;

    /// <summary>Forgets the kept commands (their connection is being replaced).</summary>
    internal void ClearCache()
    {
        if (_cache is null)
        {
            return;
        }

        foreach (var command in _cache.Values)
        {
            command.Dispose();
        }

        _cache.Clear();
    }

    public int Execute(string text, params (string Name, object? Value)[] args) => Run(text, args, c => c.ExecuteNonQuery());

    public T? Scalar<T>(string text, params (string Name, object? Value)[] args)
    {
        var value = Run(text, args, c => c.ExecuteScalar());
        return value is null or DBNull ? default : (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T));
    }

    public List<T> Query<T>(string text, Func<DbDataReader, T> map, params (string Name, object? Value)[] args) =>
        Run(text, args, c =>
        {
            var rows = new List<T>();
            using var reader = c.ExecuteReader();
            while (reader.Read())
            {
                rows.Add(map(reader));
            }

            return rows;
        });

    public T? Single<T>(string text, Func<DbDataReader, T> map, params (string Name, object? Value)[] args) where T : class =>
        Run(text, args, c =>
        {
            using var reader = c.ExecuteReader();
            return reader.Read() ? map(reader) : null;
        });

    /// <summary>The first row of the result after <paramref name="skip"/> others, of statements run together in one round trip.</summary>
    public T? After<T>(int skip, string text, Func<DbDataReader, T> map, params (string Name, object? Value)[] args) where T : class =>
        Run(text, args, c =>
        {
            using var reader = c.ExecuteReader();
            for (var i = 0; i < skip; i++)
            {
                reader.NextResult();
            }

            return reader.Read() ? map(reader) : null;
        });

    private TResult Run<TResult>(string text, (string Name, object? Value)[] args, Func<DbCommand, TResult> run)
    {
        var command = Prepare(text, args);
        try
        {
            return run(command);
        }
        finally
        {
            if (_cache is null)
            {
                command.Dispose();
            }
        }
    }

    private DbCommand Prepare(string text, (string Name, object? Value)[] args)
    {
        DbCommand command;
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
                var parameter = command.CreateParameter();
                parameter.ParameterName = name;
                parameter.Value = value ?? DBNull.Value;
                parameters.Add(parameter);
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
