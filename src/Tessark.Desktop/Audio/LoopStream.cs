using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessark.Desktop.Audio;

/// <summary>
/// A looping clip played as a music stream over a WAV image in native memory, so the loop has no
/// gap at its seam. The stream reads that memory while it plays, so it lives as long as the stream.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    private byte* _memory;
    private Music _music;

    private LoopStream(Music music, byte* memory)
    {
        _music = music;
        _memory = memory;
    }

    /// <summary>raylib reads the looping flag from the copy it is handed each update, so this one is the truth.</summary>
    public ref Music Music => ref _music;

    public bool InUse { get; set; }

    public static LoopStream? Open(ReadOnlySpan<short> samples, int sampleRate)
    {
        var size = Pcm16.HeaderBytes + samples.Length * 2;
        var memory = (byte*)NativeMemory.Alloc((nuint)size);
        Pcm16.WriteWav(samples, sampleRate, new Span<byte>(memory, size));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, memory, size);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(memory);
            return null;
        }
        music.Looping = true;
        return new LoopStream(music, memory);
    }

    public void Dispose()
    {
        if (_memory == null) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_memory);
        _memory = null;
    }
}
