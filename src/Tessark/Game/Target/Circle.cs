using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Physics;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;

namespace Tessark.Game.Target;

/// <summary>
/// The round target of a stage: turns by its rotation chain, carries knives, tokens, obstacles and
/// pick-ups on its rim, counts hits and breaks when the stage's count is reached.
/// </summary>
public sealed partial class Circle : Component
{
    public int totalKnife = 5;
    public int reducedKnife;
    public float defaultWindPosibility = 0.2f;
    public List<RotationVariation> RandomRotation = new();
    public List<LevelVariation> RandomLevels = new();
    public string hitParticle = EffectPaths.WoodHit;
    public string splashParticle = EffectPaths.WoodSplash;
    public string bossLightBurst = EffectPaths.BossLightBurst;
    public bool isBoss;
    public GameObject? shieldGO;
    public string WoodSplatParticle = EffectPaths.WoodSplat;
    public string BlueWoodSplatParticle = EffectPaths.BlueWoodSplat;
    public bool isRandomClockWise;
    public int extraKnives;
    public List<Knife.Knife> hitedKnife = new();
    public List<GameObject> apples = new();
    public List<Rim.BaseCirclePowerup> powerups = new();
    public List<Rim.BaseCircleObstacle> obstacles = new();

    private float _timeMultiply = -1f;
    private float _slowTimer = -1f;
    private float _slowTime;
    private bool _hasTurnedOnShield;
    private Knife.Frog? _frog;

    public string woodHitSfx = SoundNames.WoodHit;
    public string LasthitSfx = SoundNames.LastHit;
    public int currentRoationIndex;
    public int currentLevelndex;
    public bool DisableShield;

    private float _rotationTimeMultiplier = 1f;
    private float _rotationTimeMultiplierCooldown;
    private TweenHandle _rotateTween;
    private Action? _applyRotation;
    private bool _breaking;

    /// <summary>The picture of the target; hidden when it breaks.</summary>
    public SpriteRenderer? Picture { get; set; }

    public CircleCollider2D? Collider { get; set; }

    public float rotationTimeMultiplier => _rotationTimeMultiplier;

    /// <summary>True from the breaking hit on.</summary>
    public bool IsBreaking => _breaking;

    /// <summary>How the boss's shield coin came down when it started: true runs the shield cycle.</summary>
    public bool HasTurnedOnShield => _hasTurnedOnShield;

    /// <summary>The last frog that landed on the rim.</summary>
    public Knife.Frog? LandedFrog => _frog;

    public int Health() => totalKnife - reducedKnife - hitedKnife.Count - extraKnives;

    public int currentTotalKnife => totalKnife - reducedKnife;

    /// <summary>Knives on the target; counted into a kept list, since the ad bubble asks every second.</summary>
    public int KnifeCount
    {
        get
        {
            _knifeScratch.Clear();
            GameObject.GetComponentsInChildren(_knifeScratch);
            var count = 0;
            foreach (var k in _knifeScratch)
                if (!k.IsDestroyed) count++;
            _knifeScratch.Clear();
            return count;
        }
    }

    private readonly List<Knife.Knife> _knifeScratch = new();

    public System.Numerics.Vector2 GetPosition() => Transform.Position;

    /// <summary>Copies a configured template into this target.</summary>
    public void Configure(TargetTemplate template)
    {
        totalKnife = template.totalKnife;
        isBoss = template.isBoss;
        // Copies, so a run that changes its target's chain or layouts leaves the content as loaded.
        RandomRotation = new List<RotationVariation>(template.RandomRotation);
        RandomLevels = new List<LevelVariation>(template.RandomLevels);
    }

    protected override void Start()
    {
        var theme = ThemeManager.Get();
        var controller = GamePlayManager.instance;
        if (isBoss)
        {
            if (theme != null)
            {
                var boss = theme.GetNextBoss();
                if (Picture != null) Picture.Sprite = boss.sprite;
                controller?.SetStageText("Boss : " + boss.name);
            }
        }
        else if (theme != null && Picture != null) Picture.Sprite = theme.GetNextCircles();

        if (RandomRotation.Count > 0) ApplyRotation();
        currentLevelndex = World.Random.Range(0, RandomLevels.Count);
        var layout = RandomLevels.Count > 0 ? RandomLevels[currentLevelndex] : new LevelVariation();
        if (layout.applePosibility > World.Random.Value) SpawnApple();
        if (isBoss)
        {
            _hasTurnedOnShield = World.Random.Value < 0.5f;
            if (_hasTurnedOnShield && !GameManager.isGameOver && shieldGO != null) StartCoroutine(IEActiveShield());
        }
        SpawnKnife();
        SpawnObstacle();
        if (layout.powerupPosibility > World.Random.Value) SpawnInGamePowerup();
        _timeMultiply = _slowTimer = -1f;
        Game.KnifeCounter.intance?.setUpCounter(Health());
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (_slowTimer >= 0)
        {
            _slowTimer -= dt;
            GamePlayManager.instance?.UpdateSlowTimeSlider(_slowTime > 0 ? Math.Max(0, _slowTimer) / _slowTime : 0);
            if (_slowTimer < 0) RemoveSlow();
        }
        if (_rotationTimeMultiplierCooldown > 0)
        {
            _rotationTimeMultiplierCooldown -= dt;
            if (_rotationTimeMultiplierCooldown <= 0) ChangeRotateSpeed(1);
        }
        if (DisableShield && shieldGO != null && shieldGO.ActiveSelf) shieldGO.SetActive(false);
    }

    internal LevelVariation CurrentLayout =>
        RandomLevels.Count > 0 ? RandomLevels[Math.Clamp(currentLevelndex, 0, RandomLevels.Count - 1)] : new LevelVariation();
}
