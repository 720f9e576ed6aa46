/*
 * Stores small generated pictures in a sprite cache on disk and checks what comes back, what
 * counts as a miss and which files are left. Each test has a root folder of its own, deleted in
 * Dispose. Several tests look straight into sprites/<build> under that root, so they depend on the
 * folder layout and file naming as well as on Store and TryLoad.
 */
using Tessark.Desktop.Rendering;

namespace Tessark.Desktop.Tests;

public sealed class SpriteDiskCacheTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tessark-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The root is only named by the field, not created, so it may be missing if a test failed
        // before storing anything.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static PixelData Picture(int w, int h, byte seed)
    {
        var rgba = new byte[w * h * 4];
        // The cast keeps the low byte, so values wrap: with seed 3 they run 3, 10, 17 and reach 6
        // at index 37. Different seeds give different pictures.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(seed + i * 7);
        // Each fourth byte is alpha. Full opacity keeps the data valid as premultiplied, where no
        // colour may exceed its alpha.
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return Mipmaps.Build(new PixelData(rgba, w, h, premultiplied: true));
    }

    [Fact]
    public void APictureComesBackAsItWasStored()
    {
        var cache = new SpriteDiskCache(_root, "build1");
        // Odd sides do not halve evenly, so the smaller mip levels are tested with rounding
        // involved.
        var picture = Picture(13, 7, 3);
        cache.Store("target_forest_0", picture);
        var back = cache.TryLoad("target_forest_0", 13, 7);
        Assert.NotNull(back);
        Assert.Equal(picture.MipLevels, back.MipLevels);
        Assert.Equal(picture.Rgba, back.Rgba);
        Assert.True(back.Premultiplied);
    }

    [Fact]
    public void AnotherSizeAnotherNameOrAnotherBuildIsAMiss()
    {
        var cache = new SpriteDiskCache(_root, "build1");
        cache.Store("coin", Picture(8, 8, 1));
        Assert.Null(cache.TryLoad("coin", 16, 16));
        Assert.Null(cache.TryLoad("coin2", 8, 8));
        Assert.Null(new SpriteDiskCache(_root, "build2").TryLoad("coin", 8, 8));
    }

    [Fact]
    public void ADamagedFileIsAMissNotACrash()
    {
        var cache = new SpriteDiskCache(_root, "build1");
        cache.Store("logo", Picture(32, 16, 9));
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_root, "sprites", "build1")));
        var bytes = File.ReadAllBytes(file);
        // Cuts the real file in half, so its beginning is still genuine and only the rest is
        // missing; the three bytes further down try a file with no genuine content.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        Assert.Null(cache.TryLoad("logo", 32, 16));
        File.WriteAllBytes(file, new byte[] { 1, 2, 3 });
        Assert.Null(cache.TryLoad("logo", 32, 16));
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b:c*?\"<>|")]
    public void NamesNeverBecomePaths(string name)
    {
        var cache = new SpriteDiskCache(_root, "build1");
        cache.Store(name, Picture(4, 4, 2));
        Assert.NotNull(cache.TryLoad(name, 4, 4));
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_root, "sprites", "build1")));
        // The file name is 32 hex digits plus the size, so nothing of the given name, such as a
        // slash or "..", reaches the path.
        Assert.Matches("^[0-9A-F]{32}_4x4\\.px$", Path.GetFileName(file));
    }

    [Fact]
    public void OlderBuildsAreRemovedAndThisOneKept()
    {
        // Storing a picture first puts the older build's folder on disk, so there is something to
        // remove.
        new SpriteDiskCache(_root, "old").Store("bg", Picture(4, 4, 5));
        var current = new SpriteDiskCache(_root, "new");
        current.Store("bg", Picture(4, 4, 5));
        current.RemoveOtherBuilds();
        Assert.Equal(new[] { "new" }, Directory.GetDirectories(Path.Combine(_root, "sprites")).Select(Path.GetFileName));
        // The surviving folder must still be usable, not merely present.
        Assert.NotNull(current.TryLoad("bg", 4, 4));
    }
}
