using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Painted pictures kept on disk between runs, so a second start shows the home screen without
/// painting it again. Pictures are the same for the same name, size and build of the painter, so
/// each build has its own folder and older builds' folders are removed. Anything unreadable is
/// treated as absent; files are written whole to a temporary name and then renamed into place.
/// Safe to use from several threads.
/// </summary>
public sealed class SpriteDiskCache
{
    private static readonly byte[] Magic = "TSPX"u8.ToArray();
    private const int HeaderBytes = 16;
    private const int MaxSide = 8192;

    private readonly string _folder;

    public SpriteDiskCache(string root, string version)
    {
        _folder = Path.Combine(root, "sprites", version);
        Root = root;
    }

    public string Root { get; }

    /// <summary>The cache for this build of the painter, in <paramref name="root"/>.</summary>
    public static SpriteDiskCache ForThisBuild(string root) =>
        new(root, typeof(Art.SpritePainter).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    /// <summary>The platform's folder for caches (not the save folder: losing it loses nothing).</summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tessark", "Cache");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Tessark");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache"), "Tessark");
    }

    public PixelData? TryLoad(string name, int width, int height)
    {
        try
        {
            using var file = File.OpenRead(FileFor(name, width, height));
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (!header[..4].SequenceEqual(Magic)) return null;
            var w = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            var h = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            var levels = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            if (w != width || h != height || (levels != 1 && levels != Mipmaps.Levels(w, h)) || w > MaxSide || h > MaxSide) return null;
            var rgba = new byte[Mipmaps.Bytes(w, h, levels)];
            using var unzip = new ZLibStream(file, CompressionMode.Decompress);
            unzip.ReadExactly(rgba);
            return new PixelData(rgba, w, h, premultiplied: true, levels);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Keeps a premultiplied picture (alone or with its whole chain of mipmaps); a failure to write only means it is painted again next time.</summary>
    public void Store(string name, PixelData picture)
    {
        if (!picture.Premultiplied || (picture.MipLevels != 1 && picture.MipLevels != Mipmaps.Levels(picture.Width, picture.Height))) return;
        var target = FileFor(name, picture.Width, picture.Height);
        var temporary = $"{target}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], picture.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], picture.Height);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], picture.MipLevels);
                file.Write(header);
                using var zip = new ZLibStream(file, CompressionLevel.Fastest);
                zip.Write(picture.Rgba);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Removes what earlier builds of the painter left behind.</summary>
    public void RemoveOtherBuilds()
    {
        try
        {
            var parent = Path.GetDirectoryName(_folder)!;
            if (!Directory.Exists(parent)) return;
            foreach (var dir in Directory.EnumerateDirectories(parent))
                if (!string.Equals(Path.GetFullPath(dir), Path.GetFullPath(_folder), StringComparison.Ordinal))
                    Directory.Delete(dir, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Names come from content files, so the file name is a digest of the name, never the name itself.</summary>
    private string FileFor(string name, int width, int height)
    {
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..32];
        return Path.Combine(_folder, $"{digest}_{width}x{height}.px");
    }
}
