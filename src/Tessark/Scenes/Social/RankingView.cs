/*
 * Builds the weekly ranking panel in code and returns the PanelRanking that runs it. Build lays
 * the parts out inside a popup frame, then passes those that change to the component, which opens,
 * fills and hides them from then on. The two list constants keep the scroll view and the spinner
 * clear of the countdown above and the own row below. Button handlers are attached last, because
 * two of them call methods of the finished component.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Social;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// The ranking panel: the time left in the week at the top, a sign-in warning for guests, the scrolling
/// list of the top twenty, a spinner while the board loads, and the player's own row pinned at the bottom.
/// </summary>
public static class RankingView
{
    private const float ListTop = 250f;
    private const float OwnRowSpace = 190f;

    public static PanelRanking Build(UiParent parent, GameContent content)
    {
        var sprites = content.Sprites;
        var holder = UiFactory.Node(parent, "RankingPanel");
        var frame = PopupChrome.Build(holder, "RankingRoot", "WEEKLY RANKING", new Vector2(1000, 1560));
        frame.CloseButton.GameObject.Name = "RankingCloseButton";
        var c = frame.Content;

        PopupChrome.BodyLabel(c, "EndsIn", "WEEK ENDS IN", Anchor.Top, new Vector2(400, 50), new Vector2(-230, -10), PopupStyle.SmallTextSize);
        var countdown = UiFactory.Label(c, "Countdown", "", 44, Anchor.Top, new Vector2(520, 60), new Vector2(200, -6), Alignment.Left,
            Color.FromHex("#E2553F"), bold: true);

        var warning = UiFactory.Panel(c, "GuestWarning", Anchor.Top, new Vector2(900, 140), new Vector2(0, -80), Color.FromHex("#FCE3D2"), 28);
        warning.OutlineColor = Color.FromHex("#E0A07A");
        warning.OutlineWidth = 5;
        PopupChrome.BodyLabel(warning, "Text", "Sign in to put your score on the board", Anchor.Left, new Vector2(560, 110), new Vector2(24, 0));
        var signIn = PopupChrome.WideButton(warning, "RankingSignInButton", "SIGN IN", true, Anchor.Right, new Vector2(270, 100), new Vector2(-20, 0));

        // Stretched over the frame's content, the list is 250 + 190 = 440 shorter than it and sits
        // (190 - 250) / 2 = -30 off centre, which leaves 250 free at the top and 190 at the
        // bottom.
        var list = UiFactory.ScrollView(c, "RankingList", Anchor.Stretch, new Vector2(0, -(ListTop + OwnRowSpace)),
            new Vector2(0, (OwnRowSpace - ListTop) / 2f), spacing: 10f);

        var spinnerGroup = UiFactory.Group(c, "Loading", 0f);
        // The same -30 shift puts the spinner in the middle of the list area, not of the whole
        // panel.
        var spinnerAt = new Vector2(0, (OwnRowSpace - ListTop) / 2f);
        var spinner = UiFactory.Image(spinnerGroup.GetComponent<RectTransform>()!, "Spinner", sprites.Get("ui_ring"), Anchor.Center, new Vector2(150, 150), spinnerAt);
        spinner.Color = Color.FromHex("#F5A623");
        spinner.FillMethod = FillMethod.Radial360;
        spinner.FillAmount = 0.75f;
        spinner.RaycastTarget = false;

        PopupChrome.BodyLabel(c, "YouTitle", "YOU", Anchor.Bottom, new Vector2(300, 44), new Vector2(0, 150), PopupStyle.SmallTextSize);
        var ownHolder = UiFactory.Node(c, "OwnRow", Anchor.Bottom, new Vector2(920, RankingRowView.RowHeight + 16), new Vector2(0, 10));
        var own = RankingRowView.Build(ownHolder, sprites, "MyRankingRow", own: true);
        own.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, RankingRowView.RowHeight + 16);

        // The component goes on the holder, not on the frame root that it hides, and its fields
        // are set before it is attached, so Awake already finds parentBG. The list's rows are not
        // built here: pRankingList is a recipe that the first Open runs.
        var panel = holder.GameObject.AddComponent(new PanelRanking
        {
            parentBG = frame.Root, panelBody = frame.Body, TitleWarning = warning.GameObject, myRankingList = own, content = list.Content,
            pRankingList = at => RankingRowView.Build(at, sprites), canvasGroupLoading = spinnerGroup, loading = spinner.GetComponent<RectTransform>(),
            leaderboardEndTimeTxt = countdown,
        });
        frame.CloseButton.OnClick.AddListener(panel.Close);
        signIn.OnClick.AddListener(panel.OpenLoginPanel);
        return panel;
    }
}
