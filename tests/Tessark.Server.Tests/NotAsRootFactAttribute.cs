namespace Tessark.Server.Tests;

/// <summary>A test of file permissions: root (and Windows) ignore the read-only mode it sets, so there it is skipped, saying why.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            Skip = "Root writes read-only files all the same; run the tests as another user to see a read-only store refused.";
        }
    }
}
