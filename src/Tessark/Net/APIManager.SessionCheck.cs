using Tessark.Engine.Net;
using Tessark.Protocol;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Net;

// The session check: what a non-success answer shows the player and tells the event's listeners.
public sealed partial class APIManager
{
    /// <summary>
    /// Turns a present answer with an unexpected status into a toast, the update panel or a forced
    /// sign-out, and tells <paramref name="onComplete"/> the message (not after an out-of-date answer).
    /// </summary>
    public void CheckGameSession(HttpResult response, Action<string> onComplete)
    {
        ArgumentNullException.ThrowIfNull(response);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (response.Status == APIConstant.REQUEST_CODE_BAD_REQUEST)
        {
            if (!TryReadStatus(response.Body, out var status))
            {
                onComplete(APIConstant.RESPONSE_OTHER_ERROR_MSG);
                return;
            }
            switch (status.data?.error_type)
            {
                case APIConstant.ERROR_TYPE_GAME_SESSION_ERROR:
                    ShowSessionProblem(status.message, thenSignOut: true);
                    break;
                case APIConstant.ERROR_TYPE_OUT_OF_DATE:
                    OpenUpdatePanel();
                    return;
                default:
                    ShowSessionProblem(status.message, thenSignOut: false);
                    break;
            }
            onComplete(response.Body);
            return;
        }

        if (response.Status == APIConstant.REQUEST_CODE_SERVER_DOWN)
            Toast.Message(APIConstant.RESPONSE_CAN_NOT_CONNECT_TO_SERVER, APIConstant.SESSION_TOAST_SECONDS);
        onComplete(TryReadStatus(response.Body, out var other) ? other.data?.message ?? "" : APIConstant.RESPONSE_OTHER_ERROR_MSG);
    }

    /// <summary>The overlay and a 5 s toast; 5 s of real time later the overlay goes (and, for a session error, the player is signed out).</summary>
    private void ShowSessionProblem(string message, bool thenSignOut)
    {
        GeneralFunction.intance?.ActiveLoading(true);
        Toast.Message(message ?? "", APIConstant.SESSION_TOAST_SECONDS);
        World.Scheduler.Delay(APIConstant.DELAY_TIME_LOGOUT_GAME_SESSION_ERROR, () =>
        {
            GeneralFunction.intance?.ActiveLoading(false);
            if (thenSignOut) ForceSignOut();
        }, this, realTime: true);
    }

    private void ForceSignOut()
    {
        Log.Info("Game session error: signing out");
        // What waits stays in the account's file for its next session; nothing more goes out with the old token.
        CloseAccountQueue();
        if (SignOut != null) SignOut();
        else
        {
            World.Settings.DeleteKey(LoginDataKey);
            World.Scenes.Load(Game.Constants.LOADING_SCENE);
        }
    }

    /// <summary>The stored sign-in, cleared by a sign-out.</summary>
    public const string LoginDataKey = "KEY_LOGIN_DATA_KORVANE_TESSARK";

    private void OpenUpdatePanel()
    {
        if (panelUpdate is { IsDestroyed: false } panel) panel.Open();
        else Log.Warn("this build is out of date, and there is no update panel to say so");
    }

    private bool TryReadStatus(string body, out RespondStatus status)
    {
        if (WireJson.TryRead<RespondStatus>(body, out var read, out var error))
        {
            status = read;
            return true;
        }
        Log.Error("error answer could not be read: " + error);
        status = new RespondStatus();
        return false;
    }
}
