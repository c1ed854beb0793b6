namespace Sovelle.App;

/// <summary>
/// Lines written before the log is set up, from any thread: held, then passed on in their order
/// once <see cref="ReleaseTo"/> names the log, and passed straight on after that.
/// </summary>
public sealed class HeldLog
{
    readonly object gate = new();
    readonly List<string> held = new();
    Action<string>? target;

    public void Write(string line)
    {
        lock (gate)
        {
            if (target is null)
            {
                held.Add(line);
                return;
            }
        }
        target(line);
    }

    public void ReleaseTo(Action<string> log)
    {
        lock (gate)
        {
            foreach (var line in held) log(line);
            held.Clear();
            target = log;
        }
    }
}
