/*
 * Plays one path from the story list to a social post: buying a boy's dress opens the share popup,
 * and its button posts a captured picture of the card. The capture and posting services are fakes
 * that record what they receive.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Platform;
using XMLTable;

namespace Sovelle.Game.Tests.sharing;

public sealed class BoyDressShareTests
{
    [Fact]
    public void A_boy_dress_bought_in_the_story_list_is_posted_with_the_picture_of_his_card()
    {
        var screen = StoryScreen.Enter(UIManager.Scene.storyList, () =>
        {
            // Marks stories 0 to 6 of the first boy as read before the scene is entered.
            for (int s = 0; s <= 6; s++) PDataBase.UpdateStoryState(0, s, Enums.StoryState.read);
        });
        var capture = new FakeCapture();
        var social = new FakeSocialPost();
        screen.Host.Context.SetService<IScreenCapture>(capture);
        screen.Host.Context.SetService<ISocialPost>(social);
        // Already set, so the permission explanation does not come between the tap and the post.
        screen.Host.Context.Preferences.SetInt(PDataBase.ES2ID_pData_Permission_CheckKey4, 1);
        // Exactly the price of the dress.
        StoryScreen.SetCash(XMLTableManager.boyTable[0].DressPriceInfo.Value);
        screen.Tap("chapters/c1/sDate");
        screen.Tap("Panel_puBuyDress/content/gift");
        Assert.Equal("Panel_snsShare", screen.TopPopup);

        UIManager.Instance.OnClick(screen.Host.Get("storyList/Panel_snsShare/content/shareTW"));
        screen.Host.RunFrames(3);
        var area = Assert.Single(capture.Areas);
        Assert.Equal((520, 520), (area.Width, area.Height));
        Assert.Equal(FakeCapture.Png, Assert.Single(social.Posts).Png);
    }
}
