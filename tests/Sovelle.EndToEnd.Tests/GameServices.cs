using Sovelle.Services.Hosting;

namespace Sovelle.EndToEnd.Tests;

/// <summary>The maker's services on loopback for one test, for this game, serving its packages from a content folder.</summary>
public static class GameServices
{
    public static Task<RunningServices> StartAsync(string servicesFolder, string packagesFolder) =>
        ServicesHost.StartAsync(new ServicesOptions
        {
            DataFolder = servicesFolder,
            ContentFolder = packagesFolder,
            PackageName = Sovelle.Game.GameHost.ApplicationIdentifier,
        });
}
