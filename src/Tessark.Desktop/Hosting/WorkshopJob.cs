namespace Tessark.Desktop.Hosting;

/// <summary>One thing for a <see cref="Workshop{TKey, TResult}"/> to make, and what came of it.</summary>
internal sealed class WorkshopJob<TKey, TResult>
{
    public WorkshopJob(TKey key) => Key = key;

    public TKey Key { get; }
    public bool Started { get; set; }
    public bool Done { get; set; }
    public TResult? Result { get; set; }
    public Exception? Error { get; set; }
}
