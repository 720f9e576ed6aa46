/*
 * Runs the ranking panel from opening to closing. Open subscribes to the client's answers, plays
 * the opening tween and then calls ShowRanking, whose coroutine sends the request and waits until
 * isRankingDataLoad is set. The success handler stores the data and sets that flag, and the
 * coroutine then fills the rows, shows them and fades the spinner out; a failure closes the panel
 * instead. isOpen guards the steps in between, so an answer or a tween that ends after Close has
 * no effect. Close and OnDestroy both take the listeners off again.
 */
using System.Globalization;
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Scheduling;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Ui.Popups;

namespace Tessark.Social;

/// <summary>
/// The weekly leaderboard of the server: the top rows with medals, the player's own row and the time
/// left in the week. Each opening asks the server again and waits for that answer before filling the
/// rows; rows beyond the answer's entries are hidden, so a shorter board never shows stale names.
/// Guests get the guest board and a warning that asks them to sign in.
/// </summary>
public sealed partial class PanelRanking : Component
{
    public const int RowCount = 20;
    public const string DOWNLOAD_ERROR = "Download error!";
    public const float OpenSeconds = 0.2f;

    public static PanelRanking? instance;

    static PanelRanking() => SingleInstances.Register(() => instance = null);

    public GameObject? parentBG;
    public RectTransform? panelBody;
    public GameObject? TitleWarning;
    public RankingList? myRankingList;
    public RectTransform? content;

    /// <summary>Makes one row under the list container (the row template).</summary>
    public Func<RectTransform, RankingList>? pRankingList;

    public readonly List<RankingList> rankingLists = new();
    public LeaderBoardData? leaderBoardData;
    public CanvasGroup? canvasGroupLoading;
    public RectTransform? loading;
    public Text? leaderboardEndTimeTxt;
    public bool isRankingDataLoad;
    public bool isOpen;

    /// <summary>
    /// In UTC; null while no answer has been read, or when its date is missing or unreadable.
    /// </summary>
    private DateTime? _leaderboardEndTime;
    /// <summary>
    /// The coroutine that is waiting for or showing an answer, kept so that Close or a new request
    /// can stop it.
    /// </summary>
    private CoroutineHandle _showing = CoroutineHandle.None;
    private TweenHandle _spin;
    private TweenHandle _fade;
    private Action<string>? _onSuccess;
    private Action<string>? _onFailed;

    /// <summary>True once this opening's answer is on screen.</summary>
    public bool IsShown => isOpen && isRankingDataLoad && content is { GameObject.ActiveSelf: true };

    protected override void Awake()
    {
        instance = this;
        // Kept in fields so that RemoveListeners takes off the very delegates that Open added.
        _onSuccess = OnRequestLeaderboardDataSuccess;
        _onFailed = OnRequestLeaderboardDataFailed;
        parentBG?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A later panel's Awake takes over instance unconditionally, so an older one must not
        // clear it when it goes.
        if (instance == this) instance = null;
        RemoveListeners();
    }

    public void Open()
    {
        // A second call while open would subscribe the handlers twice.
        if (isOpen) return;
        Ui.SoundManager.instance?.PlaybtnSfx();
        // Rows are made at the first opening and reused afterwards. They start hidden and wait for
        // Fill.
        if (rankingLists.Count == 0 && content != null && pRankingList != null)
        {
            for (var i = 0; i < RowCount; i++)
            {
                var row = pRankingList(content);
                row.GameObject.SetActive(false);
                rankingLists.Add(row);
            }
        }
        // Must be set before ShowRanking is reached, which does nothing on a closed panel.
        isOpen = true;
        if (APIManager.Instance is { } api)
        {
            api.OnRequestLeaderboardDataSuccess.Add(_onSuccess!);
            api.OnRequestLeaderboardDataFailed.Add(_onFailed!);
        }
        TitleWarning?.SetActive(IsGuest());
        leaderboardEndTimeTxt?.GameObject.SetActive(false);
        _leaderboardEndTime = null;
        isRankingDataLoad = false;
        content?.GameObject.SetActive(false); // the last opening's rows never show while the new answer is awaited
        parentBG?.SetActive(true);
        // Without a body there is nothing to animate, so the request goes out at once; otherwise
        // it waits until the body has grown to full size.
        if (panelBody == null) { ShowRanking(); return; }
        panelBody.Transform.LocalScale = Vector2.Zero;
        panelBody.Transform.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetRealTime().SetOwner(GameObject).OnComplete(ShowRanking);
    }

    public void Close()
    {
        if (!isOpen) return;
        Ui.SoundManager.instance?.PlaybtnSfx();
        parentBG?.SetActive(false);
        if (panelBody != null) panelBody.Transform.LocalScale = Vector2.Zero;
        isOpen = false;
        RemoveListeners();
        // Ends the wait for an answer that can no longer arrive, now that the listeners are gone.
        World.Scheduler.Stop(_showing);
        _showing = CoroutineHandle.None;
        StopSpinner();
    }

    /// <summary>The guest warning's sign-in button: the login panel of the HUD.</summary>
    public void OpenLoginPanel()
    {
        Ui.SoundManager.instance?.PlaybtnSfx();
        if (Ui.Account.PanelLogin.instance is { } login) login.Open();
        else Toast.Message(SignInUnavailable, 1.5f, false);
    }

    public const string SignInUnavailable = "Sign-in is not available in this build";

