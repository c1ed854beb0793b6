using Sovelle.Services.Hosting;

namespace Sovelle.LoadDriver;

/// <summary>Hosts the services, set up as they are when they run on their own, on a free loopback port, prints "READY url" and runs until stdin closes.</summary>
internal static class ServeMode
{
    public static async Task<int> RunAsync(string[] args)
    {
        // As the services' own program does when it runs on its own.
        Sovelle.Services.Storage.SqliteRepository.ConfigureForServing();
        var options = new ServicesOptions { DataFolder = args[0] };
        if (args.Length > 1)
            options.PostgresConnectionString = args[1];
        await using var services = await ServicesHost.StartAsync(options);
        Console.WriteLine("READY " + services.BaseUrl);
        Console.Out.Flush();
        await Console.In.ReadToEndAsync();
        return 0;
    }
}
