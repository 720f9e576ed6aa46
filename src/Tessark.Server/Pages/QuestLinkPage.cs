using Tessark.Protocol.Events;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Pages;

/// <summary>
/// "game/open-link-quest/{serverId}/{referralCode}": the game opens this in the browser for a
/// link quest; visiting it completes the quest of the account with that code and moves on to the link.
/// </summary>
public sealed class QuestLinkPage(ServerSettings settings, Repositories repos, WriteQueue writes, PublicAddress publicAddress)
{
    public async Task<IResult> Open(HttpContext http, string serverId, string referralCode)
    {
        var quest = settings.Quests.FirstOrDefault(q => q.Id == serverId && q.Type is ServerQuestType.OpenLink or ServerQuestType.OpenTelegramLink);
        referralCode = referralCode.ToUpperInvariant();
        if (quest is null || !AccountRepository.IsReferralCode(referralCode))
        {
            return Html.Page("Quest not found", "<p>There is no such quest.</p>", 404);
        }

        var found = await writes.Run(sql =>
        {
            var account = repos.Accounts.FindByReferralCode(sql, referralCode);
            if (account is null)
            {
                return false;
            }

            var state = repos.Quests.States(sql, account.Id).GetValueOrDefault(quest.Id, QuestStatus.Default);
            if (state == QuestStatus.Default)
            {
                repos.Quests.SetStatus(sql, account.Id, quest.Id, QuestStatus.Complete);
            }

            return true;
        });
        if (!found)
        {
            return Html.Page("Quest not found", "<p>There is no such player.</p>", 404);
        }

        // The target is configured by the operator, never taken from the request.
        var target = quest.Url.StartsWith('/') ? publicAddress.Value + quest.Url : quest.Url;
        return Uri.TryCreate(target, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? Results.Redirect(uri.AbsoluteUri)
            : Html.Page("Quest complete", Html.Message("Quest complete. Go back to the game to claim your reward.", ok: true));
    }
}
