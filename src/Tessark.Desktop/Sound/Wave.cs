namespace Tessark.Desktop.Sound;

/// <summary>Oscillator shapes; saw and square are band-limited so high notes do not alias.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
