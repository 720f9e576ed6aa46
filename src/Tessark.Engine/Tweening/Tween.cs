using System.Numerics;

namespace Tessark.Engine.Tweening;

/// <summary>
/// One tween's settings and play state. Pooled by the <see cref="TweenRunner"/>: every field is reset
/// when it goes back, and the generation moves on so that old handles no longer reach it.
/// </summary>
internal sealed class Tween
{
    public Tween(TweenRunner runner, int slot)
    {
        Runner = runner;
        Slot = slot;
    }

    // Frame times are floats: a 1 s tween at 60 frames a second must end on the 60th frame.
    private const float EndTolerance = 1e-5f;

    public TweenRunner Runner { get; }
    public int Slot { get; }
    public int Generation;
    public TweenState State;
    public bool InActiveList;
    public long CreatedFrame;

    // What it drives. Single numbers travel in X.
    public TweenChannel Channel;
    public TweenMotion Motion;
    public Transform? Transform;
    public IHasAlpha? AlphaTarget;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public GameObject? Owner;
    public GameObject? TargetObject;
    public Vector2 From;
    public Vector2 To;
    public bool HasFrom;
    public int Vibrato;
    public float Elasticity;
    public uint Seed;

    // Settings.
    public float Duration;
    public float Delay;
    public int Loops = 1;
    public LoopType LoopType;
    public bool RealTime;

    /// <summary>With <see cref="RealTime"/>: the tween also stops while the game is paused.</summary>
    public bool PlayTime;
    public Ease Ease;
    public Curve? Curve;
    public Action? Completed;
    public Action? Updated;

    // Play state.
    public bool Started;
    public float DelayLeft;
    public int Loop;
    public float Elapsed;
    public Tween? Parent;

    /// <summary>Kept across reuse so its item list keeps its capacity; read it through <see cref="Parts"/>.</summary>
    public SequenceTimeline? Timeline;

    public bool IsSequence => Channel == TweenChannel.Sequence;

    /// <summary>
    /// The timeline this tween plays, or null for a plain tween: a plain tween can sit in a slot that
    /// once held a sequence and still carries its emptied timeline.
    /// </summary>
    public SequenceTimeline? Parts => IsSequence ? Timeline : null;

    public bool TargetGone => TargetObject is { IsDestroyed: true } || Owner is { IsDestroyed: true };

    /// <summary>Length inside a sequence: the delay and every loop.</summary>
    public float TotalLength => Delay + Duration * Math.Max(1, Loops);

    /// <summary>The loop a completion lands in: the last one, or the current one when looping forever.</summary>
    public int FinalLoop => Loops < 0 ? Loop : Math.Max(1, Loops) - 1;

    public string DisplayName => Owner?.Name ?? TargetObject?.Name ?? "world";

