/*
 * Copies a host's options into a fresh engine context in one pass, ending with a start scene, so
 * the first frame already has one.
 */
namespace Sovelle.Engine;

/// <summary>The set-up both hosts share: resources, component types, build list, configuration, start scene.</summary>
public static class HostSetup
{
    public static void Apply(EngineContext ctx, HostOptions options)
    {
        ctx.MakeCurrent();
        foreach (var root in options.ResourceRoots) ctx.Resources.AddRoot(root);
        foreach (var asm in options.ComponentAssemblies) ComponentTypes.Register(asm);
        ctx.Scenes.BuildList.AddRange(options.BuildList);
        ctx.App.IsDevelopmentBuild = options.DevelopmentBuild;
        ctx.App.Identifier = options.ApplicationIdentifier;
        if (options.Language is { } lang)
        {
            ctx.App.DeviceLanguage = lang;
            ctx.App.LanguageGiven = true;
        }
        if (options.DataPath is { } data)
        {
            ctx.App.DataPath = data;
            ctx.App.CachePath = Path.Combine(data, "cache");
        }
        // Runs after the options are copied, so the callback can override them, and before any
        // scene component wakes.
        options.Configure?.Invoke(ctx);
        // The name comes from the options, so entries the callback adds to the context's build
        // list don't change it.
        if (options.BuildList.Count > 0) ctx.Scenes.LoadStartScene(options.BuildList[0]);
        else ctx.Scenes.CreateEmptyStartScene();
    }
}
