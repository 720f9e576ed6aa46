/*
 * Turns one run into an exit code. Run parses the arguments and leaves early for a bad command
 * line, for help or for a headless bot; otherwise it starts a GameSession and runs it. Starting
 * and running are guarded separately, so the error line tells which of them failed.
 */
namespace Tessark.Desktop.Hosting;

/// <summary>The executable's front door: reads the command line and runs the window or the bot.</summary>
public sealed class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOptions = 2;

    private readonly TextWriter _out;
    private readonly TextWriter _err;

    public DesktopHost(TextWriter output, TextWriter error)
    {
        _out = output;
        _err = error;
    }

    public int Run(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            _err.WriteLine($"tessark: {parsed.Error}");
            _err.WriteLine("Try --help for the options.");
            return ExitBadOptions;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            _out.WriteLine(Usage.Text);
            return ExitOk;
        }
        // Returns before GameSession.Start, whose display check would stop a Linux machine without
        // a display.
        if (options.Headless) return HeadlessBot.Run(options, _err);

        GameSession session;
        try
        {
            // Start disposes a half-opened session itself before rethrowing, so this catch has
            // nothing to release.
            session = GameSession.Start(options, _err);
        }
        catch (Exception ex)
        {
            // A StartupException message is already written for the reader and goes out bare;
            // others get their type name from Describe.
            _err.WriteLine(ex is StartupException ? $"tessark: {ex.Message}" : $"tessark: could not start: {Describe(ex)}");
            return ExitFailure;
        }
        try
        {
            return session.Run();
        }
        catch (Exception ex)
        {
            _err.WriteLine($"tessark: stopped by an error: {Describe(ex)}");
            return ExitFailure;
        }
        finally
        {
            session.Dispose();
        }
    }

    internal static string Describe(Exception ex) => ex switch
    {
        DllNotFoundException => "the raylib library could not be loaded (" + ex.Message + ")",
        _ => $"{ex.GetType().Name}: {ex.Message}",
    };
}
