/*
 * Holds one write's result from Execute until Complete hands it, or the error, to the awaiting
 * caller.
 */
namespace Tessark.Server.Storage;

internal sealed class WriteJob<T>(Func<Sql, T> work) : WriteJob
{
    /// <summary>
    /// Asynchronous continuations keep awaiting callers' code from running on, and holding up, the
    /// writer thread.
    /// </summary>
    private readonly TaskCompletionSource<T> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? _result;

    public Task<T> Task => _completion.Task;

    public override void Execute(Sql sql) => _result = work(sql);

    protected override void Succeed() => _completion.TrySetResult(_result!);

    protected override void Fault(Exception error) => _completion.TrySetException(error);
}
