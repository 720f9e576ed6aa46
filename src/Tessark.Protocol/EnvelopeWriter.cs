using System.Buffers;
using System.Security.Cryptography;

namespace Tessark.Protocol;

/// <summary>
/// The sender's side of <see cref="PayloadEnvelope.Seal{T}(T, string)"/> for one that sends many
/// bodies under one key: the buffers, the cipher's key schedule and the MAC's key stay between sends,
/// so a hundred-kilobyte body costs no fresh array on the large object heap and no key set-up. The
/// bytes are the same as <see cref="PayloadEnvelope.Seal{T}(T, string)"/> makes (but for the random IV).
/// One writer serves one thread at a time.
/// </summary>
public sealed class EnvelopeWriter : IDisposable
{
    private readonly Aes _aes;
    private readonly IncrementalHash _mac;
    private readonly PooledBufferWriter _inner = new(16 * 1024);
    private readonly PooledBufferWriter _sealed = new(64 * 1024);
    private readonly PooledBufferWriter _body = new(256 * 1024);

    /// <exception cref="CryptUtilException">The key cannot encipher ("Error encrypting: ").</exception>
    public EnvelopeWriter(string key)
    {
        try
        {
            var keyBytes = CryptUtil.KeyBytes(key);
            _aes = Aes.Create();
            _aes.Key = keyBytes;
            _mac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, keyBytes);
        }
        catch (Exception ex) when (ex is not ArgumentNullException)
        {
            _aes?.Dispose();
            throw new CryptUtilException(CryptUtil.EncryptErrorPrefix + ex.Message, ex);
        }
    }

    /// <summary>
    /// The request body that carries <paramref name="inner"/>, in the writer's own buffer: valid until
    /// the next call, so send it (or copy it) before sealing another.
    /// </summary>
    public ReadOnlyMemory<byte> Seal<T>(T inner)
    {
        _inner.Reset();
        _sealed.Reset();
        _body.Reset();
        WireJson.Write(_inner, inner);
        try
        {
            Span<byte> iv = stackalloc byte[EnvelopeSealer.IvSize];
            RandomNumberGenerator.Fill(iv);
            EnvelopeSealer.SealJson(_inner.WrittenSpan, _aes, _mac, iv, _sealed);
            EnvelopeSealer.WriteBody(_sealed.WrittenSpan, _body);
        }
        catch (Exception ex)
        {
            throw new CryptUtilException(CryptUtil.EncryptErrorPrefix + ex.Message, ex);
        }
        return _body.WrittenMemory;
    }

    public void Dispose()
    {
        _aes.Dispose();
        _mac.Dispose();
        _inner.Dispose();
        _sealed.Dispose();
        _body.Dispose();
    }
}
