using Sovelle.Benchmarks.UI;
using Sovelle.Game;

namespace Sovelle.Benchmarks.Shop;

/// <summary>
/// The shop during a fever drawn in a real window against a bare MonoGame loop drawing as many
/// quads and strings, in the same run: <c>xvfb-run -a dotnet Sovelle.Benchmarks.dll shop-window</c>.
/// The built content must exist (the app's build makes it; or <c>dotnet run --project src/Sovelle.Content -- build</c>).
/// </summary>
public static class ShopWindowComparison
{
    public static int Run()
    {
        ShopSession? session = null;
        int code = WindowComparison.RunComparison(() =>
        {
            session = new ShopSession(withContent: true);
            session.Host.Context.MakeCurrent();
            // A fever long enough for the whole measurement.
            session.Scene.FeverAni();
            session.Host.Advance(4);
            ReportTextureChanges(session.Host);
            return session.Host;
        }, () =>
        {
            if (!session!.Scene.IsFeverOn) session.Scene.FeverAni();
            session.QueueInput();
        });
        session?.Dispose();
        return code;
    }

    /// <summary>How often a sprite batch would change texture in one frame, in plain depth order and grouped by texture.</summary>
    static void ReportTextureChanges(Sovelle.Engine.HeadlessHost host)
    {
        var list = new Sovelle.Engine.DrawList();
        list.Collect(host.Context.World);
        var commands = list.Commands.ToArray();
        var order = new Sovelle.Engine.DrawBatchOrder().Order(commands).ToArray();
        int Changes(IEnumerable<int> sequence)
        {
            object? last = null;
            int n = 0;
            foreach (var i in sequence)
            {
                object key = commands[i].Kind == Sovelle.Engine.DrawKind.Texture ? commands[i].Texture! : commands[i].Kind;
                if (!ReferenceEquals(key, last) && !Equals(key, last)) n++;
                last = key;
            }
            return n;
        }
        Console.WriteLine($"Shop during a fever: {commands.Length} draws, {Changes(Enumerable.Range(0, commands.Length))} texture changes in depth order, {Changes(order)} grouped by texture.");
    }
}
