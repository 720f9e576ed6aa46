namespace Tessark.Engine.Rendering;

/// <summary>
/// A named state of a <see cref="LightAnimator"/>. With a <see cref="Duration"/> and a
/// <see cref="Next"/> state it moves on by itself once that time has passed; <see cref="OnEnter"/>
/// runs every time it is entered (start a tween, show an object).
/// </summary>
public sealed record AnimatorState(string Name, float? Duration = null, string? Next = null, Action? OnEnter = null);
