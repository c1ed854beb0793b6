using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The popup of social-service rewards: the services of the device's language, a done mark on the
/// promotional post and no reward badge on a page already followed. Its buttons ("evt" + number)
/// go to the global click handler.
/// </summary>
public sealed class PuWealthEvent : Component
{
    /// <summary>One item per service: 0 YouTube, 1 Twitter, 2 Instagram, 3 Facebook, 4 Tumblr.</summary>
    public GameObject[] items = [];
    public GameObject? goClearEvent;

    static readonly Enums.WealthEvent[] ItemEvents =
    [
        Enums.WealthEvent.sub_youtube, Enums.WealthEvent.sub_twitter, Enums.WealthEvent.sub_instagram,
        Enums.WealthEvent.sub_facebook, Enums.WealthEvent.sub_tumblr,
    ];

    protected override void OnEnable()
    {
        if (items.Length < ItemEvents.Length)
        {
            SettingProblem.Log(this, nameof(items), $"holds {items.Length} objects, not {ItemEvents.Length}");
            return;
        }
        switch (Application.SystemLanguage)
        {
            case SystemLanguage.ChineseTraditional:
                items[1].SetActive(false);
                items[4].SetActive(false);
                break;
            case SystemLanguage.Japanese or SystemLanguage.ChineseSimplified:
                foreach (var item in items) item.SetActive(false);
                break;
            default:
                items[2].SetActive(false);
                break;
        }
        items[0].Parent?.GetComponent<Grid>()?.Reposition();
        UpdateUI();
    }

    public void UpdateUI()
    {
        var flags = PDataBase.isClearWealthEvent;
        bool Done(Enums.WealthEvent e) => (int)e < flags.Length && flags[(int)e];
        if (goClearEvent is not null && Done(Enums.WealthEvent.rec_twitter))
        {
            goClearEvent.SetActive(true);
            if (goClearEvent.Parent is { ChildCount: > 1 } parent) parent.GetChild(1).SetActive(false);
        }
        for (int i = 0; i < ItemEvents.Length && i < items.Length; i++)
            if (Done(ItemEvents[i]) && items[i] is { ChildCount: > 1 } item && item.GetChild(1) is { ChildCount: > 1 } badgeHolder)
                badgeHolder.GetChild(1).SetActive(false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) UpdateUI();
    }
}
