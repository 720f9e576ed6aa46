using Tessark.Engine;
using Tessark.Engine.Scheduling;
using Tessark.Game.Target;

namespace Tessark.Game.Boosters;

/// <summary>
/// Knocks knives off the target the way Remove and the cleaner powerup do: a fiftieth of a second after
/// the burst, each falls off spinning and fades out over 2 s. They stay counted toward breaking it.
/// </summary>
public static class KnifeSweep
{
    public const float Delay = 0.02f;

    /// <summary>Every knife directly on the target, thrown or there from the start, that is not already leaving.</summary>
    public static List<Knife.Knife> KnivesOn(Circle circle)
    {
        var list = new List<Knife.Knife>();
        foreach (var child in circle.Transform.Children)
            if (child.GameObject.GetComponent<Knife.Knife>() is { IsDestroyed: false, IsFading: false } k) list.Add(k);
        return list;
    }

    public static void KnockOffSoon(Component host, Circle circle, IReadOnlyList<Knife.Knife> knives)
    {
        if (knives.Count == 0) return;
        Timer.Schedule(host, Delay, () =>
        {
            if (circle.IsDestroyed) return;
            foreach (var k in knives) circle.RemoveKnife(k, keepScore: true);
        });
    }
}
