using System.Numerics;
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Tweening;

/// <summary>
/// A sequence's slots go back to the pool however it ends; the plain tweens that reuse them must play
/// as if the slots were new, and the sequence's old handle must not reach them.
/// </summary>
public class SequenceSlotReuseTests
{
    private const int Knives = 8;
    private readonly GameWorld _w = new();

    public static TheoryData<string> Endings => new()
    {
        "plays through",
        "killed",
        "killed completing",
        "completed",
        "completed from its own callback",
        "killed from its own callback",
        "killed from a part's completion",
        "completed from its completion",
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void New_tweens_in_a_finished_sequences_slots_reach_their_ends(string ending)
    {
        var pop = _w.Create("pop").Transform;
        var seq = BuildPop(pop, ending);
        End(seq, ending);
        _w.Tick(0.5f); // the sequence and its parts are back in the pool
        Assert.Equal(0, _w.Tweens.Count);
        Assert.False(seq.IsActive);

        var knives = Enumerable.Range(0, Knives).Select(i => _w.Create($"knife {i}").Transform).ToList();
        foreach (var knife in knives)
        {
            knife.LocalPosition = new Vector2(0f, -3f);
            knife.TweenLocalY(-1f, 0.25f);
        }
        // The stale handle of the ended sequence sits on one of the reused slots.
        seq.Kill();
        seq.Complete();
        Assert.Equal(Knives, _w.Tweens.Count);

        for (var i = 0; i < 6; i++) _w.Tick(0.0625f);

        Assert.All(knives, k => Assert.Equal(-1f, k.LocalPosition.Y));
        Assert.Equal(0, _w.Tweens.Count);
    }

    private TweenSequence BuildPop(Transform pop, string ending)
    {
        TweenSequence seq = default;
        var grow = pop.TweenScale(0f, 1.2f, 0.1f);
        if (ending == "killed from a part's completion") grow.OnComplete(() => seq.Kill());
        seq = _w.Tweens.Sequence()
            .Append(grow)
            .AppendCallback(() =>
            {
                if (ending == "completed from its own callback") seq.Complete();
                if (ending == "killed from its own callback") seq.Kill();
            })
            .Append(pop.TweenScale(1f, 0.1f))
            .Join(pop.TweenLocalY(1f, 0.1f));
        if (ending == "completed from its completion") seq.OnComplete(() => seq.Complete());
        return seq;
    }

    private void End(TweenSequence seq, string ending)
    {
        _w.Tick(0.0625f);
        switch (ending)
        {
            case "killed": seq.Kill(); break;
            case "killed completing": seq.Kill(complete: true); break;
            case "completed": seq.Complete(); break;
        }
    }
}
