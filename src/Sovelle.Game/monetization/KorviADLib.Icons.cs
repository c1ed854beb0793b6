/*
 * Fills the main icon strip and the end screen's list from their ad lists, a page at a time. The
 * first page loads when the holder is shown without icons, later ones when scrolling reaches the
 * end. The number of children under "content" records how far a list has got, and isLodingList,
 * shared by both lists, lets one page load at a time.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Sovelle.Engine;

public sealed partial class KorviADLib
{
    public void ShowMainIcon() => ShowADMainIcon();

    public void HideMainIcon() => HideADMainIcon();

    public void ShowADMainIcon()
    {
        if (GetAdFree() || !isInitSuccess) return;
        var strip = IconStrip;
        Find(strip, "scroll").GetComponent<ScrollView>()!.ResetPosition();
        strip.SetActive(true);
        if (IconCount(ADType.main) == 0) StartSequence(LoadIconPage(ADType.main), "KorviADLib.MainIcons");
    }

    public void HideADMainIcon() => iconStrip?.SetActive(false);

    public bool IsMainIconActive() => iconStrip is { ActiveSelf: true };

    /// <summary>The icons laid into a list so far.</summary>
    public int IconCount(ADType type)
    {
        // Reads the fields, not the properties, so that counting does not build a screen; one not
        // built yet counts as 0.
        var holder = type == ADType.main ? iconStrip : endScreen;
        return holder is null ? 0 : Find(holder, "content").ChildCount;
    }

    /// <summary>Loads the next page when a list is scrolled to its end (pos from 0 to 1).</summary>
    public void UpdateIconADList(Vector2 pos) => UpdateIconADList(pos, iconItemsType);

    public void UpdateIconADList(Vector2 pos, ADType list)
    {
        // The end list runs sideways in landscape and otherwise downwards, where its end is y 0;
        // the main strip is judged by x in either orientation.
        bool atEnd = list == ADType.end
            ? (orientation == Orientation.Landscape ? pos.X >= 1f : pos.Y <= 0f)
            : pos.X >= 1f;
        if (!atEnd || isLodingList || IconCount(list) >= ListOf(list).Count) return;
        StartSequence(LoadIconPage(list), "KorviADLib.Icons");
    }

    /// <summary>One icon a frame, until a page of <see cref="addListCnt"/> ends or the list does; then one view report for the page.</summary>
    IEnumerator LoadIconPage(ADType type)
    {
        if (isLodingList) yield break;
        // Set before the first yield, so a scroll event during a download cannot start a second
        // page and lay the same icons twice.
        isLodingList = true;
        iconItemsType = type;
        var holder = type == ADType.main ? IconStrip : EndScreen;
        var content = Find(holder, "content");
        var template = Find(holder, "iconTemplate");
        var list = ListOf(type);
        var ids = new StringBuilder();
        // Goes on after the icons already laid. If addListCnt were 5, a list of 12 would stop at
        // 5, then at 10, and end at 12.
        for (int n = content.ChildCount; n < list.Count;)
        {
            var ad = list[n];
            yield return CacheImage(ad.appImageUrl);
            var icon = GameObject.Instantiate(template, content);
            icon.Name = ad.appId;
            icon.SetActive(true);
            ShowPicture(Find(icon, "icon").GetComponent<Picture>()!, ad.appImageUrl);
            Find(icon, "name").GetComponent<Label>()!.Text = ad.appName;
            Find(icon, "reservation").SetActive(ad.appReservation);
            var click = icon.GetComponent<ClickHandler>()!;
            click.Clear();
            click.Add(_ => OpenURL(ad, type));
            ids.Append(ad.appId).Append(',');
            CacheNext(type);
            n++;
            content.GetComponent<Grid>()!.Reposition();
            Find(holder, "scroll").GetComponent<ScrollView>()!.UpdateBounds();
            if (n % addListCnt == 0) break;
            yield return null;
        }
        // The ids go out in one report, each followed by a comma, such as "a,b,"; a page that laid
        // nothing reports nothing.
        if (ids.Length > 0) SendView(ids.ToString(), type);
        isLodingList = false;
    }
}
