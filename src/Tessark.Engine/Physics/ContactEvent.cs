using System.Numerics;

namespace Tessark.Engine.Physics;

/// <summary>A contact recorded during a step, delivered after it.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, Collider2D A, Collider2D B, Vector2 Normal, Vector2 Point);
