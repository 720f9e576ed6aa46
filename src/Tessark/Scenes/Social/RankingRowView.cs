/*
 * Builds one leaderboard row and returns its RankingList, through which the caller's side fills in
 * rank, name and score. Every row carries all three medals and a rank text in the same place on
 * the left, so one row can serve any position. The player's own row differs only in colours, rim
 * width and a bold name.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Social;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>A leaderboard row: medal or rank at the left, the name, the score at the right.</summary>
public static class RankingRowView
{
    public const float RowHeight = 104f;
    /// <summary>
    /// The order is the ranking: index 0 becomes Medal1 and the first entry of the medal array.
    /// Build reads three entries, so a shorter list would throw.
    /// </summary>
    public static readonly string[] MedalSprites = ["medal_gold", "medal_silver", "medal_bronze"];

    private static readonly Color Card = Color.FromHex("#F3E2C4");
    private static readonly Color CardRim = Color.FromHex("#D2B284");
    private static readonly Color OwnCard = Color.FromHex("#FFE08A");
    private static readonly Color OwnRim = Color.FromHex("#C8951E");

    public static RankingList Build(RectTransform parent, SpriteCatalog sprites, string name = "RankingRow", bool own = false)
    {
        // Stretched across the parent with no width of its own, so only the height is fixed.
        var row = UiFactory.Node(parent, name, Anchor.StretchTop, new Vector2(0, RowHeight));
        var card = UiFactory.Panel(row, "Card", Anchor.Stretch, Vector2.Zero, color: own ? OwnCard : Card, cornerRadius: 28);
        card.OutlineColor = own ? OwnRim : CardRim;
        card.OutlineWidth = own ? 7 : 5;
        card.RaycastTarget = false;
        var medals = new GameObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // The medal's middle is at 26 + 43 = 69 from the left and the rank's at 14 + 55 = 69,
            // so either one fills the same spot.
            var medal = UiFactory.Image(row, "Medal" + (i + 1), sprites.GetOrIcon(MedalSprites[i]), Anchor.Left, new Vector2(86, 86), new Vector2(26, 0));
            medal.RaycastTarget = false;
            medals[i] = medal.GameObject;
        }
        var rank = UiFactory.Label(row, "Rank", "-", 46, Anchor.Left, new Vector2(110, 80), new Vector2(14, 0), color: PopupStyle.BodyText, bold: true);
        // The name takes the row's width less 420, keeping clear of the rank and the score: a 900
        // wide row leaves 480. Longer names shrink from 42 down to 30 and stay on one line.
        var player = UiFactory.Label(row, "Name", "", 42, Anchor.Stretch, new Vector2(-420, -20), new Vector2(-30, 0), Alignment.Left,
            PopupStyle.BodyText, bold: own);
        player.AutoSize = true;
        player.MaxFontSize = 42;
        player.MinFontSize = 30;
        player.WordWrap = false;
        var score = UiFactory.Label(row, "Score", "-", 46, Anchor.Right, new Vector2(260, 80), new Vector2(-24, 0), Alignment.Right,
            Color.FromHex("#B37A14"), bold: true);
        foreach (var t in new[] { rank, player, score }) t.RaycastTarget = false;
        return row.GameObject.AddComponent(new RankingList { medal = medals, textRank = rank, textName = player, textScore = score });
    }
}
