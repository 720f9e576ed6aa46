namespace Tessark.Server.BrowserTests;

/// <summary>A test that needs the machine's Chromium; skipped, with the reason, where there is none.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        if (MachineChromium.Path is null)
        {
            Skip = MachineChromium.Missing;
        }
    }
}

/// <summary>The same for a table of cases.</summary>
public sealed class BrowserTheoryAttribute : TheoryAttribute
{
    public BrowserTheoryAttribute()
    {
        if (MachineChromium.Path is null)
        {
            Skip = MachineChromium.Missing;
        }
    }
}
