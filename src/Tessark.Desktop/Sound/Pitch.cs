namespace Tessark.Desktop.Sound;

/// <summary>Note numbers to frequencies (MIDI numbering: 69 is A4 at 440 Hz).</summary>
internal static class Pitch
{
    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public const int C4 = 60, D4 = 62, E4 = 64, F4 = 65, G4 = 67, A4 = 69, B4 = 71;
    public const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81, B5 = 83, C6 = 84, E6 = 88, G6 = 91, C7 = 96;
}
