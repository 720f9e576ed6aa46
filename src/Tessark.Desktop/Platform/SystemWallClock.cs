using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>The machine's own calendar time.</summary>
internal sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
