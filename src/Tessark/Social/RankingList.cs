using System.Globalization;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Social;

/// <summary>One row of the ranking: a medal for the first three, else the rank; the name and the score.</summary>
public sealed class RankingList : Component
{
    public const string Dash = "-";

    public GameObject?[] medal = new GameObject?[3];
    public Text? textRank;
    public Text? textName;
    public Text? textScore;
    public Image? flag;
    public Text? textTurn;

    /// <summary>Fills the row and shows it. A rank or score of 0 reads "-"; the flag and turn are not filled.</summary>
    public void SetList(int rank, Engine.Rendering.Sprite? flag, string name, int score, int bestTurn)
    {
        foreach (var m in medal) m?.SetActive(false);
        if (rank is >= 1 and <= 3 && score > 0 && medal[rank - 1] is { } shown)
        {
            shown.SetActive(true);
            textRank?.GameObject.SetActive(false);
        }
        else if (textRank != null)
        {
            textRank.GameObject.SetActive(true);
            textRank.Value = rank == 0 || score == 0 ? Dash : rank.ToString(CultureInfo.InvariantCulture);
        }
        if (textName != null) textName.Value = name ?? "";
        if (textScore != null) textScore.Value = score == 0 ? Dash : string.Format(CultureInfo.InvariantCulture, "{0:n0}", score);
        GameObject.SetActive(true);
    }
}
