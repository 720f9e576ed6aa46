using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Scheduling;
using Tessark.Engine.UI;
using Tessark.Game.Effects;
using Tessark.Ui.Popups;

namespace Tessark.Game.Boosters;

/// <summary>
/// The booster bar of the game screen: six buttons, one per booster, and the heart that shows while
/// Life Regen is armed. Firing a booster spends one from the save data through the save manager.
/// </summary>
public sealed partial class Booster : Component
{
    public const string OnlyOnBoss = "Can be only used on a boss";
    public const string AlreadyActive = "Booster is already active.";
    public const string LifeRegenActive = "Life Regen is already active.";
    public const float HealDelay = 0.1f;
    public const float PortalHoldTime = 1.3f;

    public GameObject? heart;
    public List<BoosterInfo> boosters = new();
    public BoosterSwitch[] boosterSwitches = [];
    public Button? button;

    /// <summary>How many boosters this bar has fired in the scene (the bot's report counts them).</summary>
    public int FiredCount { get; private set; }

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        heart?.SetActive(false);
        foreach (var s in boosterSwitches) s.Init();
        UpdateUI();
    }

    public BoosterInfo? GetBoosterInfo(BoosterType type) =>
        boosters.FirstOrDefault(b => b.type == type) ?? (boosters.Count > 0 ? boosters[0] : null);

    public void UpdateUI()
    {
        foreach (var s in boosterSwitches) s.UpdateUI();
    }

    /// <summary>Fires one booster of <paramref name="type"/>, when one is owned and the run has a target to fire at.</summary>
    public void Use(BoosterType type)
    {
        var gm = GamePlayManager.instance;
        var circle = gm?.currentCircle;
        // The target can break (or the run end) while the question is up: then nothing is spent.
        if (gm == null || SaveGameManager.Instance.GetBoosterCount(type) <= 0) return;
        var fired = type switch
        {
            BoosterType.ShieldDestroy => UseShieldDestroy(circle),
            BoosterType.PoisonKnives => UsePoisonKnives(),
            BoosterType.Bomb => UseBomb(circle),
            BoosterType.Totem => UseTotem(gm),
            BoosterType.Frog => UseFrog(gm, circle),
            BoosterType.CleanBomb => UseCleanBomb(circle),
            _ => false,
        };
        if (fired) FiredCount++;
        UpdateUI();
    }

    /// <summary>Life Regen's revive: the portal opens, the run carries on 0.1 s later, the portal closes 1.3 s after that.</summary>
    public void Heal()
    {
        var gm = GamePlayManager.instance;
        if (gm == null) return;
        GameplayEffectsManager.Get()?.PlayEffectPortal();
        Timer.Schedule(this, HealDelay, () =>
        {
            gm.HealPowerup = false;
            GameManager.isGameOver = false;
            if (gm.KnifeSpawnPoint.ChildCount == 0) gm.StartCoroutine(gm.GenerateKnife());
            Timer.Schedule(this, PortalHoldTime, () =>
            {
                GameplayEffectsManager.Get()?.StopEffectPortal();
                heart?.SetActive(false);
                UpdateUI();
            });
        });
    }

    private static void Spend(BoosterType type) =>
        SaveGameManager.Instance.SetBoosterCount(type, SaveGameManager.Instance.GetBoosterCount(type) - 1);

    private static void Effect(GameplayEffect effect) => GameplayEffectsManager.Get()?.PlayEffect(effect);

    private static void Say(string text) => Toast.Message(text, Toast.DefaultSeconds);

    private static bool IsLive(Target.Circle? circle) => circle is { IsDestroyed: false, IsBreaking: false };
}
