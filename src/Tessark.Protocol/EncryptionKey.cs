namespace Tessark.Protocol;

/// <summary>
/// The envelope of one enciphered text: initialisation vector and ciphertext in Base64,
/// and the HMAC-SHA256 over the two texts joined, in lowercase hexadecimal.
/// </summary>
public readonly record struct EncryptionKey
{
    public EncryptionKey(string iv, string value, string mac)
    {
        this.iv = iv;
        this.value = value;
        this.mac = mac;
    }

    public string iv { get; init; }

    public string value { get; init; }

    public string mac { get; init; }
}
