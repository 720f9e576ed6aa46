namespace Tessark.Desktop.Sound;

/// <summary>One named clip: its length class, what it sounds like, and how to make it at a sample rate.</summary>
internal sealed record ClipRecipe(string Name, ClipKind Kind, string Description, Func<string, int, float[]> Make);
