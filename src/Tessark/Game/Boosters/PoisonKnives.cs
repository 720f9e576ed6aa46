using Tessark.Engine;
using Tessark.Game.Effects;

namespace Tessark.Game.Boosters;

/// <summary>
/// The poison knife stock of a run, shown as a row of icons: each throw while one shows takes one
/// poison knife (the last icon goes out with a puff of poison), which deals one extra damage when it sticks.
/// </summary>
public sealed class PoisonKnives : Component
{
    private static PoisonKnives? _instance;

    static PoisonKnives() => SingleInstances.Register(ResetStatic);

    /// <summary>The icons, one per poison knife the row can hold.</summary>
    public List<GameObject> knives = new();

    public static PoisonKnives? Get() => _instance is { IsDestroyed: false } p ? p : null;

    protected override void Awake()
    {
        _instance = this;
        foreach (var k in knives) k.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the first <paramref name="count"/> icons; a count outside 1 to the row's size does nothing.</summary>
    public void AddKinves(int count)
    {
        if (count <= 0 || count > knives.Count) return;
        for (var i = 0; i < count; i++) knives[i].SetActive(true);
    }

    public int GetKnivesCount() => knives.Count(k => k.ActiveSelf);

    public void UseKnife()
    {
        for (var i = knives.Count - 1; i >= 0; i--)
        {
            if (!knives[i].ActiveSelf) continue;
            knives[i].SetActive(false);
            break;
        }
        GameplayEffectsManager.Get()?.PlayEffect(GameplayEffect.PosionExplosion);
    }

    private static void ResetStatic() => _instance = null;
}
