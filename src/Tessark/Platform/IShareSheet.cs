namespace Tessark.Platform;

/// <summary>
/// The share sheet: hands a text to whatever the player picks to send it with. The game only relies on
/// whether something was shared; a platform may add a note for the player (a desktop says it copied).
/// </summary>
public interface IShareSheet
{
    /// <summary>
    /// Shares <paramref name="request"/>; <paramref name="done"/> runs once, on the main thread. With
    /// targets, only those apps (by package name) are offered.
    /// </summary>
    void Share(ShareRequest request, Action<ShareOutcome> done);

    /// <summary>Whether the app with that package name can be started to share with.</summary>
    bool IsHaveApp(string packageName);
}

/// <summary>What is shared: the subject and title of the sheet, the whole text and the link in it.</summary>
public sealed record ShareRequest(string Subject, string Title, string Text, string Link, IReadOnlyList<string> Targets);

/// <summary>The sheet's answer, and a note for the player when the platform has one.</summary>
public sealed record ShareOutcome(bool Shared, string? Note = null);
