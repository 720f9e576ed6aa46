using System.Globalization;
using Tessark.Protocol.Events;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>
/// The checks a user update must pass before any balance moves: a known memo, differences
/// within the per-update bounds, no balance below 0, and a save that is ASCII and not too big.
/// </summary>
public sealed class UpdateUserRules(ServerSettings settings)
{
    public const string TokenFromPlay = "Token from play";

    public static readonly IReadOnlySet<string> Memos = new HashSet<string>(StringComparer.Ordinal)
    {
        "Watch Ads", TokenFromPlay, "Timer Reward", "GamePurchase", "Daily Reward", "Spin", "Achievement", "Task",
    };

    /// <summary>Null when the update may be applied, else the reason it may not.</summary>
    public string? Check(UserInfor update, Account account) =>
        CheckChange(update, account.Id) ?? CheckBalances(update, account) ?? CheckSave(update);

    /// <summary>
    /// Every check that needs no balances. An update that passes them is applied by a statement
    /// that itself keeps each balance between 0 and <see cref="int.MaxValue"/>.
    /// </summary>
    public bool PassesAllButBalances(UserInfor update, long accountId) => CheckChange(update, accountId) is null && CheckSave(update) is null;

    private string? CheckChange(UserInfor update, long accountId)
    {
        if (update.UserID.Length > 0 && update.UserID != accountId.ToString(CultureInfo.InvariantCulture))
        {
            return "This update belongs to another account.";
        }

        if (update.Memo.Length > 0 && !Memos.Contains(update.Memo))
        {
            return $"Unknown reason for a balance change: \"{Clip(update.Memo)}\".";
        }

        if ((update.Token != 0 || update.YellowToken != 0) && update.Memo.Length == 0)
        {
            return "A change of tokens must say why it happened.";
        }

        var playBound = update.Memo == TokenFromPlay ? settings.MaxPlayTokensPerUpdate : int.MaxValue;
        if (update.Token > Math.Min(settings.MaxPurpleGainPerUpdate, playBound)
            || update.YellowToken > Math.Min(settings.MaxYellowGainPerUpdate, playBound)
            || update.Heart > settings.MaxHeartGainPerUpdate
            || update.Heart < -settings.MaxHeartLossPerUpdate)
        {
            return "The change of balances is larger than one update may carry.";
        }

        return null;
    }

    private static string? CheckBalances(UserInfor update, Account account)
    {
        if ((long)account.Purple + update.Token < 0 || (long)account.Yellow + update.YellowToken < 0 || (long)account.Hearts + update.Heart < 0)
        {
            return "Not enough tokens or hearts for this change.";
        }

        if ((long)account.Purple + update.Token > int.MaxValue || (long)account.Yellow + update.YellowToken > int.MaxValue
            || (long)account.Hearts + update.Heart > int.MaxValue)
        {
            return "The balance would be too large.";
        }

        return null;
    }

    private string? CheckSave(UserInfor update)
    {
        if (update.GameSave.Length > settings.MaxSaveBytes)
        {
            return $"The save is larger than {settings.MaxSaveBytes} bytes.";
        }

        if (update.GameSave.AsSpan().IndexOfAnyInRange((byte)0x80, (byte)0xFF) >= 0)
        {
            return "The save must be ASCII text.";
        }

        return update.Level is < 0 or > 1_000_000 ? "The stage number is out of range." : null;
    }

    /// <summary>Leaderboard points: the tokens of an update that came from play, within the play bound.</summary>
    public int LeaderboardPoints(string memo, int level, int purple, int yellow)
    {
        if (level <= 0 && memo != TokenFromPlay)
        {
            return 0;
        }

        var gained = (long)Math.Max(0, purple) + Math.Max(0, yellow);
        return (int)Math.Min(gained, settings.MaxPlayTokensPerUpdate);
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