    /// <summary>A run ended: a board on screen is asked for again; a closed one asks anew when it opens anyway.</summary>
    public static void RequestUpdateLeaderboardData()
    {
        // Needs no panel at all: with none built, or with one closed or destroyed, the call does
        // nothing.
        if (instance is { IsDestroyed: false, isOpen: true } panel) panel.ShowRanking();
    }

    /// <summary>Asks the server for the board again; the rows wait for the new answer.</summary>
    public void ShowRanking()
    {
        if (!isOpen) return;
        // Only one routine may wait at a time, or a single answer would release two of them and
        // fill the rows twice.
        World.Scheduler.Stop(_showing);
        _showing = StartCoroutine(ShowRankingRoutine());
    }

    public void OnRequestLeaderboardDataSuccess(string text)
    {
        if (!isOpen) return;
        // Text that cannot be read and an answer without data both count as a failed download. The
        // log gets the reader's error, or "no data" if it gave none.
        if (!WireJson.TryRead<RequestLeaderboardData>(text, out var answer, out var error) || answer.data == null)
        {
            World.Log.Info("Leaderboard: " + (error ?? "no data"));
            OnRequestLeaderboardDataFailed(error ?? "no data");
            return;
        }
        leaderBoardData = answer.data;
        // This flag releases the waiting routine, which takes leaderBoardData as non-null, so it
        // is set only once the data is stored.
        isRankingDataLoad = true;
    }

    public void OnRequestLeaderboardDataFailed(string message)
    {
        if (!isOpen) return;
        // The player sees a fixed text; the message passed in is not shown.
        Toast.Message(DOWNLOAD_ERROR, 1.5f, false);
        Close();
    }

    protected override void Update()
    {
        if (IsShown) UpdateCountdown();
    }

    private IEnumerator<object?> ShowRankingRoutine()
    {
        StartSpinner();
        content?.GameObject.SetActive(false);
        // Cleared before the request, because an answer that came during the call would otherwise
        // be wiped and the loop below would wait on.
        isRankingDataLoad = false;
        if (APIManager.Instance is { } api) api.RequestLeaderboardData();
        else OnRequestLeaderboardDataFailed("no client");
        while (!isRankingDataLoad) yield return null;
        ReadEndTime();
        UpdateCountdown();
        Fill(leaderBoardData!);
        // The rows are filled while their container is hidden and appear one frame later, already
        // complete.
        yield return null;
        content?.GameObject.SetActive(true);
        // The fade-in may still be running, and both tweens drive the same alpha. The spinner
        // keeps turning until the fade-out completes.
        _fade.Kill();
        if (canvasGroupLoading != null)
            _fade = World.Tweens.Alpha(canvasGroupLoading, 0f, 0.15f).SetEase(Ease.OutSine).SetRealTime().SetOwner(GameObject).OnComplete(StopSpinner);
        else StopSpinner();
        _showing = CoroutineHandle.None;
    }

    private void Fill(LeaderBoardData data)
    {
        // An answer without the player's entry still fills the own row, with the defaults of an
        // empty record and the local nickname.
        var own = data.current_player ?? new CurrentPlayerRankingData();
        myRankingList?.SetList(own.rank, null, GameManager.Instance.NickName, own.score, 0);
        var entries = data.leaderboard ?? [];
        for (var i = 0; i < rankingLists.Count; i++)
        {
            // The rank comes from the position in the answer, not from the entry. With 3 entries,
            // rows 0 to 2 get ranks 1 to 3 and the other 17 are hidden; a null entry hides its row
            // but keeps its rank number unused. Entries past the last row are ignored.
            if (i < entries.Count && entries[i] is { } entry) rankingLists[i].SetList(i + 1, null, entry.user?.first_name ?? "", entry.score, 0);
            else rankingLists[i].GameObject.SetActive(false);
        }
    }

    private void StartSpinner()
    {
        // A repeated request can arrive while the earlier spinner still runs, so its tweens are
        // stopped before new ones replace their handles.
        _fade.Kill();
        _spin.Kill();
        if (loading != null)
        {
            loading.GameObject.SetActive(true);
            loading.Transform.LocalRotation = 0f;
            // One full turn a second at even speed, looping without end until _spin is killed.
            _spin = loading.Transform.TweenLocalRotation(0f, -360f, 1f).SetEase(Ease.Linear).SetLoops(-1).SetRealTime().SetOwner(GameObject);
        }
        if (canvasGroupLoading != null)
        {
            canvasGroupLoading.GameObject.SetActive(true);
            _fade = World.Tweens.Alpha(canvasGroupLoading, 0f, 1f, 0.25f).SetEase(Ease.OutSine).SetRealTime().SetOwner(GameObject);
        }
    }

    private void StopSpinner()
    {
        _spin.Kill();
        _fade.Kill();
        canvasGroupLoading?.GameObject.SetActive(false);
        loading?.GameObject.SetActive(false);
    }

    /// <summary>
    /// With no client in place, the saved game decides whether the player is a guest.
    /// </summary>
    private static bool IsGuest() => APIManager.Instance?.IsGuest() ?? Data.SaveGameManager.Instance.IsGuest;

    private void RemoveListeners()
    {
        // OnDestroy comes here as well as Close, so a panel destroyed while open does not stay
        // subscribed to a client that outlives it.
        if (APIManager.Instance is not { } api) return;
        if (_onSuccess != null) api.OnRequestLeaderboardDataSuccess.Remove(_onSuccess);
        if (_onFailed != null) api.OnRequestLeaderboardDataFailed.Remove(_onFailed);
    }
}
