using System.Numerics;

namespace Tessark.Engine.Physics;

internal enum ContactKind : byte { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

/// <summary>A contact recorded during a step, delivered after it.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, Collider2D A, Collider2D B, Vector2 Normal, Vector2 Point);
