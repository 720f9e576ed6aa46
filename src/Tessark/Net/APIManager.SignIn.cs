/*
 * Posts the player's provider profile to the server and sorts its answer into the success or
 * failed listeners. RequestAccessToken keeps the provider in _cacheLoginServiceType, because the
 * answer does not carry it back; OnAccessTokenAnswer takes it out again and passes it to
 * OfferRegistration when the server reports an unknown account. Each answer ends in one Invoke, on
 * either OnRequestAccessTokenSuccess or OnRequestAccessTokenFailed.
 */
using Tessark.Engine.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Net;

// The sign-in road: "SocialLogin" and "EmailLogin", answered in plain JSON.
public sealed partial class APIManager
{
    /// <summary>Opens the provider's registration page when the server does not know the account.</summary>
    public Platform.IBrowser? Browser { get; set; }

    /// <summary>Told when the server does not know a Telegram account: the Telegram account warning opens.</summary>
    public Action? OpenTelegramAccountWarning { get; set; }

    /// <summary>"SocialLogin" or "EmailLogin" on the sign-in road; the success listeners get the plain answer.</summary>
    public void RequestAccessToken(ProfileData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        // Must be set before the post, since the answer handler reads the provider from here.
        _cacheLoginServiceType = profile.ProfileType;
        var eventName = profile.ProfileType == LoginServiceType.EMAIL ? APIConstant.EVENT_EMAIL_LOGIN : APIConstant.EVENT_SOCIAL_LOGIN;
        PostRequestNoAuthToken(Url(APIConstant.API_REQUEST_TOKEN_LOGIN_ACCOUNT), eventName, WireJson.Write(profile), (_, response) => OnAccessTokenAnswer(response));
    }

    private void OnAccessTokenAnswer(HttpResult? response)
    {
        // Taken and reset before the first return, so no outcome leaves a stale provider behind.
        var provider = _cacheLoginServiceType;
        _cacheLoginServiceType = LoginServiceType.NONE;
        if (response == null)
        {
            Log.Info("response null --- ");
            // With no answer at all the listeners get an empty message.
            OnRequestAccessTokenFailed.Invoke("", Log);
            return;
        }
        if (response.Status == APIConstant.REQUEST_CODE_SUCCESS)
        {
            OnRequestAccessTokenSuccess.Invoke(response.Body, Log);
            return;
        }
        // Only a bad request has its body parsed for a reason; other failures get the general
        // message.
        if (response.Status != APIConstant.REQUEST_CODE_BAD_REQUEST)
        {
            OnRequestAccessTokenFailed.Invoke(APIConstant.RESPONSE_OTHER_ERROR_MSG, Log);
            return;
        }
        if (!WireJson.TryRead<RespondStatus>(response.Body, out var status, out var error))
        {
            Log.Error("sign-in answer could not be read: " + error);
            OnRequestAccessTokenFailed.Invoke(APIConstant.RESPONSE_OTHER_ERROR_MSG, Log);
            return;
        }
        // Registration is offered in addition to the failure report, not instead of it.
        if (status.data?.error_type == APIConstant.ERROR_TYPE_ACCOUNT_DOES_NOT_EXIST) OfferRegistration(provider);
        OnRequestAccessTokenFailed.Invoke(status.message ?? "", Log);
    }

    private void OfferRegistration(LoginServiceType provider)
    {
        // EMAIL, for example, maps to null and is not TELEGRAM, so nothing opens for it.
        var page = provider switch
        {
            LoginServiceType.FB => APIConstant.API_REGISTER_FACEBOOK,
            LoginServiceType.GG => APIConstant.API_REGISTER_GOOGLE,
            LoginServiceType.TWITTER => APIConstant.API_REGISTER_TWITTER,
            _ => null,
        };
        if (page != null) WebNative.OpenBrowserLink(Browser, Url(page));
        else if (provider == LoginServiceType.TELEGRAM) OpenTelegramAccountWarning?.Invoke();
    }
}
