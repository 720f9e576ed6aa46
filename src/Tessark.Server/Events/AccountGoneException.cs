namespace Tessark.Server.Events;

/// <summary>The bearer's account was deleted between the token check and the write: the player is signed out.</summary>
public sealed class AccountGoneException() : Exception("The account no longer exists.");
