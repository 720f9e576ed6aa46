namespace Tessark;

/// <summary>
/// Where every class with mutable statics (a single instance, a value the server may replace) tells how
/// to put them back to their start. A class registers from its static constructor: until that has run
/// its statics have never been touched, and from then on a reset clears them. The test host resets
/// before each world it boots, so no world ever sees another one's objects.
/// </summary>
public static class SingleInstances
{
    private static readonly System.Threading.Lock Gate = new();
    private static readonly List<Action> Resets = new();

    /// <summary>Adds a class's reset; call it once, from the class's static constructor.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in the order the classes were first used.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
