/*
 * Turns the argument list into a DesktopOptions or a single error message, in two passes. Parse
 * sorts the arguments into a dictionary from option name to raw text and stops at the first
 * malformed one. Build then converts each text through a small reader, checks that the options fit
 * together and fills in defaults. The readers share one error variable by reference and set it
 * with ??=, so the earliest problem is the one reported. Screenshot also consults the file system,
 * so its result depends on the machine and the current folder.
 */
using System.Globalization;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// Reads the command line. Accepts <c>--name value</c> and <c>--name=value</c>; anything unknown,
/// repeated, missing or out of range is refused with a message that says what was wrong.
/// </summary>
public static class CommandLine
{
    private const int MaxFrames = 1_000_000;
    private const double MaxSeconds = 10_000_000;
    private const int MaxStage = 100_000;

    /// <summary>
    /// Options that stand alone. A name listed here is accepted by Parse, but has no effect until
    /// Build reads it too.
    /// </summary>
    private static readonly HashSet<string> Flags = new(StringComparer.Ordinal)
        { "--mute", "--no-ads", "--headless", "--bot", "--play", "--demo", "--help", "-h" };

    private static readonly HashSet<string> Valued = new(StringComparer.Ordinal)
        { "--data-dir", "--server", "--seed", "--screenshot", "--frames", "--seconds", "--stage", "--show", "--email", "--telegram-data", "--date-url" };

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg, value;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) name = arg[..eq];

            if (Flags.Contains(name))
            {
                if (name != arg) return ParseResult.Failure($"{name} takes no value");
                value = "";
            }
            else if (Valued.Contains(name))
            {
                // A following argument counts as the value unless it starts with two dashes:
                // --seed -5 reads -5, while --seed --mute fails. A value that itself begins with
                // two dashes has to use the = form.
                if (name != arg) value = arg[(eq + 1)..];
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else return ParseResult.Failure($"{name} needs a value");
            }
            else
            {
                return ParseResult.Failure(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }

            // Folded into one name before the duplicate test, so -h together with --help counts as
            // a repeat.
            if (name == "-h") name = "--help";
            if (!values.TryAdd(name, value)) return ParseResult.Failure($"{name} is given more than once");
        }
        return Build(values);
    }

    private static ParseResult Build(Dictionary<string, string> v)
    {
        // Help wins before any value is converted, so --help --seed x still shows the help. Errors
        // found by Parse come first, though.
        if (v.ContainsKey("--help")) return ParseResult.Success(new DesktopOptions { Help = true });

        string? error = null;
        // Initializers run in written order, so moving a line can change which of several errors
        // is reported.
        var options = new DesktopOptions
        {
            DataDirectory = Text(v, "--data-dir", ref error),
            ServerUrl = Url(v, ref error),
            Seed = Integer(v, "--seed", int.MinValue, int.MaxValue, ref error),
            Mute = v.ContainsKey("--mute"),
            NoAds = v.ContainsKey("--no-ads"),
            ScreenshotFile = Screenshot(v, ref error),
            Frames = Integer(v, "--frames", 1, MaxFrames, ref error),
            Headless = v.ContainsKey("--headless"),
            Bot = v.ContainsKey("--bot"),
            Seconds = Seconds(v, ref error),
            Demo = v.ContainsKey("--demo"),
            Play = v.ContainsKey("--play"),
            Stage = Integer(v, "--stage", 1, MaxStage, ref error),
            Show = Moment(v, ref error),
            Email = Text(v, "--email", ref error),
            TelegramData = Text(v, "--telegram-data", ref error),
            DateUrl = WebAddress(v, "--date-url", ref error),
        };
        // Only consulted when every value was readable, so the combination rules never judge a
        // refused value.
        error ??= Combination(options);
        if (error != null) return ParseResult.Failure(error);

        // The session saves the picture on reaching its frame limit, so a screenshot without
        // --frames needs one: it gets 30.
        if (options.ScreenshotFile != null && options.Frames is null)
            options = options with { Frames = DesktopOptions.DefaultScreenshotFrames };
        if (options.Headless && options.Seconds is null)
            options = options with { Seconds = DesktopOptions.DefaultBotSeconds };
        return ParseResult.Success(options);
    }

    /// <summary>
    /// The first broken rule wins. After the first test a headless run is known to have a bot, and
    /// the last test is reached only by headless runs.
    /// </summary>
    private static string? Combination(DesktopOptions o)
    {
        if (o.Headless && !o.Bot) return "--headless needs --bot: --headless --bot --seed N --seconds S";
        if (o.Seconds != null && !o.Headless) return "--seconds is for a headless bot session (--headless --bot)";
        if (o.Headless && (o.Play || o.Stage != null || o.Show != null)) return "--play, --stage and --show are for the window";
        if (o.Headless && (o.ScreenshotFile != null || o.Frames != null)) return "a headless run has no window to take a screenshot of";
        if (o.Headless && o.Demo) return "--demo needs a window";
        if (o.Email != null && !o.Headless) return "--email is for a headless bot session: --headless --bot --server URL --email E";
        if (o.Email != null && o.ServerUrl == null) return "--email needs --server URL";
        return null;
    }

    private static string? Moment(Dictionary<string, string> v, ref string? error)
    {
        if (!v.TryGetValue("--show", out var s)) return null;
        if (!Tessark.Hosting.Showcase.Moments.Contains(s))
            error ??= $"--show takes one of {string.Join(", ", Tessark.Hosting.Showcase.Moments)}, not '{s}'";
        return s;
    }

    /// <summary>
    /// Null means the option was absent. Refused text is still returned with the error set, so
    /// callers must check the error; Build drops the options then.
    /// </summary>
    private static string? Text(Dictionary<string, string> v, string name, ref string? error)
    {
        if (!v.TryGetValue(name, out var s)) return null;
        if (string.IsNullOrWhiteSpace(s)) error ??= $"{name} needs a value";
        return s;
    }

    private static string? Url(Dictionary<string, string> v, ref string? error) => WebAddress(v, "--server", ref error);

    private static string? WebAddress(Dictionary<string, string> v, string name, ref string? error)
    {
        if (!v.TryGetValue(name, out var s)) return null;
        // The scheme test is needed because localhost:8080 parses as an absolute address whose
        // scheme is "localhost".
        if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            error ??= $"{name} needs an http or https address, not '{s}'";
        return s;
    }

    private static int? Integer(Dictionary<string, string> v, string name, int min, int max, ref string? error)
    {
        if (!v.TryGetValue(name, out var s)) return null;
        // Only a leading sign is allowed: +5 passes, while 1e3, 5.0 and a padded 5 are refused. A
        // number too big for an int fails the parse and gets the same message.
        if (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        // A minimum of int.MinValue, as --seed passes, stands for no range, so the message leaves
        // it out.
        error ??= min == int.MinValue ? $"{name} needs a whole number, not '{s}'" : $"{name} needs a whole number from {min} to {max}, not '{s}'";
        return null;
    }

    private static double? Seconds(Dictionary<string, string> v, ref string? error)
    {
        if (!v.TryGetValue("--seconds", out var s)) return null;
        // Exponents are accepted, so 1e3 is 1000, and the decimal mark is a point in every locale.
        // Zero, NaN and infinity are refused.
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && d > 0 && d <= MaxSeconds) return d;
        error ??= $"--seconds needs a number of seconds above 0, not '{s}'";
        return null;
    }

    private static string? Screenshot(Dictionary<string, string> v, ref string? error)
    {
        if (!v.TryGetValue("--screenshot", out var s)) return null;
        if (string.IsNullOrWhiteSpace(s)) { error ??= "--screenshot needs a file name"; return null; }
        if (!s.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error ??= $"--screenshot writes PNG files: '{s}' should end in .png"; return s; }
        string full;
        try { full = Path.GetFullPath(s); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error ??= $"--screenshot: '{s}' is not a usable file name";
            return s;
        }
        var folder = Path.GetDirectoryName(full);
        // Checked now so a mistyped folder ends the run before a window opens, not after the
        // frames are drawn. The folder is not created here.
        if (folder != null && !Directory.Exists(folder)) error ??= $"--screenshot: the folder '{folder}' does not exist";
        return full;
    }
}
