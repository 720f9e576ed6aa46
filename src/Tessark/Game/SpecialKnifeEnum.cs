namespace Tessark.Game;

/// <summary>The run-wide special knife mode granted by the timer-ad offer.</summary>
public enum SpecialKnifeEnum
{
    None = 0,
    Dragon = 1,
    Reviver = 2,
}
