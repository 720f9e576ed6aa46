namespace Tessark.Platform;

/// <summary>Saves what the screen shows as a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the next frame drawn to <paramref name="path"/>; a failure is the front end's to log.</summary>
    void Capture(string path);
}
