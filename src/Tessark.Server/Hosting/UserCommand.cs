/*
 * Creates an e-mail account from command-line arguments, using the same
 * AccountService.CreateEmailAccount as the sign-up page. Matches decides whether the arguments are
 * for this command and has to be true before Run, which reads args[1] at once. Run parses the
 * options, asks for a missing password, completes and checks the settings, then opens the database
 * and its write queue for this one job. Its exit code is 0 when the account was created, 1 when it
 * was refused and 2 for wrong usage.
 */
using Tessark.Server.Auth;
using Tessark.Server.Storage;

namespace Tessark.Server.Hosting;

/// <summary>"user add --email … [--password …] [--name …] [--referral …]": creates an e-mail account from the shell.</summary>
public static class UserCommand
{
    public static bool Matches(string[] args) => args.Length >= 2 && args[0] == "user";

    public static async Task<int> Run(string[] args, ServerSettings settings, TextWriter output, TextReader input)
    {
        if (args[1] != "add")
        {
            output.WriteLine($"Unknown user command \"{args[1]}\". Use: user add --email ADDRESS [--password TEXT] [--name NAME] [--referral CODE] [--db FILE]");
            return 2;
        }

        var options = Options(args.Skip(2).ToArray());
        if (!options.TryGetValue("email", out var email))
        {
            output.WriteLine("Give the account's e-mail with --email.");
            return 2;
        }

        // Without --password the password is read from the input, so it stays out of the shell's history.
        if (!options.TryGetValue("password", out var password))
        {
            output.Write("Password: ");
            password = input.ReadLine() ?? "";
        }

        // A short password gets a note and the run goes on, whereas RegisterPage refuses it.
        if (password.Length < settings.MinPasswordLength)
        {
            output.WriteLine($"Note: the password is shorter than the {settings.MinPasswordLength} characters the sign-up page asks for.");
        }

        // Defaults go in before the check and before settings.Db is used; settings that fail end
        // the run with a SettingsException before the database is opened.
        settings.WithDefaults();
        SettingsCheck.ThrowIfInvalid(settings);
        using var database = Database.Open(settings.Db, fullSync: true, writers: 1);
        // Declared after the database it works on, so it is disposed first.
        using var writes = new WriteQueue(database);
        var accounts = new AccountService(settings, database, new Repositories(), writes, TimeProvider.System);
        var (id, error) = await accounts.CreateEmailAccount(email, password, options.GetValueOrDefault("name", ""), options.GetValueOrDefault("referral"));
        if (id is null)
        {
            output.WriteLine(error);
            return 1;
        }

        output.WriteLine($"Created account {id} for {email.Trim()} in {database.Describe}.");
        return 0;
    }

    private static Dictionary<string, string> Options(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                options[args[i][2..]] = args[i + 1];
            }
        }

        return options;
    }
}
