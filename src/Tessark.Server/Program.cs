using Tessark.Server.Hosting;

try
{
    var (settings, urls) = ServerConfiguration.Load(args);
    if (UserCommand.Matches(args))
    {
        // The command's own options ("--email", "--db", …) are read by the command; the rest by the settings.
        return await UserCommand.Run(args, settings, Console.Out, Console.In);
    }

    if (BackupCommand.Matches(args))
    {
        return BackupCommand.Run(args, settings, Console.Out);
    }

    await using var app = ServerHost.Build(settings, urls);
    await app.StartAsync();
    Console.WriteLine($"Tessark server listening on {string.Join(", ", ServerHost.Addresses(app))}, database {app.Services.GetRequiredService<Tessark.Server.Storage.Database>().Describe}");
    await app.WaitForShutdownAsync();
    return 0;
}
catch (Exception ex)
{
    // Whatever stops the start (settings, store, key, a port that cannot be bound), one line says why.
    Console.Error.WriteLine("Tessark server cannot start: " + StartFailure.Describe(ex));
    return 1;
}
