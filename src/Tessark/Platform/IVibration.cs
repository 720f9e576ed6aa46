namespace Tessark.Platform;

/// <summary>A short buzz of the device; desktops without a motor may flash or do nothing.</summary>
public interface IVibration
{
    void Vibrate();
}
