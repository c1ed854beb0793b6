using System.Globalization;

namespace Sovelle.Engine;

public enum AutoplayVerb
{
    Tap,
    Back,
    Wait,
    WaitFor,
    Screenshot,
    Quit,
    Type,
    Key,
    Press,
    Move,
    Release,
}

public readonly record struct AutoplayStep(AutoplayVerb Verb, string Argument, float Seconds, int Line);

/// <summary>
/// A scripted player, one command a line: "tap NAME", "back", "wait SECONDS", "waitfor NAME
/// [SECONDS]" (until an active object of that name exists), "screenshot FILE", "quit", and a held
/// finger: "press NAME", "move DX DY" (screen pixels, y down), "release". Blank lines
/// and lines starting with '#' are skipped; a script ends at its last line as if "quit" followed.
/// </summary>
public sealed class AutoplayScript
{
    public AutoplayScript(IReadOnlyList<AutoplayStep> steps) => Steps = steps;

    public IReadOnlyList<AutoplayStep> Steps { get; }

    /// <summary>The longest wait a step may ask for, so that a script always ends.</summary>
    public const float MaxSeconds = 3600;

    const int MaxEcho = 80;

    public static AutoplayScript Parse(string text, string source)
    {
        var steps = new List<AutoplayStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            int n = i + 1;
            // A binary file is refused by its first line that is not text, without echoing it.
            if (line.Any(c => (char.IsControl(c) && c != '\t') || c == '\uFFFD'))
                throw new FormatException($"{source}({n}): not a text line; an autoplay script is text with one command a line.");
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            var verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
            var arg = space < 0 ? "" : line[(space + 1)..].Trim();
            steps.Add(verb switch
            {
                "tap" when arg.Length > 0 => new AutoplayStep(AutoplayVerb.Tap, arg, 0, n),
                "back" => new AutoplayStep(AutoplayVerb.Back, "", 0, n),
                "wait" when TrySeconds(arg, out var s) => new AutoplayStep(AutoplayVerb.Wait, "", s, n),
                "waitfor" when arg.Length > 0 => ParseWaitFor(arg, n, source),
                "screenshot" when arg.Length > 0 => new AutoplayStep(AutoplayVerb.Screenshot, arg, 0, n),
                "quit" => new AutoplayStep(AutoplayVerb.Quit, "", 0, n),
                "type" when arg.Length > 0 => new AutoplayStep(AutoplayVerb.Type, arg, 0, n),
                "key" when IsKey(arg) => new AutoplayStep(AutoplayVerb.Key, arg, 0, n),
                "press" when arg.Length > 0 => new AutoplayStep(AutoplayVerb.Press, arg, 0, n),
                "move" when TryOffset(arg, out _) => new AutoplayStep(AutoplayVerb.Move, arg, 0, n),
                "release" => new AutoplayStep(AutoplayVerb.Release, "", 0, n),
                _ => throw new FormatException($"{source}({n}): cannot read '{Echo(line)}'; expected tap NAME, type TEXT, key [shift+]KEY, back, wait SECONDS (0 to {MaxSeconds}), waitfor NAME [SECONDS], screenshot FILE, press NAME, move DX DY, release or quit."),
            });
        }
        return new AutoplayScript(steps);
    }

    /// <summary>A key the game reacts to (see <see cref="KeyCode"/>), with "shift+" before it when shift is held.</summary>
    internal static bool TryKey(string arg, out KeyCode key, out bool shift)
    {
        shift = arg.StartsWith("shift+", StringComparison.OrdinalIgnoreCase);
        var name = shift ? arg["shift+".Length..] : arg;
        key = default;
        // A number would parse as a key's value: only names count.
        return !int.TryParse(name, out _) && Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key);
    }

    static bool IsKey(string arg) => TryKey(arg, out _, out _);

    static AutoplayStep ParseWaitFor(string arg, int line, string source)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float limit = 10;
        if (parts.Length > 2 || (parts.Length == 2 && !TrySeconds(parts[1], out limit)))
            throw new FormatException($"{source}({line}): waitfor takes a name and an optional number of seconds (0 to {MaxSeconds}).");
        return new AutoplayStep(AutoplayVerb.WaitFor, parts[0], limit, line);
    }

    static bool TrySeconds(string s, out float seconds) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds)
        && seconds >= 0 && seconds <= MaxSeconds;

    /// <summary>A move of the held finger: two numbers of screen pixels, each within the screen's size.</summary>
    internal static bool TryOffset(string s, out System.Numerics.Vector2 offset)
    {
        offset = default;
        var parts = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var dx) || !(MathF.Abs(dx) <= Screen.Width)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var dy) || !(MathF.Abs(dy) <= Screen.Height))
            return false;
        offset = new(dx, dy);
        return true;
    }

    static string Echo(string line) => line.Length <= MaxEcho ? line : line[..MaxEcho] + "…";
}

/// <summary>Plays an autoplay script against a running context, one step at a time, in real time.</summary>
public sealed class AutoplayRunner
{
    readonly AutoplayScript script;
    readonly Action<string> screenshot;
    readonly Action quit;
    readonly Func<bool> screenshotPending;
    int index;
    double waitUntil = -1;
    System.Numerics.Vector2? finger;
    int moveStepsLeft;
    bool quitCalled;

