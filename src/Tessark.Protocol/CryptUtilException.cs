namespace Tessark.Protocol;

/// <summary>
/// A payload could not be enciphered or deciphered. The message starts with
/// "Error encrypting: " or "Error decrypting: " followed by the cause.
/// </summary>
public sealed class CryptUtilException : Exception
{
    public CryptUtilException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
