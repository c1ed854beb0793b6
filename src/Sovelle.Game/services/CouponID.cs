using System.Collections;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The installation's coupon user: asked of the coupon service once and kept in the device's
/// preferences; the event service knows the installation by it as well.
/// </summary>
public sealed class CouponID : Singleton<CouponID>
{
    public const string UserIdKey = "CouponUserIDKey";
    public const string UserPath = "zentibCoupon/init/excuteGenerateUser.ctv";

    public bool AutoGetID = true;
    public int retryTime = 3;

    /// <summary>The game's package as the coupon service knows it (a deployment setting).</summary>
    public string packageName = "";

    public string UserID
    {
        get => EngineContext.Current.Preferences.GetString(UserIdKey, "");
        set
        {
            var prefs = EngineContext.Current.Preferences;
            prefs.SetString(UserIdKey, value);
            prefs.Save();
        }
    }

    protected override void Start()
    {
        if (!AutoGetID) return;
        if (!ServiceHosts.HasCoupon)
        {
            Log.Info("CouponID Offline");
            return;
        }
        if (UserID.Length == 0) getUserID(null);
    }

    /// <summary>Asks for a new user id (stopping a request under way); <paramref name="callback"/> runs once it is stored.</summary>
    public void getUserID(Action? callback)
    {
        StopAllSequences();
        if (!ServiceHosts.HasCoupon)
        {
            Log.Info("CouponID Offline");
            return;
        }
        StartSequence(GetUserIdProcess(callback), "CouponID.getUserID");
    }

    IEnumerator GetUserIdProcess(Action? callback)
    {
        for (int attempt = 0; ; attempt++)
        {
            var request = WebRequest.Get(ServiceHosts.Join(ServiceHosts.Coupon, UserPath + "?packageNm=" + Uri.EscapeDataString(packageName)),
                maxBytes: ServerAnswer.MaxBytes);
            yield return request;
            var answer = ServerAnswer.Read(request);
            switch (answer.Result)
            {
                case ServerAnswer.Outcome.TransportError: Log.Warning("www error:" + answer.Text); break;
                case ServerAnswer.Outcome.Empty: Log.Warning("null text"); break;
                case ServerAnswer.Outcome.Unparsable: Log.Warning("Failed Result:" + answer.Text); break;
                default:
                    if (answer.Code == "Y" && answer.Desc.Length > 0)
                    {
                        UserID = answer.Desc;
                        callback?.Invoke();
                        yield break;
                    }
                    Log.Warning("CouponID getUserID. code : " + answer.Code);
                    break;
            }
            if (attempt >= retryTime)
            {
                Log.Warning("CouponID getUserID. over retry");
                yield break;
            }
        }
    }
}