    /// <summary>The farthest a held finger goes in one frame, so a long move reads as a swipe, not a jump.</summary>
    const float MoveStep = 24;

    /// <param name="screenshotPending">True while a requested screenshot is not written yet; the script waits for it,
    /// since a busy window may run several updates before it draws again.</param>
    public AutoplayRunner(AutoplayScript script, Action<string> screenshot, Action quit, Func<bool>? screenshotPending = null)
    {
        this.script = script;
        this.screenshot = screenshot;
        this.quit = quit;
        this.screenshotPending = screenshotPending ?? (static () => false);
    }

    public bool IsFinished => index >= script.Steps.Count;

    /// <summary>Why the script stopped early (a tap on a missing object, a time-out), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs before a frame: queues the input of the current step or waits.</summary>
    public void BeforeFrame(EngineContext ctx)
    {
        while (Failure is null)
        {
            if (screenshotPending()) return;
            if (IsFinished)
            {
                // The end of the script is an implied quit, once its last screenshot is written.
                Quit();
                return;
            }
            var step = script.Steps[index];
            var now = ctx.Clock.RealTime;
            switch (step.Verb)
            {
                case AutoplayVerb.Wait:
                    if (waitUntil < 0) waitUntil = now + step.Seconds;
                    if (now < waitUntil) return;
                    waitUntil = -1;
                    break;
                case AutoplayVerb.WaitFor:
                    if (waitUntil < 0) waitUntil = now + step.Seconds;
                    if (ctx.World.Find(step.Argument) is null)
                    {
                        if (now < waitUntil) return;
                        Fail(step, $"no active object '{step.Argument}' appeared within {step.Seconds} s");
                        return;
                    }
                    // The start-up benchmark reads this line.
                    var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                    Log.Info($"Autoplay: '{step.Argument}' is there {since.TotalMilliseconds:0} ms after the process started.");
                    waitUntil = -1;
                    break;
                case AutoplayVerb.Tap:
                    var go = ctx.World.Find(step.Argument);
                    var collider = go?.GetComponent<Collider>();
                    if (collider is null)
                    {
                        Fail(step, go is null ? $"no active object '{step.Argument}' to tap" : $"'{step.Argument}' has no collider");
                        return;
                    }
                    var at = collider.ScreenCenter;
                    ctx.Input.QueuePointer(new PointerEvent(PointerAction.Down, at));
                    ctx.Input.QueuePointer(new PointerEvent(PointerAction.Up, at));
                    index++;
                    return; // one tap a frame, so each is seen on its own
                case AutoplayVerb.Press:
                    var pressed = ctx.World.Find(step.Argument)?.GetComponent<Collider>();
                    if (pressed is null)
                    {
                        Fail(step, $"no active object '{step.Argument}' with a collider to press");
                        return;
                    }
                    finger = pressed.ScreenCenter;
                    ctx.Input.QueuePointer(new PointerEvent(PointerAction.Down, finger.Value));
                    index++;
                    return;
                case AutoplayVerb.Move:
                case AutoplayVerb.Release:
                    if (finger is not { } held)
                    {
                        Fail(step, "no finger is down; press an object first");
                        return;
                    }
                    if (step.Verb == AutoplayVerb.Move)
                    {
                        AutoplayScript.TryOffset(step.Argument, out var by);
                        var steps = Math.Max(1, (int)MathF.Ceiling(by.Length() / MoveStep));
                        if (moveStepsLeft == 0) moveStepsLeft = steps;
                        finger = held + by / steps;
                        ctx.Input.QueuePointer(new PointerEvent(PointerAction.Move, finger.Value));
                        if (--moveStepsLeft > 0) return;
                    }
                    else
                    {
                        ctx.Input.QueuePointer(new PointerEvent(PointerAction.Up, held));
                        finger = null;
                    }
                    index++;
                    return; // one pointer event a frame, so a move is seen as a drag
                case AutoplayVerb.Type:
                    // Typed as the window's text entry would deliver it, into the field tapped last.
                    ctx.Input.QueueText(step.Argument);
                    index++;
                    return;
                case AutoplayVerb.Back:
                    ctx.Input.QueueBackKey();
                    index++;
                    return;
                case AutoplayVerb.Key:
                    AutoplayScript.TryKey(step.Argument, out var key, out var shift);
                    if (shift) ctx.Input.QueueShift();
                    ctx.Input.QueueKey(key);
                    index++;
                    return;
                case AutoplayVerb.Screenshot:
                    screenshot(step.Argument);
                    index++;
                    return;
                case AutoplayVerb.Quit:
                    index++;
                    Quit();
                    return;
            }
            index++;
        }
    }

    /// <summary>A step the host carries out failed (a screenshot that cannot be written): the run ends with it.</summary>
    public void StepFailed(string why)
    {
        if (Failure is not null) return;
        var line = index > 0 && index <= script.Steps.Count ? script.Steps[index - 1].Line : 0;
        Failure = $"autoplay line {line}: {why}";
        Log.Error(Failure);
        Quit();
    }

    void Fail(AutoplayStep step, string why)
    {
        Failure = $"autoplay line {step.Line}: {why}";
        Log.Error(Failure);
        Quit();
    }

    void Quit()
    {
        if (quitCalled) return;
        quitCalled = true;
        quit();
    }
}
