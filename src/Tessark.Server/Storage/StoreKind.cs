namespace Tessark.Server.Storage;

public enum StoreKind
{
    /// <summary>One file beside the server, one writer: the default, needs nothing else.</summary>
    Sqlite,

    /// <summary>A shared server that any number of identical instances use at once.</summary>
    Postgres,
}
