using System.Buffers;

namespace Tessark.Server.Hosting;

/// <summary>A request body in a pooled buffer: bodies run to tens of kilobytes, and a fresh array each would keep the collector busy.</summary>
public sealed class PooledBody : IDisposable
{
    private byte[]? _buffer;

    public PooledBody(int capacity) => _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 256));

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, Length);

    /// <summary>Room for at least <paramref name="more"/> further bytes.</summary>
    public Memory<byte> Room(int more)
    {
        var buffer = _buffer ?? throw new ObjectDisposedException(nameof(PooledBody));
        if (buffer.Length - Length < more)
        {
            var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, Length + more));
            buffer.AsSpan(0, Length).CopyTo(bigger);
            ArrayPool<byte>.Shared.Return(buffer);
            _buffer = buffer = bigger;
        }

        return buffer.AsMemory(Length);
    }

    public void Advance(int count) => Length += count;

    public void Dispose()
    {
        if (_buffer is { } buffer)
        {
            _buffer = null;
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
