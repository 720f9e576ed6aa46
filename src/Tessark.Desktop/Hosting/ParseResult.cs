namespace Tessark.Desktop.Hosting;

/// <summary>Either the options of a good command line or the message that explains a bad one.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    public bool Ok => Error is null;

    public static ParseResult Success(DesktopOptions options) => new(options, null);

    public static ParseResult Failure(string message) => new(null, message);
}
