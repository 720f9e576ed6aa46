namespace Tessark.Protocol.Events;

/// <summary>Outcome of a provider sign-in on the device.</summary>
public enum LoginStatus
{
    FAIL = 0,
    SUCCESS = 1,
    CANCEL = 2,
}
