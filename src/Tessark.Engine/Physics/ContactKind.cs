/*
 * Selects which listener interface and method a recorded contact is delivered to.
 */
namespace Tessark.Engine.Physics;

internal enum ContactKind : byte { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }
