using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>No motor on a desktop: a buzz shakes the picture slightly instead.</summary>
public sealed class DesktopVibration : IVibration
{
    private readonly ScreenShake _shake;

    public DesktopVibration(ScreenShake shake) => _shake = shake;

    public void Vibrate() => _shake.Start();
}
