using Tessark.Data;
using Tessark.Engine;
using Tessark.Game;
using Tessark.Platform;

namespace Tessark.Social;

/// <summary>
/// Shares the game's invitation, with the player's referral link, through the platform's share sheet:
/// to anything the player picks, or straight to the messenger apps. Callbacks get the sheet's outcome.
/// </summary>
public sealed class SocialService(IShareSheet? sheet, IBrowser? browser, Log log)
{
    public const string ShareText = "Come and claim daily reward!! ";
    public const string ShareSubject = "Share";
    public const string ShareTitle = "Korvane";
    public const string MessengerLite = "com.facebook.mlite";
    public const string Messenger = "com.facebook.orca";
    public const string MessengerStorePage = "https://play.google.com/store/apps/details?id=" + Messenger;
    public const string FAILED = "Failed";

    /// <summary>The account's own link when the server gave one, else the maker's daily-rewards page.</summary>
    public static string ReferralLink =>
        SaveGameManager.Instance.ReferralLink is { Length: > 0 } link ? link : Constants.DEFAULT_REFERRAL_LINK;

    public static string InvitationText => ShareText + ReferralLink;

    /// <summary>The share sheet with the invitation.</summary>
    public void Share(Action<ShareOutcome> callback) => Open([], callback);

    /// <summary>
    /// The invitation to the messenger apps that are installed; with neither, the messenger's store page
    /// opens and the player is told it failed (the callback is not called).
    /// </summary>
    public void FacebookGameRequest(Action<ShareOutcome> callback)
    {
        var targets = new[] { MessengerLite, Messenger }.Where(IsHaveApp).ToArray();
        if (targets.Length > 0)
        {
            Open(targets, callback);
            return;
        }
        browser?.Open(MessengerStorePage);
        Ui.Popups.Toast.Message(FAILED, 1.5f, false);
    }

    /// <summary>Whether an app can be started; any error counts as not installed.</summary>
    public bool IsHaveApp(string packageName)
    {
        if (sheet == null) return false;
        try
        {
            return sheet.IsHaveApp(packageName);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info("Failed to Opeen App: " + e.Message + "-" + packageName + "-");
            return false;
        }
    }

    private void Open(IReadOnlyList<string> targets, Action<ShareOutcome> callback)
    {
        if (sheet == null)
        {
            callback(new ShareOutcome(false));
            return;
        }
        var link = ReferralLink;
        sheet.Share(new ShareRequest(ShareSubject, ShareTitle, ShareText + link, link, targets), callback);
    }
}
