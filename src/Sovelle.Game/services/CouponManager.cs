using System.Collections;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// A coupon's redemption in three steps: check (its rewards), use (the rewards are granted), and
/// confirm. Each step is sent again up to <see cref="retryTime"/> times; a step that gives up
/// reports the service's code, or "ConnectionError" when no answer could be read.
/// </summary>
public sealed class CouponManager : Singleton<CouponManager>, ICoupons
{
    public const string CheckPath = "zentibCoupon/couponUs/excuteChkCoupon.ctv";
    public const string UsePath = "zentibCoupon/couponUs/excuteUseCoupon.ctv";
    public const string ConfirmPath = "zentibCoupon/couponUs/excuteUseCouponConf.ctv";
    public const string ConnectionError = "ConnectionError";

    public int retryTime = 3;

    /// <summary>Raised once with the rewards when a coupon was used.</summary>
    public event Action<CouponServerData.Reward[]>? OnReward;

    /// <summary>Raised with (code, description) when a step gave up.</summary>
    public event Action<string, string>? OnFailed;

    /// <summary>One step's state: whether it succeeded, its last parsed answer and how often it was sent.</summary>
    public sealed class Step
    {
        public bool success;
        public ServerAnswer? lastAnswer;
        public int attempts;

        public void Reset()
        {
            success = false;
            lastAnswer = null;
            attempts = 0;
        }
    }

    public readonly Step check = new(), use = new(), confirm = new();

    protected override void Awake() => GameSeams.Register<ICoupons>(this);

    protected override void OnDestroy() => GameSeams.Unregister<ICoupons>(this);

    /// <summary>The main menu's handlers, in place of any set before.</summary>
    public void SetHandlers(Action<CouponServerData.Reward[]>? onReward, Action<string, string>? onFailed)
    {
        OnReward = onReward;
        OnFailed = onFailed;
    }

    /// <summary>Starts redeeming a code (already normalised), stopping a redemption under way.</summary>
    public void CouponCheck(string code)
    {
        var escaped = Uri.EscapeDataString(code);
        var id = CouponID.Instance;
        if (id.packageName.Length == 0)
        {
            Log.Warning("CouponManager CouponCheck error. Empty package name.");
            return;
        }
        if (!ServiceHosts.HasCoupon)
        {
            Log.Warning("CouponManager CouponCheck error. No coupon host.");
            Fail(ConnectionError, null);
            return;
        }
        if (id.UserID.Length == 0)
        {
            id.getUserID(() => CouponCheck(code));
            return;
        }
        check.Reset();
        StopAllSequences();
        StartSequence(CheckProcess(escaped), "CouponManager.Check");
    }

    string Address(string path, string escapedCode)
    {
        var id = CouponID.Instance;
        return ServiceHosts.Join(ServiceHosts.Coupon, path
            + "?userId=" + Uri.EscapeDataString(id.UserID)
            + "&packageNm=" + Uri.EscapeDataString(id.packageName)
            + "&couponNum=" + escapedCode);
    }

    IEnumerator CheckProcess(string code)
    {
        var url = Address(CheckPath, code);
        while (true)
        {
            var answer = Send(check, url);
            yield return answer.request;
            if (Accept(check, answer.request, "NUC", "CTBU") is { } ok)
            {
                check.success = true;
                StartSequence(UseProcess(code, CouponServerData.From(ok)), "CouponManager.Use");
                yield break;
            }
            if (GaveUp(check, "CouponManager CouponCheck. over retry")) yield break;
        }
    }

    IEnumerator UseProcess(string code, CouponServerData rewardData)
    {
        if (rewardData.data.Length == 0)
        {
            Log.Warning("CouponManager useCoupon. rewardData.data is null");
            yield break;
        }
        use.Reset();
        var url = Address(UsePath, code) + "&certFlag=Y";
        while (true)
        {
            var answer = Send(use, url);
            yield return answer.request;
            if (Accept(use, answer.request, "Y") is not null)
            {
                use.success = true;
                if (rewardData.data.Length == 0) Log.Warning("CouponManager useCoupon_process. empty rewardData.data");
                else OnReward?.Invoke(rewardData.data);
                StartSequence(ConfirmProcess(code), "CouponManager.Confirm");
                yield break;
            }
            if (GaveUp(use, "CouponManager useCoupon. over retry")) yield break;
        }
    }

    IEnumerator ConfirmProcess(string code)
    {
        confirm.Reset();
        var url = Address(ConfirmPath, code);
        while (true)
        {
            var answer = Send(confirm, url);
            yield return answer.request;
            if (Accept(confirm, answer.request, "Y") is not null)
            {
                confirm.success = true;
                Log.Info("CouponManager confirmCoupon. Y : 성공 하였습니다.");
                yield break;
            }
            if (GaveUp(confirm, "CouponManager confirmCoupon. over retry")) yield break;
        }
    }

    static (WebRequest request, int n) Send(Step step, string url)
    {
        step.attempts++;
        return (WebRequest.Get(url, maxBytes: ServerAnswer.MaxBytes), step.attempts);
    }

    /// <summary>The answer when its code is one of <paramref name="codes"/>; otherwise null, with the outcome logged.</summary>
    static ServerAnswer? Accept(Step step, WebRequest request, params string[] codes)
    {
        var answer = ServerAnswer.Read(request);
        switch (answer.Result)
        {
            case ServerAnswer.Outcome.TransportError: Log.Warning("CouponManager www error:" + answer.Text); return null;
            case ServerAnswer.Outcome.Empty: Log.Warning("CouponManager null text"); return null;
            case ServerAnswer.Outcome.Unparsable: Log.Warning("CouponManager Failed Result:" + answer.Text); return null;
        }
        step.lastAnswer = answer;
        if (Array.IndexOf(codes, answer.Code) >= 0) return answer;
        Log.Warning($"CouponManager code : {answer.Code} {answer.Desc}");
        return null;
    }

    /// <summary>True once the step has used its extra attempts; then the failure is reported.</summary>
    bool GaveUp(Step step, string overRetry)
    {
        if (step.attempts <= retryTime) return false;
        Log.Warning(overRetry);
        Fail(step.lastAnswer?.Code ?? ConnectionError, step.lastAnswer);
        return true;
    }

    void Fail(string code, ServerAnswer? answer) => OnFailed?.Invoke(code, answer?.Desc ?? "통신 중 오류가 발생했습니다.");
}
