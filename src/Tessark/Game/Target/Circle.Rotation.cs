using Tessark.Engine.Scheduling;
using Tessark.Engine.Tweening;

namespace Tessark.Game.Target;

/// <summary>How the target turns: the rotation chain, the slow pick-up, the speed multiplier, the boss shield.</summary>
public sealed partial class Circle
{
    /// <summary>Starts the next segment of the chain; entry 0 comes last in each round.</summary>
    public void ApplyRotation()
    {
        if (RandomRotation.Count == 0 || IsDestroyed) return;
        currentRoationIndex = (currentRoationIndex + 1) % RandomRotation.Count;
        var entry = RandomRotation[currentRoationIndex];
        var start = Transform.LocalRotation % 360f;
        if (start < 0) start += 360f;
        _applyRotation ??= ApplyRotation;
        _rotateTween = Transform.TweenLocalRotation(start, start + entry.z, entry.time * _rotationTimeMultiplier)
            .SetCurve(entry.curve)
            .SetPlayTime() // real time, as it always turned, but it stands still while the run is paused
            .OnComplete(_applyRotation);
        if (_slowTimer > 0) _rotateTween.Duration = _timeMultiply;
    }

    /// <summary>For <paramref name="timeSlow"/> seconds every segment lasts <paramref name="slowMultiplayer"/> seconds.</summary>
    public void SetSlow(float timeSlow, float slowMultiplayer)
    {
        if (_rotateTween.IsActive)
        {
            var d = _rotateTween.Duration;
            var z = RandomRotation.Count > 0 ? RandomRotation[currentRoationIndex].z : 0;
            World.Log.Info((d > 0 ? z / d : 0) + "--" + d);
            _rotateTween.Duration = slowMultiplayer;
        }
        _slowTimer = _slowTime = timeSlow;
        GamePlayManager.instance?.ActiveSlowTime(true);
        GamePlayManager.instance?.UpdateSlowTimeSlider(1);
        _timeMultiply = slowMultiplayer;
    }

    public void RemoveSlow()
    {
        World.Log.Info("REmove Slow");
        _timeMultiply = _slowTimer = -1f;
        GamePlayManager.instance?.ActiveSlowTime(false);
        if (_rotateTween.IsActive) _rotateTween.Duration = 1f;
    }

    /// <summary>Sets the segment duration multiplier for 20 s and restarts the chain with the next entry.</summary>
    public void ChangeRotateSpeed(float timeMultiplier)
    {
        _rotationTimeMultiplier = timeMultiplier;
        _rotationTimeMultiplierCooldown = 20f;
        _rotateTween.Kill();
        ApplyRotation();
    }

    /// <summary>Time left of the running segment's slow, or −1 when not slowed.</summary>
    public float SlowTimeLeft => _slowTimer;

    public TweenHandle RotateTween => _rotateTween;

    /// <summary>The boss shield cycle: hidden 3–8 s, shown 2–5 s, until the shield is destroyed.</summary>
    public IEnumerator<object?> IEActiveShield()
    {
        while (true)
        {
            yield return new WaitForSeconds(World.Random.Range(3f, 8f));
            shieldGO!.SetActive(true);
            if (DisableShield) yield break;
            yield return new WaitForSeconds(World.Random.Range(2f, 5f));
            shieldGO.SetActive(false);
            if (DisableShield) yield break;
        }
    }

    public bool IsActiveShield() => shieldGO != null && shieldGO.ActiveInHierarchy;
}
