/*
 * Runs the event exchange as chained sequences: one check request, then a run that reports the
 * events a frame apart, with a separate confirm sequence for each. CheckEvent is the entry and
 * needs a package name, an event host and a user ID before anything is sent. The check counts its
 * sends in a field, while confirms keep their counts in a dictionary keyed by address, since
 * several can be under way together.
 */
using System.Collections;
using System.Text.Json;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The time events: asks the event service for the events open to this installation, reports
/// each through <see cref="OnHasEvent"/> (the main menu grants it) and confirms it so it is not
/// handed out again. The installation is the coupon user of <see cref="CouponID"/>.
/// </summary>
public sealed class TimeEventManager : Singleton<TimeEventManager>, ITimeEvents
{
    public const string CheckPath = "zentibEventNew/evt/excuteGetEvt.ctv";
    public const string ConfirmPath = "zentibEventNew/evt/excuteConfEvtOne.ctv";
    /// <summary>
    /// Compared as text; a "code" sent as a JSON number reads as empty and does not match.
    /// </summary>
    public const string Success = "310000";

    /// <summary>
    /// Extra sends after the first, so 3 allows four requests for a check and four for each
    /// confirm.
    /// </summary>
    public int retryTime = 3;

    public event Action<DataServerEvent>? OnHasEvent;

    /// <summary>Raised when a check or a confirm gave up.</summary>
    public event Action? OnConnectionFailed;

    public bool checkSuccess;
    public int checkAttempts;

    /// <summary>Attempts per confirm address still under way.</summary>
    public readonly Dictionary<string, int> confirmAttempts = new(StringComparer.Ordinal);

    protected override void Awake() => GameSeams.Register<ITimeEvents>(this);

    protected override void OnDestroy() => GameSeams.Unregister<ITimeEvents>(this);

    /// <summary>
    /// Assigning the event replaces every earlier subscriber, so setting it again does not report
    /// an event twice.
    /// </summary>
    public void SetHandler(Action<DataServerEvent>? onHasEvent) => OnHasEvent = onHasEvent;

    public void CheckEvent()
    {
        var id = CouponID.Instance;
        if (id.packageName.Length == 0)
        {
            Log.Warning("TimeEventManager CheckEvent error. Empty package name.");
            return;
        }
        if (!ServiceHosts.HasEvent)
        {
            Log.Info("TimeEventManager CheckEvent: no event host.");
            return;
        }
        if (id.UserID.Length == 0)
        {
            // CheckEvent is its own callback, so all the conditions above are tested again once
            // the ID arrives.
            id.getUserID(CheckEvent);
            return;
        }
        checkSuccess = false;
        checkAttempts = 0;
        // Also ends a reward run and confirms still under way from an earlier check; the counts
        // they leave are cleared by the next reward run.
        StopAllSequences();
        StartSequence(CheckProcess(), "TimeEventManager.Check");
    }

    IEnumerator CheckProcess()
    {
        var id = CouponID.Instance;
        var url = ServiceHosts.Join(ServiceHosts.Event, CheckPath
            + "?userId=" + Uri.EscapeDataString(id.UserID) + "&appPackage=" + Uri.EscapeDataString(id.packageName));
        while (true)
        {
            checkAttempts++;
            var request = WebRequest.Get(url, maxBytes: ServerAnswer.MaxBytes);
            yield return request;
            var answer = ServerAnswer.Read(request);
            if (Logged(answer, "CheckEvent_Process"))
            {
                // A success code is enough, even when the list is missing or empty; then no reward
                // run starts.
                checkSuccess = true;
                var events = answer.List("data").Where(e => e.ValueKind == JsonValueKind.Object).Select(DataServerEvent.Read).ToList();
                if (events.Count > 0) StartSequence(RewardRun(events), "TimeEventManager.Rewards");
                yield break;
            }
            // The count rises before each send: with retryTime 3, failures 1 to 3 loop and the
            // fourth gives up.
            if (checkAttempts > retryTime)
            {
                Log.Warning("TimeEventManager CheckEvent_Process. over retry");
                OnConnectionFailed?.Invoke();
                yield break;
            }
        }
    }

    IEnumerator RewardRun(List<DataServerEvent> events)
    {
        confirmAttempts.Clear();
        yield return WaitForEndOfFrame.Instance;
        var id = CouponID.Instance;
        foreach (var evt in events)
        {
            // The handler runs before the confirm is sent, so the event is reported whether or not
            // its confirm later succeeds.
            OnHasEvent?.Invoke(evt);
            var url = ServiceHosts.Join(ServiceHosts.Event, ConfirmPath
                + "?userId=" + Uri.EscapeDataString(id.UserID) + "&appPackage=" + Uri.EscapeDataString(id.packageName)
                + "&appId=" + Uri.EscapeDataString(evt.appId) + "&evtId=" + Uri.EscapeDataString(evt.evtId));
            // Must be set before the confirm starts, because ConfirmProcess treats a missing entry
            // as having no retries left.
            confirmAttempts[url] = 0;
            StartSequence(ConfirmProcess(url), "TimeEventManager.Confirm");
            yield return WaitForEndOfFrame.Instance;
        }
    }

    IEnumerator ConfirmProcess(string url)
    {
        while (true)
        {
            var request = WebRequest.Get(url, maxBytes: ServerAnswer.MaxBytes);
            yield return request;
            if (Logged(ServerAnswer.Read(request), "ConfirmEvent_Process"))
            {
                confirmAttempts.Remove(url);
                yield break;
            }
            // Counts retries, not sends: 0, 1 and 2 each allow another request, and 3 gives up
            // after the fourth.
            if (confirmAttempts.TryGetValue(url, out var n) && n < retryTime)
            {
                confirmAttempts[url] = n + 1;
                continue;
            }
            confirmAttempts.Remove(url);
            Log.Warning("TimeEventManager ConfirmEvent_Process. over retry");
            // Raised for each confirm that gives up, so one reward run can raise it several times.
            OnConnectionFailed?.Invoke();
            yield break;
        }
    }

    /// <summary>True for a success answer; anything else is logged under the step's name.</summary>
    static bool Logged(ServerAnswer answer, string step)
    {
        // Only a parsed answer gets past this switch; the other outcomes carry an empty code.
        switch (answer.Result)
        {
            case ServerAnswer.Outcome.TransportError: Log.Warning($"TimeEventManager {step} www error:" + answer.Text); return false;
            case ServerAnswer.Outcome.Empty: Log.Warning($"TimeEventManager {step} null text"); return false;
            case ServerAnswer.Outcome.Unparsable: Log.Warning($"TimeEventManager {step} Failed Result:" + answer.Text); return false;
        }
        if (answer.Code == Success) return true;
        Log.Warning($"TimeEventManager {step}. code result : " + answer.Code);
        return false;
    }
}
