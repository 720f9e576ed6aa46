using Tessark.Engine;

namespace Tessark.Game.Powerups;

/// <summary>The three run powerups of the game screen; only the one chosen before the run is switched on.</summary>
public sealed class Powerups : Component
{
    private static Powerups? _instance;

    static Powerups() => SingleInstances.Register(() => _instance = null);

    public DamagePowerup? damagePowerup;
    public HealerPowerup? healerPowerup;
    public CleanerPowerup? cleanerPowerup;

    public static Powerups? Get() => _instance is { IsDestroyed: false } p ? p : null;

    /// <summary>The powerup switched on for this run, or null.</summary>
    public Powerup? Active => All.FirstOrDefault(p => p.GameObject.ActiveSelf);

    private IEnumerable<Powerup> All => new Powerup?[] { damagePowerup, healerPowerup, cleanerPowerup }.OfType<Powerup>();

    protected override void Awake()
    {
        if (Get() == null) _instance = this;
    }

    protected override void Start()
    {
        DisablePowerups();
        Powerup? chosen = GameManager.Instance.SelectedPowerupIndex switch
        {
            0 => damagePowerup,
            1 => healerPowerup,
            2 => cleanerPowerup,
            _ => null,
        };
        chosen?.enablePowerUp(true);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void DisablePowerups()
    {
        foreach (var p in All) p.enablePowerUp(false);
    }
}
