using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>Where the pointer is, where the press began and how far it moved since the last event, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
