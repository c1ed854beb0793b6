/*
 * Shows the front, mid and notice cards and chooses which app an ad shows. ShowADFront gives way
 * to the notice when one is due; otherwise both ads run ShowAdRoutine, which picks an app with
 * GetAdInfo, caches its picture, fills and opens the card, reports the view and fetches a further
 * picture ahead. The rotation is stored in the preferences, so it carries on from one call to the
 * next. The hide methods start a delayed close.
 */
using System.Collections;
using Sovelle.Engine;

public sealed partial class KorviADLib
{
    public void ShowFront() => ShowADFront(AniType.scale);

    public void ShowMid(bool animated) => ShowADMid(animated ? AniType.scale : AniType.none);

    public void ShowADFront(AniType aniType)
    {
        if (GetAdFree() || !isInitSuccess || isClosedADFront) return;
        var info = appInfo;
        // The notice is judged by the time in the list answer, not by the device clock. A missing
        // date, or a time equal to either bound, rules it out.
        if (info is { appNotice: true } && !mNoticeOpenFlag && info.serverTime is { } now
            && info.appNoticeStartDate is { } from && info.appNoticeEndDate is { } until && from < now && now < until)
        {
            ShowNotice(aniType);
            return;
        }
        StartSequence(ShowAdRoutine(ADType.front, aniType), "KorviADLib.Front");
    }

    public void ShowADMid(AniType aniType)
    {
        if (GetAdFree() || !isInitSuccess) return;
        StartSequence(ShowAdRoutine(ADType.mid, aniType), "KorviADLib.Mid");
    }

    public bool IsAdFrontActive() => frontScreen is { ActiveSelf: true };
    public bool IsAdMidActive() => midScreen is { ActiveSelf: true };
    public bool IsNoticeActive() => noticeScreen is { ActiveSelf: true };

    public bool IsScreenOpen => IsAdFrontActive() || IsAdMidActive() || IsNoticeActive() || IsADEndActive();

    /// <summary>The app a front or mid ad shows next.</summary>
    public ADInfo? ShownNext { get; private set; }

    IEnumerator ShowAdRoutine(ADType type, AniType aniType)
    {
        var list = ListOf(type);
        // GetAdInfo takes the first app of its list, so an empty list has to end here.
        if (list.Count == 0) yield break;
        var ad = GetAdInfo(type, list, type == ADType.front ? FrontShowCountKey : MidShowCountKey);
        ShownNext = ad;
        yield return CacheImage(ad.appImageUrl);
        var screen = type == ADType.front ? FrontScreen : MidScreen;
        ShowPicture(Find(screen, "btnADOpen").GetComponent<Picture>()!, ad.appImageUrl);
        Find(screen, "title").GetComponent<Label>()!.Text = ad.appName;
        Find(screen, "title").SetActive(true);
        Find(screen, "btnADInstall").SetActive(true);
        Find(screen, "reservation").SetActive(ad.appReservation);
        // The handlers hold this ad itself, so a tap opens the app on the card even after
        // ShownNext has changed.
        OnTap(screen, "btnADOpen", _ => OpenURL(ad, type));
        OnTap(screen, "btnADInstall", _ => OpenURL(ad, type));
        Open(screen, aniType);
        SendView(ad.appId, type);
        CacheNext(type);
    }

    /// <summary>
    /// Chooses the next app of a front or mid list. Each app shows <c>appRepeatCount</c> times in
    /// a row; the apps shown in the current cycle are stored under the form's name.
    /// </summary>
    public ADInfo GetAdInfo(ADType type, List<ADInfo> list, string repeatCountKey)
    {
        var prefs = EngineContext.Current.Preferences;
        var key = type.ToString();
        // The stored text is a run of ids, each led by an underscore, such as "_a_b"; splitting it
        // drops the empty first part.
        var shownText = prefs.GetString(key, "");
        var shown = new HashSet<string>(shownText.Split('_', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
        var left = list.Where(a => !shown.Contains(a.appId)).ToList();
        if (left.Count == 0)
        {
            // A new cycle starts from the first app, which again shows its repeat count in a row.
            shownText = "";
            left = list;
        }
        var app = left[0];
        bool mark;
        // With a repeat count of 3 the counter goes from 0 to 2, then to 1, then to 0, and only
        // the third showing marks the app, so it stays first in the remaining list for three
        // calls. A count of 1 or less marks it at once.
        if (app.appRepeatCount > 1)
        {
            int c = prefs.GetInt(repeatCountKey, 0);
            if (c <= 0)
            {
                prefs.SetInt(repeatCountKey, app.appRepeatCount - 1);
                mark = false;
            }
            else
            {
                prefs.SetInt(repeatCountKey, c - 1);
                mark = c == 1;
            }
        }
        else mark = true;
        if (mark) shownText += "_" + app.appId;
        prefs.SetString(key, shownText);
        prefs.Save();
        return app;
    }

    public void HideADFront()
    {
        // Set before the delay runs, so ShowADFront already does nothing while the card is still
        // closing.
        isClosedADFront = true;
        StartSequence(CloseAfterDelay(frontScreen));
    }

    /// <summary>
    /// The field is passed, not the property, so hiding a card that was not made yet does not build
    /// it.
    /// </summary>
    public void HideADMid() => StartSequence(CloseAfterDelay(midScreen));

    public void HideNotice() => StartSequence(CloseAfterDelay(noticeScreen));

    public void ShowNotice(AniType aniType)
    {
        // Set before the routine starts, so the next ShowADFront call goes on to the front ad.
        mNoticeOpenFlag = true;
        StartSequence(ShowNoticeRoutine(aniType), "KorviADLib.Notice");
    }

    IEnumerator ShowNoticeRoutine(AniType aniType)
    {
        var url = appInfo?.appNoticeImageUrl ?? "";
        yield return CacheImage(url);
        var screen = NoticeScreen;
        ShowPicture(Find(screen, "btnADOpen").GetComponent<Picture>()!, url);
        // The notice card comes from the same layout as the ads, so the parts that only an ad
        // needs are hidden, and a tap on the picture closes it instead of opening a link.
        Find(screen, "title").SetActive(false);
        Find(screen, "btnADInstall").SetActive(false);
        Find(screen, "reservation").SetActive(false);
        OnTap(screen, "btnADOpen", _ => HideNotice());
        Open(screen, aniType);
    }
}
