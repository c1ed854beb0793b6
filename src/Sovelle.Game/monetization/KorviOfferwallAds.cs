using System.Collections;
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;

/// <summary>
/// The offerwall: opens the offers through its <see cref="TapjoyHandler"/> child and pays the
/// balance the offerwall service holds for this installation, after a dismissed offerwall and when
/// the game resumes. A balance is spent at the service under a spend id kept in the save before it
/// is paid, so an answer lost on the way is repeated under the same id and never pays twice.
/// The analytics hooks of the original do nothing here.
/// </summary>
public sealed class KorviOfferwallAds : PelqSingletonNewSceneObject<KorviOfferwallAds>
{
    public const string UserIdKey = "SYSTEM_GUID";

    /// <summary>The spend under way, "id|amount", in the save store.</summary>
    public const string PendingSpendKey = "ES2ID_pData_offerwallSpend";

    /// <summary>The latest spend ids already paid, in the save store.</summary>
    public const string PaidSpendsKey = "ES2ID_pData_offerwallPaid";

    const int PaidSpendsKept = 32;

    public TapjoyHandler? tapjoyHandler;

    /// <summary>Raised with the points of a balance being paid (the UI manager adds them as cash).</summary>
    public event Action<int>? Event_OfferwallSuccess;

    bool querying, queryAgain;

    protected override void Start()
    {
        if (DestroyIfDuplicate()) return;
        StartSequence(InitLater(), "KorviOfferwallAds.Init");
    }

    IEnumerator InitLater()
    {
        yield return new WaitForSecondsRealtime(1f);
        InitHandler();
        // Points earned while the game was away are paid at start.
        QueryBalance();
    }

    void InitHandler()
    {
        if (tapjoyHandler is { IsDestroyed: false }) return;
        var userId = getUserId();
        var go = new GameObject("TapjoyHandler");
        go.SetParent(GameObject);
        tapjoyHandler = go.AddComponent<TapjoyHandler>();
        tapjoyHandler.Init(this, userId, KorviSDKSettings.Instance.OfferwallTapjoyPlacementName);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && tapjoyHandler is not null) QueryBalance();
    }

    public void ShowOfferwall1() { }

    /// <summary>Opens the offerwall.</summary>
    public void ShowOfferwall2()
    {
        InitHandler();
        tapjoyHandler!.ShowPlacement();
    }

    public void ShowOfferwall3() { }
    public void ShowOfferwall4() { }
    public void ShowOfferwallTnk() { }
    public void ShowOfferwallAdpopcorn() { }
    public void ShowOfferwallNas() { }
    public void ShowPopup() { }

    /// <summary>Raises <see cref="Event_OfferwallSuccess"/>; false when nobody listens.</summary>
    public bool GivePointForUser(int point)
    {
        if (Event_OfferwallSuccess is null) return false;
        Event_OfferwallSuccess(point);
        return true;
    }

    /// <summary>The installation's offerwall user, made and kept on first use.</summary>
    public string getUserId()
    {
        var prefs = EngineContext.Current.Preferences;
        var id = prefs.GetString(UserIdKey, "");
        if (id.Length > 0) return id;
        id = EngineContext.Current.NewId().ToString();
        prefs.SetString(UserIdKey, id);
        prefs.Save();
        return id;
    }

    /// <summary>Asks the service for the balance and pays it; a query while one runs is made again after it.</summary>
    public void QueryBalance()
    {
        if (querying)
        {
            queryAgain = true;
            return;
        }
        querying = true;
        queryAgain = false;
        var userId = getUserId();
        if (LoadPending() is { } pending)
        {
            SpendAndPay(userId, pending.Id, pending.Amount);
            return;
        }
        PlatformServices.Offerwall.GetBalance(userId, balance =>
        {
            if (balance is null)
            {
                Log.Warning("Offerwall balance: no answer.");
                EndQuery(again: false);
                return;
            }
            Log.Info($"Offerwall balance: {balance.Balance} {balance.Currency}");
            if (balance.Balance <= 0 || Event_OfferwallSuccess is null)
            {
                EndQuery(again: false);
                return;
            }
            var id = EngineContext.Current.NewId().ToString("N");
            SaveFile.Save(PendingSpendKey, id + "|" + balance.Balance.ToString(CultureInfo.InvariantCulture));
            SaveFile.Flush();
            SpendAndPay(userId, id, balance.Balance);
        });
    }

    void SpendAndPay(string userId, string spendId, int amount)
    {
        PlatformServices.Offerwall.Spend(userId, amount, spendId, spend =>
        {
            switch (spend.Status)
            {
                case OfferwallSpendStatus.Spent:
                    EndQuery(again: Pay(spendId, amount));
                    return;
                case OfferwallSpendStatus.TooLow:
                    Log.Warning($"Offerwall spend {spendId} of {amount} refused, the balance is {spend.Balance}; nothing is paid.");
                    SaveFile.Delete(PendingSpendKey);
                    SaveFile.Flush();
                    EndQuery(again: true);
                    return;
                default:
                    Log.Warning($"Offerwall spend {spendId}: no answer; it is repeated at the next query.");
                    EndQuery(again: false);
                    return;
            }
        });
    }

    /// <summary>Pays a spend made at the service unless it was paid before; false when nobody listens (paid at a later query).</summary>
    bool Pay(string spendId, int amount)
    {
        var paid = SaveFile.LoadArray<string>(PaidSpendsKey) ?? [];
        if (Array.IndexOf(paid, spendId) >= 0)
        {
            SaveFile.Delete(PendingSpendKey);
            return true;
        }
        if (Event_OfferwallSuccess is null)
        {
            Log.Warning($"Offerwall spend {spendId}: nobody to pay {amount} to; it is paid at the next query.");
            return false;
        }
        SaveFile.Store.InOneTransaction(() =>
        {
            GivePointForUser(amount);
            SaveFile.Save(PaidSpendsKey, [.. paid.Skip(Math.Max(0, paid.Length + 1 - PaidSpendsKept)), spendId]);
            SaveFile.Delete(PendingSpendKey);
        });
        SaveFile.Flush();
        return true;
    }

    // After a spend the balance is asked again (more may have been earned meanwhile); a zero answer ends it.
    void EndQuery(bool again)
    {
        querying = false;
        if (again || queryAgain) QueryBalance();
    }

    static (string Id, int Amount)? LoadPending()
    {
        if (!SaveFile.TryLoad<string>(PendingSpendKey, out var text)) return null;
        var bar = text.IndexOf('|');
        if (bar <= 0 || !int.TryParse(text.AsSpan(bar + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount <= 0) return null;
        return (text[..bar], amount);
    }
}

/// <summary>The offerwall network's placement: made once with its configured name, shown when its content is there.</summary>
public sealed class TapjoyHandler : Component
{
    KorviOfferwallAds? owner;
    string userId = "";
    public string placementName = "";
    public bool placementCreated;

    public void Init(KorviOfferwallAds ads, string user, string placement)
    {
        owner = ads;
        userId = user;
        if (!placementCreated)
        {
            placementName = placement;
            placementCreated = true;
        }
    }

    /// <summary>Requests the placement's content and shows it; the balance is asked when it is dismissed.</summary>
    public void ShowPlacement()
    {
        if (!placementCreated || placementName != KorviSDKSettings.Instance.OfferwallTapjoyPlacementName) return;
        PlatformServices.Offerwall.Show(userId, placementName, OnDismiss);
    }

    void OnDismiss()
    {
        Log.Info("Offerwall dismissed: " + placementName);
        owner?.QueryBalance();
    }
}
