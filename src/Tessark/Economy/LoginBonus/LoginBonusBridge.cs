/*
 * Reads and writes go straight to the saved pack, with nothing cached here, so LoginBonusManager
 * works out the cycle day from whatever save is current.
 */
using Tessark.Data;
using Tessark.Engine;
using Tessark.Game;

namespace Tessark.Economy;

/// <summary>The login bonus's storage: the game clock and the cycle's three saved numbers; every setter asks for a save.</summary>
public sealed class LoginBonusBridge
{
    public Log? Log { get; set; }

    public DateTime UTCNow => GameManager.Instance.UTCNow;

    private static TelegramSavePack Pack => SaveGameManager.Instance.SavedPack.SavedTelegram;

    /// <summary>
    /// UTC midnight of the cycle's first day, in ticks; LoginBonusManager takes 0 as no cycle
    /// begun.
    /// </summary>
    public long LoginBonusFirstDayTime
    {
        get => Pack.LoginBonusFirstDayTime;
        set
        {
            Log?.Info("SaveGameManager.Instance.SavedPack.SavedTelegram.LoginBonusFirstDayTime : " + Pack.LoginBonusFirstDayTime);
            Pack.LoginBonusFirstDayTime = value;
            SaveGameManager.Instance.OnRequestSaveGame();
        }
    }

    public int LoginBonusRewardCount
    {
        get => Pack.LoginBonusRewardCount;
        set { Pack.LoginBonusRewardCount = value; SaveGameManager.Instance.OnRequestSaveGame(); }
    }

    /// <summary>
    /// Zero-based cycle day of the latest claim; -1 while the cycle has none.
    /// </summary>
    public int LoginBonusLastDayId
    {
        get => Pack.LoginBonusLastDayId;
        set { Pack.LoginBonusLastDayId = value; SaveGameManager.Instance.OnRequestSaveGame(); }
    }
}
