namespace Tessark.Server.Storage;

/// <summary>One queued write: runs on the writer thread, reports after the commit.</summary>
internal abstract class WriteJob
{
    private Exception? _error;

    public abstract void Execute(Sql sql);

    public void Fail(Exception error) => _error ??= error;

    /// <summary>Before the write is run again in a new transaction.</summary>
    public void Reset() => _error = null;

    public void Complete()
    {
        if (_error is null)
        {
            Succeed();
        }
        else
        {
            Fault(_error);
        }
    }

    protected abstract void Succeed();

    protected abstract void Fault(Exception error);
}
