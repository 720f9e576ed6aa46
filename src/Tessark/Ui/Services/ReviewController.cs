using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Ui.Services;

/// <summary>
/// Asks for a store review once the player has collected 20 tokens in play, at game over. A completed
/// review stops counting and asking for good. Declining starts the count again, so the question comes
/// back only after another 20 tokens: asking at every game over would nag a player who said no.
/// Lives across scene loads; a second copy destroys itself.
/// </summary>
public sealed class ReviewController : Component
{
    public const string KEY_COUNT_TOKEN_TO_REVIEW = "KEY_COUNT_TOKEN_TO_REVIEW";
    public const string KEY_USER_REVIEW = "KEY_USER_REVIEW";
    public const int AMOUNT_COLLECTION_TOKEN_SHOW_REVIEW = 20;

    private static ReviewController? _instance;

    static ReviewController() => SingleInstances.Register(() => _instance = null);

    public static ReviewController? Instance => _instance is { IsDestroyed: false } c ? c : null;

    /// <summary>The store review service; without one the question is never asked.</summary>
    public IStoreReview? _reviewManager;

    public static ReviewController Create(GameWorld world, IStoreReview? review)
    {
        var go = world.Create("ReviewController");
        world.KeepAcrossScenes(go);
        return go.AddComponent(new ReviewController { _reviewManager = review });
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this) { GameObject.Destroy(); return; }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public bool IsReviewed => World.Settings.GetInt(KEY_USER_REVIEW) != 0;

    public int TokenCount => World.Settings.GetInt(KEY_COUNT_TOKEN_TO_REVIEW);

    public bool CanShowReview()
    {
        if (IsReviewed)
        {
            World.Log.Info("Already Reviewed");
            return false;
        }
        if (_reviewManager != null && TokenCount >= AMOUNT_COLLECTION_TOKEN_SHOW_REVIEW) return true;
        World.Log.Info("Trigger Review");
        return false;
    }

    public void AddTokenCount(int token)
    {
        if (IsReviewed) return;
        var count = TokenCount + token;
        World.Settings.SetInt(KEY_COUNT_TOKEN_TO_REVIEW, count);
        World.Log.Info("Current Count: " + count);
    }

    /// <summary>Asks the store for its review flow and launches it; only a launch without error counts as reviewed.</summary>
    public void ShowTheReview()
    {
        var review = _reviewManager;
        if (review == null) return;
        review.RequestReviewFlow((info, error) =>
        {
            if (error != null || info == null)
            {
                World.Log.Warn("the review could not be requested: " + (error ?? "no review flow"));
                return;
            }
            review.LaunchReviewFlow(info, (launchError, result) =>
            {
                if (launchError != null)
                {
                    World.Log.Warn("the review could not be shown: " + launchError);
                    return;
                }
                World.Log.Info("Result Review: " + result);
                World.Settings.SetInt(KEY_USER_REVIEW, 1);
                World.Settings.Save();
            });
        });
    }

    /// <summary>The player said no: the count starts again from 0.</summary>
    public void RefreshCount()
    {
        if (IsReviewed) return;
        World.Settings.SetInt(KEY_COUNT_TOKEN_TO_REVIEW, 0);
    }
}
