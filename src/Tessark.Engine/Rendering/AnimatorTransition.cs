namespace Tessark.Engine.Rendering;

/// <summary>
/// A move from one state (or any state, <see cref="LightAnimator.AnyState"/>) to another when the
/// condition holds; a trigger named in <see cref="Trigger"/> is used up when the move happens.
/// </summary>
public sealed record AnimatorTransition(string From, string To, Func<LightAnimator, bool> Condition, string? Trigger = null);
