namespace Tessark.Ui.Services;

/// <summary>Where an action took place, as the analytics report it.</summary>
public enum ActionLocation
{
    NONE = 0,
    IN_GAME = 1,
    AT_HOME = 2,
}
