using Tessark.Content;

namespace Tessark.Desktop.Platform;

/// <summary>One promotional card of a rewarded break: what it shows (a theme, a knife skin or a feature) and its art.</summary>
public sealed record PromoCard(string Kicker, string Title, string Blurb, string Sprite, PromoKind Kind)
{
    /// <summary>
    /// The game's own cards: every theme after the first, every knife skin that costs tokens and the
    /// features around the runs, interleaved so two breaks in a row rarely show the same kind.
    /// </summary>
    public static IReadOnlyList<PromoCard> From(GameContent content)
    {
        var themes = content.Themes.Skip(1).Select(t => new PromoCard("NEW THEME", Capital(t.name),
            "A new wood, new bosses and a new sky. Find it in the theme shop.", t.circles.Count > 0 ? t.circles[0].Name : "logo", PromoKind.Theme));
        var knives = content.Knives.Where(k => k.Price > 0).Select(k => new PromoCard("KNIFE SKIN", k.Name,
            "Make every throw your own. Find it in the knife shop.", k.Sprite.Name, PromoKind.Knife));
        PromoCard[] features =
        [
            new("EVERY DAY", "Fortune Wheel", "Spin the wheel for tokens, hearts and boosters.", "icon_wheel", PromoKind.Feature),
            new("EVERY DAY", "Daily Quests", "Finish the day's quests and collect their tokens.", "icon_quest", PromoKind.Feature),
            new("EVERY WEEK", "Leaderboard", "Climb the weekly board with your best score.", "icon_leaderboard", PromoKind.Feature),
        ];
        var lists = new[] { themes.ToList(), knives.ToList(), features.ToList() };
        var cards = new List<PromoCard>();
        for (var i = 0; lists.Any(l => i < l.Count); i++)
            foreach (var list in lists)
                if (i < list.Count) cards.Add(list[i]);
        return cards;
    }

    private static string Capital(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
}

public enum PromoKind
{
    Theme,
    Knife,
    Feature,
}
