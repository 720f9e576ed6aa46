using Tessark.Desktop.Hosting;

namespace Tessark.Desktop.Tests;

/// <summary>The version the player sees is the one the project is built with.</summary>
public sealed class BuildVersionTests
{
    [Fact]
    public void The_window_title_carries_the_projects_version()
    {
        var version = typeof(DesktopHost).Assembly.GetName().Version!;
        Assert.Equal($"Tessark {version.ToString(3)}", GameSession.Title);
    }
}
