namespace Tessark.Platform;

/// <summary>
/// The store's review flow: first asked for, then launched with what the request gave. Each step
/// answers through its callback, with an error text when it failed (null when it went well).
/// </summary>
public interface IStoreReview
{
    void RequestReviewFlow(Action<ReviewFlowInfo?, string?> done);

    /// <summary>The callback gets the error (null on success) and the flow's result text.</summary>
    void LaunchReviewFlow(ReviewFlowInfo info, Action<string?, string> done);
}

/// <summary>What a successful request hands to the launch: where the review is written.</summary>
public sealed record ReviewFlowInfo(string Page);
