using System.Reflection;

namespace Sovelle.Engine;

/// <summary>How a host sets up its engine context.</summary>
public sealed class HostOptions
{
    /// <summary>Folders searched for built-in resources, in order.</summary>
    public List<string> ResourceRoots { get; } = new();

    /// <summary>Assemblies whose components layouts may name.</summary>
    public List<Assembly> ComponentAssemblies { get; } = new();

    /// <summary>Scene names by build position; position 0 is the start scene loaded at once.</summary>
    public List<string> BuildList { get; } = new();

    public bool DevelopmentBuild { get; set; }
    public SystemLanguage? Language { get; set; }
    public string? DataPath { get; set; }

    /// <summary>The application's identifier; see <see cref="AppInfo.Identifier"/>.</summary>
    public string ApplicationIdentifier { get; set; } = "";

    /// <summary>Last step before the start scene loads: services, preferences, sinks.</summary>
    public Action<EngineContext>? Configure { get; set; }
}
