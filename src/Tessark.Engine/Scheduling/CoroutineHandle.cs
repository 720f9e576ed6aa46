namespace Tessark.Engine.Scheduling;

/// <summary>
/// Refers to one piece of scheduled work. The slot it names may be reused later; the generation makes
/// sure that stopping an old handle never stops the newer work in that slot.
/// </summary>
public readonly record struct CoroutineHandle(int Slot, int Generation)
{
    public static readonly CoroutineHandle None = new(-1, 0);

    public bool IsNone => Slot < 0;
}
