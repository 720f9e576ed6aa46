namespace Tessark.Net;

/// <summary>Where the loading flow is, as the loading screen shows it.</summary>
public enum LoadingStep
{
    Clock,
    Session,
    Data,
    Held,
    Done,
}
