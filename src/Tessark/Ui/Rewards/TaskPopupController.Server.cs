namespace Tessark.Ui.Rewards;

/// <summary>The quest-list reading of the server: the popup is its only listener while open.</summary>
public sealed partial class TaskPopupController
{
    private void StartListening() { }

    private void StopListening() { }
}
