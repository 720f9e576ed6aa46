using System.Numerics;
using Tessark.Content;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;

namespace Tessark.Game;

/// <summary>
/// The controller of the game scene: starts a run, spawns each stage's target, brings knives into the
/// throwing position, turns taps into throws, advances stages and shows the boss banners.
/// </summary>
public sealed partial class GamePlayManager : Component
{
    public const string RECIEVE_REWARD_BY_ADS = "Recieve {0} tokens";

    public static GamePlayManager? instance;

    /// <summary>Raised once per throw; the run powerups count turns with it.</summary>
    public static event Action? onNextTurn;

    static GamePlayManager() => SingleInstances.Register(ResetStatics);

    public IReadOnlyList<TargetTemplate> circlePrefabs = [];
    public IReadOnlyList<Bosses> BossPrefabs = [];
    public Transform circleSpawnPoint = null!;
    public float circleWidthByScreen = 0.5f;
    public Transform KnifeSpawnPoint = null!;
    public float knifeHeightByScreen = 0.1f;
    public Text? lblScore;
    public Text? lblStage;
    public List<Image> stageIcons = new();
    public Color stageIconActiveColor = Color.FromHex("#FFC83D");
    // Shown on the stage label too, so light enough to read; the icons not yet reached stay plainly dimmer than the gold.
    public Color stageIconNormalColor = Color.FromHex("#FFFFFFB3");
    public GameObject? bossFightStart;
    public GameObject? bossFightEnd;
    public int cLevel = 1;
    public bool isDebug;
    public bool useHeartToContinue;
    public Target.Circle? currentCircle;
    public Knife.Knife? currentKnife;
    public Ui.TokenEffect? tokenFX;
    public Sprite[] tokenSprites = Array.Empty<Sprite>();
    public Sprite? _sprKnifeDragon;
    public Sprite? _sprKnifeReviver;
    private SpecialKnifeEnum _specialKnifeMode;
    public Knife.Frog? currentFrog;
    public Action? onHealPowerupUse;
    public bool HealPowerup;
    public float knifeScale = 1f;
    public GameObject? windFx;
    public int windDirection;
    public Slider? slowTimeSlider;
    public GameObject? slowTimeUI;
    public bool doneWatchingAd;

    /// <summary>The red flash and jolt of a failed knife.</summary>
    public Ui.FailureFlash? failureFlash;

    /// <summary>The templates the controller creates from; set by the scene builder.</summary>
    public Scenes.GameTemplates Templates { get; set; } = null!;

    public SpecialKnifeEnum specialKnifeMode => _specialKnifeMode;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
        windDirection = 0;
        slowTimeUI?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        ThemeManager.Get()?.SwitchBackground(true);
        startGame();
    }

    protected override void Update()
    {
        var input = World.Input;
        // Only a guest skips the refresh: a player not yet signed in (NONE) still asks.
        if (!SaveGameManager.Instance.IsGuest) TokenSpawnManager.Instance.OnUpdate(World.Time.DeltaTime);
        if (!input.PointerDown || World.Time.Paused) return;
        if (currentFrog is { isFire: false, IsDestroyed: false } && !IsPointerOverUIObject())
        {
            onNextTurn?.Invoke();
            currentFrog.Throw();
        }
        else if (currentKnife is { isFire: false, IsDestroyed: false } && !IsPointerOverUIObject())
        {
            onNextTurn?.Invoke();
            currentKnife.ThrowKnife();
        }
        else return;
        StartCoroutine(GenerateKnife());
    }

    /// <summary>True when any UI element lies under the pointer (or has taken this tap).</summary>
    public bool IsPointerOverUIObject() => World.Input.PointerConsumed || World.Ui.IsPointerOverUi(World.Input.PointerPosition);

    /// <summary>Obstacle templates; an index outside the list gives a random one.</summary>
    public List<Func<Rim.BaseCircleObstacle>> ObstaclePrefabs = new();

    /// <summary>Pick-up templates, chosen at random.</summary>
    public List<Func<Rim.BaseCirclePowerup>> InGamePowerupPrefabs = new();

    public GameObject CreateApple() => Templates.CreateApple();

    public Knife.Knife CreateKnife() => Templates.CreateKnife();

    public Rim.BaseCircleObstacle? GetObstacle(int obstacleIndex)
    {
        if (ObstaclePrefabs.Count == 0) return null;
        if (obstacleIndex < 0 || obstacleIndex >= ObstaclePrefabs.Count) obstacleIndex = World.Random.Range(0, ObstaclePrefabs.Count);
        return ObstaclePrefabs[obstacleIndex]();
    }

    public Rim.BaseCirclePowerup? GetInGamePowerup() =>
        InGamePowerupPrefabs.Count == 0 ? null : InGamePowerupPrefabs[World.Random.Range(0, InGamePowerupPrefabs.Count)]();

    public Sprite? TokenSprite(TokenType type) => (int)type < tokenSprites.Length ? tokenSprites[(int)type] : null;

    /// <summary>Writes the stage label as it is (the boss target names itself there).</summary>
    public void SetStageText(string text)
    {
        if (lblStage != null) lblStage.Value = text;
    }

    public void PlaySparks(Vector2 at)
    {
        var fx = World.Templates.Instantiate(EffectPaths.Sparks);
        if (fx != null) fx.Transform.Position = at;
    }

    private static void ResetStatics()
    {
        instance = null;
        onNextTurn = null;
    }
}
