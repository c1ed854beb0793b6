/*
 * Configures SQLite before either path, then runs the admin command and exits with its result, or
 * serves until shutdown.
 */
using Sovelle.Services.Admin;
using Sovelle.Services.Hosting;
using Sovelle.Services.Storage;

SqliteRepository.ConfigureForServing();

if (args.Length > 0 && args[0] == "admin")
    return await AdminCommand.RunAsync(args[1..], Console.Out, Console.Error);

await using var app = await ServicesApp.BuildAsync(args, null, CancellationToken.None);
await app.RunAsync();
return 0;
