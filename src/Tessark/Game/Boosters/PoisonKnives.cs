using Tessark.Engine;

namespace Tessark.Game.Boosters;

/// <summary>
/// The poison knife stock of a run: each throw while it is not empty takes one poison knife, which
/// deals one extra damage when it sticks.
/// </summary>
public sealed class PoisonKnives : Component
{
    private static PoisonKnives? _instance;

    static PoisonKnives() => SingleInstances.Register(ResetStatic);
    private int _count;

    /// <summary>How many poison knives the row of icons can show.</summary>
    public int iconCount = 5;

    public static PoisonKnives? Get() => _instance is { IsDestroyed: false } p ? p : null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void AddKinves(int count)
    {
        if (count > 0 && count <= iconCount) _count = count;
    }

    public int GetKnivesCount() => _count;

    public void UseKnife()
    {
        if (_count > 0) _count--;
    }

    private static void ResetStatic() => _instance = null;
}
