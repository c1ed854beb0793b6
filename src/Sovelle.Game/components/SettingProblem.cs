using Sovelle.Engine;

/// <summary>One log line for a component setting that cannot be used; the component then does nothing.</summary>
internal static class SettingProblem
{
    public static void Log(Component component, string setting, string why) =>
        Sovelle.Engine.Log.Warning($"{component.GameObject.Path} ({component.GetType().Name}): setting {setting} {why}; ignored.");
}