    /// <summary>Plays <paramref name="dt"/> seconds; a tween outside any sequence.</summary>
    public void Advance(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return;
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        var gen = Generation;
        if (!Started) Begin();
        if (Duration <= 0f) { Runner.Finish(this); return; }

        var elapsed = Elapsed + dt;
        var loop = Loop;
        if (elapsed + EndTolerance >= Duration)
        {
            var rounds = Math.Floor((elapsed + EndTolerance) / (double)Duration);
            if (Loops >= 0 && loop + rounds >= Math.Max(1, Loops)) { Runner.Finish(this); return; }
            elapsed = (float)Math.Max(0.0, elapsed - rounds * Duration);
            if (elapsed >= Duration) elapsed = 0f;
            loop = (int)Math.Min(loop + rounds, int.MaxValue - 1);
        }
        MoveTo(loop, elapsed);
        if (Generation == gen) Runner.CallUpdated(this);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds from the start of its delay; a tween inside a sequence.</summary>
    public void Seek(float time)
    {
        if (time < Delay)
        {
            if (!Started) return;
            time = Delay;
        }
        var gen = Generation;
        if (!Started) Begin();
        var t = time - Delay;
        var last = FinalLoop;
        int loop;
        float elapsed;
        if (Duration <= 0f) { loop = last; elapsed = 0f; }
        else
        {
            loop = (int)Math.Min(t / Duration, int.MaxValue - 1);
            elapsed = t - loop * Duration;
            if (loop > last) { loop = last; elapsed = Duration; }
        }
        MoveTo(loop, elapsed);
        if (Generation == gen) Runner.CallUpdated(this);
    }

    /// <summary>Shows the tween's very end, exactly; a tween inside a sequence.</summary>
    public void SeekEnd()
    {
        var gen = Generation;
        if (!Started) Begin();
        MoveTo(FinalLoop, Duration);
        if (Generation == gen) Runner.CallUpdated(this);
    }

    /// <summary>Takes the start value from the target, unless one was given.</summary>
    public void Begin()
    {
        Started = true;
        if (IsSequence) return;
        if (Motion != TweenMotion.To || !HasFrom) From = Read();
    }

    /// <summary>Moves to a point of a loop; a sequence entering a new loop first finishes the old one.</summary>
    public void MoveTo(int loop, float elapsed)
    {
        if (Parts is { } parts && loop != Loop)
        {
            var gen = Generation;
            if (loop > Loop)
            {
                parts.Render(this, Loop, Duration);
                if (Generation != gen) return;
            }
            parts.BeginLoop(this);
            if (Generation != gen) return;
        }
        Loop = loop;
        Elapsed = elapsed;
        Render();
    }

    public void Render()
    {
        if (Parts is { } parts) { parts.Render(this, Loop, Elapsed); return; }
        var progress = Duration > 0f ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 1f;
        var p = LoopType == LoopType.Yoyo && (Loop & 1) == 1 ? 1f - progress : progress;
        var e = Curve?.Evaluate(p) ?? Easing.Evaluate(Ease, p);
        var value = Motion switch
        {
            // Written so that e = 0 and e = 1 give exactly the start and the end.
            TweenMotion.To => From * (1f - e) + To * e,
            TweenMotion.Punch => From + To * TweenShapes.Punch(e, Vibrato, Elasticity),
            _ => From + To * TweenShapes.Shake(e, Vibrato, Seed),
        };
        Write(value);
    }

    private Vector2 Read() => Channel switch
    {
        TweenChannel.Float => new Vector2(Getter?.Invoke() ?? 0f, 0f),
        TweenChannel.Position => Transform!.Position,
        TweenChannel.LocalPosition => Transform!.LocalPosition,
        TweenChannel.LocalY => new Vector2(Transform!.LocalPosition.Y, 0f),
        TweenChannel.Scale => Transform!.LocalScale,
        TweenChannel.Rotation => new Vector2(Transform!.LocalRotation, 0f),
        TweenChannel.Alpha => new Vector2(AlphaTarget!.Alpha, 0f),
        _ => Vector2.Zero,
    };

    private void Write(Vector2 v)
    {
        if (TargetGone) { Runner.Release(this); return; }
        switch (Channel)
        {
            case TweenChannel.Float: Setter!(v.X); break;
            case TweenChannel.Position: Transform!.Position = v; break;
            case TweenChannel.LocalPosition: Transform!.LocalPosition = v; break;
            case TweenChannel.LocalY: Transform!.LocalPosition = Transform.LocalPosition with { Y = v.X }; break;
            case TweenChannel.Scale: Transform!.LocalScale = v; break;
            case TweenChannel.Rotation: Transform!.LocalRotation = v.X; break;
            case TweenChannel.Alpha: AlphaTarget!.Alpha = v.X; break;
        }
    }

    /// <summary>Back to a blank tween for the pool; the timeline is emptied but kept.</summary>
    public void Reset()
    {
        State = TweenState.Free;
        Generation++;
        Channel = default; Motion = default;
        Transform = null; AlphaTarget = null; Getter = null; Setter = null;
        Owner = null; TargetObject = null;
        From = To = Vector2.Zero; HasFrom = false;
        Vibrato = 0; Elasticity = 0f; Seed = 0;
        Duration = Delay = 0f; Loops = 1; LoopType = LoopType.Restart; RealTime = false; PlayTime = false;
        Ease = Ease.Linear; Curve = null; Completed = null; Updated = null;
        Started = false; DelayLeft = 0f; Loop = 0; Elapsed = 0f; Parent = null;
        Timeline?.Clear();
    }
}
