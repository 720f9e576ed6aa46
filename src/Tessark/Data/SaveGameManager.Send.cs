using System.Text;
using Tessark.Game;
using Tessark.Protocol.Events;

namespace Tessark.Data;

// The per-frame step and the user update of a signed-in account.
public sealed partial class SaveGameManager
{
    /// <summary>
    /// Once per frame after the frame's updates, on unscaled real time: a requested save is carried
    /// out, and a signed-in account's changes go to the server at most once every 2 s. A saved change
    /// counts as activity that keeps the play-time clock running. While play time has run out, nothing moves.
    /// </summary>
    public void OnLateUpdate(float unscaledDeltaTime)
    {
        if (!IsUserLoaded) return;
        if (Hooks.CanPlay is { } canPlay && !canPlay()) return;
        if (Hooks.IsTimedPlayRunning?.Invoke() == true)
        {
            _pauseTimeSessionTimer -= unscaledDeltaTime;
            if (_pauseTimeSessionTimer <= 0) Hooks.PauseTimedPlay?.Invoke();
        }
        if (_delayUpdate > 0) _delayUpdate -= unscaledDeltaTime;
        if (isRequestSave && _retryWait > 0) _retryWait--;
        else if (isRequestSave) DoSaveGame();
        if (isSendDataToServer && _delayUpdate <= 0)
        {
            _delayUpdate = Constants.DelayUpdateUserData;
            _pauseTimeSessionTimer = Constants.PauseTimeTrigger;
            Hooks.ResumeTimedPlay?.Invoke();
            SendData();
        }
    }

    /// <summary>Sends the balance changes since the last send, the latest save text and the memo as "UpdateUser".</summary>
    public void SendData()
    {
        isSendDataToServer = false;
        var user = userData;
        var record = new UserInfor
        {
            UserID = user.UserID,
            Token = user.DifToken,
            YellowToken = user.DifYellowToken,
            Heart = user.DifHeart,
            GameSave = Encoding.ASCII.GetBytes(stringSavedPack),
            Memo = user.Memo,
            Level = user.LevelGetToken,
        };
        user.Memo = "";
        user.DifToken = 0;
        user.DifYellowToken = 0;
        user.DifHeart = 0;
        user.LevelGetToken = 0;
        SendCount++;
        if (apiManager is { IsDestroyed: false } api) api.UpdateUserInfor(record);
        else _log.Warn("a user update could not be sent: there is no backend client");
    }

    /// <summary>Changes of a signed-in account not yet handed to the backend client.</summary>
    public bool HasUnsentChanges =>
        !IsGuest && IsUserLoaded && (isRequestSave || isSendDataToServer || userData.DifToken != 0 || userData.DifYellowToken != 0 || userData.DifHeart != 0);

    /// <summary>
    /// At quit: what waits is saved and, for a signed-in account, sent now without waiting out the 2 s.
    /// The backend client keeps any update still unanswered at the end for the next start.
    /// </summary>
    public void FlushNow()
    {
        if (!IsUserLoaded) return;
        if (isRequestSave) DoSaveGame();
        if (IsGuest) return;
        if (isSendDataToServer || userData.DifToken != 0 || userData.DifYellowToken != 0 || userData.DifHeart != 0) SendData();
    }
}
