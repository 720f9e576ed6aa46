/*
 * Covers how the client reacts when the backend refuses a request or is down, and how its single
 * instance survives scene changes. Each refusal test opens a session on a ScriptedRig, hooks a
 * Heard listener to the event's success and failure callbacks, queues one bad answer and then
 * makes the request. Stepping the manual clock delivers the answer, after which the test looks at
 * the toast, the overlay, the listener and the scene. The steps are sized to fall just before and
 * just after the five-second delay.
 */
using Tessark.Engine.Net;
using Tessark.Game;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Tests.Net;

/// <summary>What a non-success answer shows the player and tells the event's listeners.</summary>
public sealed class SessionCheckTests
{
    [Fact]
    public void A_session_error_shows_its_message_then_signs_out_five_seconds_later_on_real_time()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        // A recognisable value, so the later checks can tell whether signing out replaced it.
        rig.Host.World.Settings.SetString(APIManager.LoginDataKey, "stored sign-in");
        var heard = new Heard<QuestsData>(rig.Api.OnRequestGetQuestDataSuccess, rig.Api.OnRequestGetQuestDataFailed);
        var refusal = ScriptedRig.Refusal(APIConstant.ERROR_TYPE_GAME_SESSION_ERROR, "Your game session has ended.");
        rig.Network.RespondOnce(ScriptedRig.GameUrl, refusal);
        // With game time stopped, the delayed sign-out can only happen if its wait is counted in
        // real time.
        rig.Host.World.Time.TimeScale = 0f;

        rig.Api.RequestQuestData();
        rig.Host.Step(0.1f);

        // The listener is told the whole raw body, while the toast shows just the message inside
        // it.
        Assert.Equal(refusal.Body, heard.Failure);
        Assert.Equal("Your game session has ended.", rig.ToastText);
        Assert.True(rig.OverlayShown);
        // 0.1 + 4.8 = 4.9 s have passed, so the sign-in must still be stored; the next 0.2 s takes
        // it to 5.1 s and past the limit.
        rig.Host.Step(4.8f);
        Assert.True(rig.Host.World.Settings.HasKey(APIManager.LoginDataKey));
        rig.Host.Step(0.2f);
        // Signed out: the loading scene starts again and stores a guest entry in place of the sign-in.
        Assert.Contains("\"LoginType\":4", rig.Host.World.Settings.GetString(APIManager.LoginDataKey));
        Assert.DoesNotContain("stored sign-in", rig.Host.World.Settings.GetString(APIManager.LoginDataKey));
        Assert.False(rig.OverlayShown);
        Assert.Contains(rig.Host.LogLines, l => l.Contains("signing out", StringComparison.Ordinal));
    }

    [Fact]
    public void An_out_of_date_answer_opens_the_update_panel_and_tells_no_listener()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var heard = new Heard<int>(rig.Api.OnRequestRewardByInvitationSuccess, rig.Api.OnRequestRewardByInvitationFailed);
        rig.Network.RespondOnce(ScriptedRig.GameUrl, ScriptedRig.Refusal(APIConstant.ERROR_TYPE_OUT_OF_DATE, "Please update."));

        rig.Api.RequestRewardByInvitation();
        rig.Host.Step(1f);

        // Neither callback may run for this error type, unlike the other refusals, where the
        // failure callback gets the body.
        Assert.False(heard.Any);
        Assert.True(rig.Api.panelUpdate!.IsOpen);
        rig.Host.TapButton("UpdateOkButton");
        // The OK button both closes the panel and opens an address that contains the store id.
        Assert.False(rig.Api.panelUpdate.IsOpen);
        Assert.Contains(rig.Host.Platform.OpenedUrls, u => u.Contains(APIConstant.STORE_APP_ID, StringComparison.Ordinal));
    }

    [Fact]
    public void Another_refusal_shows_its_message_and_lifts_the_overlay_after_five_seconds()
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var heard = new Heard<(int Token, int Token_2)>(rig.Api.OnBuyTokenSuccess, rig.Api.OnBuyTokenFailed);
        var refusal = ScriptedRig.Refusal(APIConstant.ERROR_TYPE_REFUSED, "Not Enough Token!");
        rig.Network.RespondOnce(ScriptedRig.GameUrl, refusal);

        rig.Api.RequestBuyToken(0);
        rig.Host.Step(0.1f);

        Assert.Equal(refusal.Body, heard.Failure);
        Assert.Equal("Not Enough Token!", rig.ToastText);
        Assert.True(rig.OverlayShown);
        // The clock now stands at 5.1 s after the request. The overlay is gone, but unlike a
        // session error this refusal leaves the player on the home scene.
        rig.Host.Step(5f);
        Assert.False(rig.OverlayShown);
        Assert.Equal(LoadedScene.Home, Scene(rig));
    }

    /// <summary>
    /// Pairs an answer body with the text the listener should hear. A JSON body yields the message
    /// nested in its data, not the outer "x"; a body that is not JSON falls back to a fixed text.
    /// </summary>
    public static TheoryData<string, string> ServerDownBodies => new()
    {
        { "{\"status\":\"error\",\"message\":\"x\",\"data\":{\"error_type\":1,\"message\":\"Down for upkeep\"}}", "Down for upkeep" },
        { "<html>Origin is unreachable</html>", "Something went wrong" },
    };

    [Theory]
    [MemberData(nameof(ServerDownBodies))]
    public void Server_down_toasts_that_it_cannot_connect_then_tells_the_message(string body, string told)
    {
        using var rig = new ScriptedRig();
        rig.OpenSession();
        var heard = new Heard<TokenSpawnConfig>(rig.Api.OnRequestTokenConfigSuccess, rig.Api.OnRequestTokenConfigFailed);
        rig.Network.RespondOnce(ScriptedRig.GameUrl, HttpResult.Answer(521, body));

        rig.Api.RequestTokenConfig();
        rig.Host.Step(0.1f);

        Assert.Equal(told, heard.Failure);
        // The toast is the same for both bodies; only the listener's text depends on what the
        // server sent.
        Assert.Equal("Can't connect to the server!", rig.ToastText);
    }

    [Fact]
    public void The_client_lives_across_scene_loads_and_a_second_copy_destroys_itself()
    {
        using var rig = new ScriptedRig();
        var first = rig.Api;

        // Creating a second client while one exists must leave the static instance pointing at the
        // first. The scene load then shows that the first also outlives its scene.
        var second = APIManager.Create(rig.Host.World, null);
        rig.Host.World.Scenes.Load(Constants.GAME_SCENE);
        rig.Host.Step(0.5f);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, APIManager.Instance);
        Assert.False(first.IsDestroyed);
    }

    /// <summary>
    /// The order matters: Scene casts the active scene's number straight to this enum, so Loading,
    /// Home and Game must stay 0, 1 and 2.
    /// </summary>
    private enum LoadedScene { Loading, Home, Game }

    private static LoadedScene Scene(ScriptedRig rig) => (LoadedScene)rig.Host.World.Scenes.ActiveScene;
}
