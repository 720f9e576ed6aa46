using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Game.Target;

namespace Tessark.Game.Rim;

/// <summary>
/// Spikes that rise out of the rim and sink back in turns. They hurt only while fully up: the collider
/// comes on when the rise has finished and goes off the moment they start to sink.
/// </summary>
public sealed class JumpUpObstacle : BaseCircleObstacle
{
    public const string AppearSound = "Zombie_Hello_02";
    public const float AppearVolume = 0.1f;

    /// <summary>The part that pops up; it carries <see cref="BaseCircleObject.col"/>.</summary>
    public GameObject? colliderObj;
    public float changeStatusTime = 1.8f;
    public float startTimeChangeStatus = 1.5f;
    public float jumpTime = 0.4f;
    public float hidePos = -1f;
    public GameObject? appearFX;
    public GameObject? hideFX;
    private float _timer = -1f;
    private bool _isAppear;
    private TweenHandle _tween;

    private Action? _onRisen;
    private Action? _onSunk;
    private Action? _appearCue;
    private Action? _hideCue;

    public bool IsAppear => _isAppear;

    /// <summary>Seconds to the next change; below 0 when it no longer changes.</summary>
    public float Timer => _timer;

    public override void SetParent(Circle cir, float spawnAngle)
    {
        base.SetParent(cir, spawnAngle);
        _isAppear = false;
        ChangeState();
        _timer = startTimeChangeStatus;
    }

    protected override void Update()
    {
        if (!_isActive || _timer < 0f) return;
        _timer -= World.Time.DeltaTime;
        if (_timer <= 0f) ChangeState();
    }

    public void ChangeState()
    {
        _isAppear = !_isAppear;
        _timer = changeStatusTime;
        _tween.Complete();
        if (colliderObj == null) return;
        _onRisen ??= OnRisen;
        _onSunk ??= OnSunk;
        if (_isAppear)
        {
            _appearCue ??= AppearCue;
            World.Scheduler.Delay(jumpTime * 0.25f, _appearCue, this, realTime: true, stopsWhenPaused: true);
            colliderObj.SetActive(true);
            _tween = colliderObj.Transform.TweenLocalY(0f, jumpTime).SetEase(Ease.OutElastic).OnComplete(_onRisen);
        }
        else
        {
            if (col != null) col.Enabled = false;
            _hideCue ??= HideCue;
            World.Scheduler.Delay(jumpTime * 0.5f, _hideCue, this, realTime: true, stopsWhenPaused: true);
            _tween = colliderObj.Transform.TweenLocalY(hidePos, jumpTime).SetEase(Ease.InElastic).OnComplete(_onSunk);
        }
    }

    private void OnRisen()
    {
        // A released obstacle falls harmless, even if its rise finishes on the way down.
        if (col != null && _isActive) col.Enabled = true;
        appearFX?.SetActive(false);
    }

    private void OnSunk()
    {
        colliderObj?.SetActive(false);
        hideFX?.SetActive(false);
    }

    private void AppearCue()
    {
        if (Ui.SoundManager.instance is { IsDestroyed: false } sounds) sounds.PlayWithVolume(AppearSound, AppearVolume);
        else if (GameManager.Instance.Sound) World.Audio.PlayOneShot(AppearSound, AppearVolume);
        Show(appearFX);
    }

    private void HideCue() => Show(hideFX);

    private static void Show(GameObject? fx)
    {
        if (fx == null) return;
        fx.SetActive(true);
        fx.GetComponent<ParticleEmitter>()?.Play();
    }
}
