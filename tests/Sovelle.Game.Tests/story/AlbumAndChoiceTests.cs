/*
 * Enters the album or the boy-choice scene on a headless host and compares player data, sprites,
 * popups and the chosen story with what a tap should have caused. Player state is shaped in the
 * record callback, which runs after the game has started but before the scene is pushed, so the
 * scene is built from it. Taps made through StoryScreen go straight to the scene's click handler
 * and then run the host until idle. Values such as cash have to be read before the tap whose
 * effect they measure.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class AlbumAndChoiceTests
{
    /// <summary>
    /// Builds 4 × 5 × 2 = 40 names: for numbers 1 to 4, five picture kinds, each plain and with
    /// "_lock". The number is the boy's index plus one, so boy 2's first ending is "ending1_3" or
    /// "ending1_3_lock".
    /// </summary>
    static readonly string[] albumNames =
        Enumerable.Range(1, 4).SelectMany(b => new[] { "ending1_", "date1_", "date2_", "special_", "ending2_" }
            .SelectMany(s => new[] { s + b, s + b + "_lock" })).ToArray();

    /// <summary>
    /// The pictures are registered before record runs, and both happen before the scene is pushed,
    /// so a test can add its own packages on top and the scene finds them all when it starts.
    /// </summary>
    static StoryScreen EnterAlbum(Action? record = null) => StoryScreen.Enter(UIManager.Scene.album, () =>
    {
        ShopPackages.Add("album", albumNames);
        record?.Invoke();
    });

    /// <summary>
    /// Potion indexes run style × 4 + grade, so grade 2 of the four styles is 2, 6, 10 and 14.
    /// Three of them at level 3 are not enough; the last one at level 2 has to hold the reward
    /// back.
    /// </summary>
    [Fact]
    public void Reward_2_is_claimable_only_with_the_grade_2_potion_of_every_style_at_level_3_and_pays_once()
    {
        var screen = EnterAlbum(() =>
        {
            foreach (var k in new[] { 2, 6, 10 }) PData.potion[k].lv = "3";
            PData.potion[14].lv = "2";
        });
        var album = screen.Scene<Scene_album>();
        var reward = screen.Host.Get<Button>("album/rewards/r2/reward2");
        Assert.False(reward.IsEnabled);
        Assert.False(album.goLock[2].ActiveSelf);
        Assert.True(album.goLock[14].ActiveSelf);
        var cash = StoryScreen.Cash;
        // The tap calls the scene's OnClick directly and does not ask whether the button is
        // enabled. Unchanged cash therefore shows that the handler itself refuses an unearned
        // reward.
        screen.Tap("rewards/r2/reward2");
        Assert.Equal(cash, StoryScreen.Cash);

        PData.potion[14].lv = "3";
        // The level was changed in the player data while the scene was open, so a refresh is
        // requested before the button is judged. The button is then looked up again, so that the
        // test does not rely on the refresh keeping the same object.
        screen.Host.Request(ZtSceneManager.ACTION.ACTION_REFRESH, UIManager.Scene.none);
        reward = screen.Host.Get<Button>("album/rewards/r2/reward2");
        Assert.True(reward.IsEnabled);
        Assert.Equal("btn_p12_2", reward.NormalSprite);
        screen.Tap("rewards/r2/reward2");
        var paid = (ulong)XMLTableManager.constantsTable[(int)Enums.ConstantsTableType.rewardAlbum].Value;
        Assert.Equal(cash + paid, StoryScreen.Cash);
        Assert.True(PData.albumReward[2]);
        Assert.Equal("btn_p12_3", reward.NormalSprite);
        Assert.False(reward.IsEnabled);
        // The reward is already marked as taken, and this tap again bypasses the disabled button,
        // so the handler must not pay a second time.
        screen.Tap("rewards/r2/reward2");
        Assert.Equal(cash + paid, StoryScreen.Cash);
        Assert.False(screen.Host.Get<Button>("album/rewards/r1/reward1").IsEnabled);
    }

    /// <summary>
    /// For boy 0 the opened happy ending unlocks "ending1_1", and share slot 1 unlocks his second
    /// date, "date2_1". The other three pictures of the page have to stay locked.
    /// </summary>
    [Fact]
    public void A_page_shows_what_was_collected_unlocked_and_tappable_and_the_rest_locked()
    {
        var screen = EnterAlbum(() =>
        {
            PDataBase.OpenEnding(0, (int)Enums.EndingType.happy);
            PDataBase.ShareSNS(1, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        });
        var album = screen.Scene<Scene_album>();
        // The order is that of ui2dAlbumPrev. The "_lock" suffix serves twice: it names the
        // expected texture and, in the loop, tells that the button must be disabled.
        string[] expected = ["ending1_1", "date1_1_lock", "date2_1", "special_1_lock", "ending2_1_lock"];
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i], album.ui2dAlbumPrev[i].GetComponent<Picture>()!.Texture!.Name);
            Assert.Equal(!expected[i].EndsWith("_lock", StringComparison.Ordinal), album.ui2dAlbumPrev[i].GetComponent<Button>()!.IsEnabled);
        }
        Assert.False(album.spAlbum[0].GetComponent<Button>()!.IsEnabled);
        Assert.Equal("btn_p12_normal_1", album.spAlbum[0].GetComponent<Button>()!.NormalSprite);

        screen.Tap("Panel_ani/pagePrev/sheet/dateN1");
        Assert.Equal("Panel_illustMini", screen.TopPopup);
    }

    [Fact]
    public void A_collected_picture_is_shared_from_the_album_as_its_stored_picture_and_pays_once()
    {
        // The null! is replaced before it is read, because Enter runs the record callback before
        // it returns. The lookup sits in the callback so that it happens with the started game's
        // context current.
        StoryFilePathTable secondDate = null!;
        var screen = EnterAlbum(() =>
        {
            secondDate = StoryFilePathTable.GetTable(0, 11);
            ShopPackages.Add("shareTW", secondDate.SNSimg);
            PDataBase.ShareSNS(1, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        });
        var social = new Sovelle.Game.Tests.sharing.FakeSocialPost();
        var capture = new Sovelle.Game.Tests.sharing.FakeCapture();
        // Both fakes are put in before the share tap. The social one keeps what was posted, and
        // the capture one shows by its empty Areas that the stored picture was sent and no screen
        // area was captured.
        screen.Host.Context.SetService<Sovelle.Platform.ISocialPost>(social);
        screen.Host.Context.SetService<IScreenCapture>(capture);
        screen.Host.Context.Preferences.SetInt(PDataBase.ES2ID_pData_Permission_CheckKey4, 1);
        var reward = PDataBase.ConstantValue(Enums.ConstantsTableType.rewardSnsImgShareIllust);
        var cash = StoryScreen.Cash;

        screen.Tap("Panel_ani/pagePrev/sheet/dateN1");
        var share = screen.Host.Get("album/Panel_illustMini/content/shareTW");
        Assert.True(share.ActiveInHierarchy);
        Assert.Equal((1, secondDate.SNSment), (UIManager.snsShareInfo.idx, UIManager.snsShareInfo.ment));
        // This tap goes through the host by object name, not through StoryScreen.Tap, so nothing
        // runs the host until idle afterwards. The two frames that follow let the share finish
        // before the posts are counted.
        screen.Host.Tap("shareTW");
        screen.Host.RunFrames(2);
        var post = Assert.Single(social.Posts);
        Assert.Equal(secondDate.SNSment, post.Text);
        Assert.Equal(TestPackages.Png(4, 4), post.Png);
        Assert.Empty(capture.Areas);
        Assert.Equal(cash + reward, StoryScreen.Cash);

        // Shared once, the next tap tells so and posts nothing.
        screen.Host.Tap("PELQ_PopupOk");
        screen.Host.Tap("shareTW");
        screen.Host.RunFrames(2);
        Assert.Single(social.Posts);
        Assert.Equal(Localization.Get("text40"), screen.Notice);
        Assert.Equal(cash + reward, StoryScreen.Cash);
    }

    /// <summary>
    /// The share slot of a special date is boy + 8, so boy 0 gives 8 and boy 2 gives 10. The first
    /// normal date uses 2 × boy, so boy 2 gives 4. The stories behind them are 7 and 3 for either
    /// boy. Both slots are set to show, so the tapped picture is unlocked in all three cases.
    /// </summary>
    [Theory]
    [InlineData(0, "dateS", 8, 7)]
    [InlineData(2, "dateS", 10, 7)]
    [InlineData(2, "dateN0", 4, 3)]
    public void The_album_names_the_share_slot_and_story_of_each_boys_date_pictures(int boy, string button, int slot, int story)
    {
        var screen = EnterAlbum(() =>
        {
            PDataBase.ShareSNS(2 * boy, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
            PDataBase.ShareSNS(boy + 8, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        });
        // Boy 0's page is open from the start and needs no turn. For another boy the wait must
        // outlast the page animation, since input is switched off while it plays.
        if (boy > 0)
        {
            screen.Tap("tabs/boy" + boy);
            screen.Host.Advance(2.5);
        }
        screen.Tap("Panel_ani/pageNext/sheet/" + button);
        Assert.Equal((slot, StoryFilePathTable.GetTable(boy, story).SNSment), (UIManager.snsShareInfo.idx, UIManager.snsShareInfo.ment));
    }

    /// <summary>
    /// A forward turn plays "albumAnimation" and puts the new boy on the next page. A backward turn
    /// plays "albumAnimation-1" and puts him on the previous page, while the next page keeps the
    /// boy being left.
    /// </summary>
    [Fact]
    public void Turning_from_boy_2_to_boy_0_plays_the_backward_turn_with_taps_off_and_the_current_tab_does_nothing()
    {
        var screen = EnterAlbum();
        var album = screen.Scene<Scene_album>();
        var animator = screen.Host.Get<Animator>("album/Panel_ani");
        screen.Tap("tabs/boy2");
        Assert.Equal("albumAnimation", animator.CurrentState);
        Assert.False(UIManager.isCameraInput);
        Assert.Equal(2, album.boyIdx);
        Assert.Equal("ending1_3_lock", album.ui2dAlbumNext[0].GetComponent<Picture>()!.Texture!.Name);
        // The turn has ended after 2.1 seconds and input is back. Without this wait the following
        // taps would fall into the running animation.
        screen.Host.Advance(2.1);
        Assert.True(UIManager.isCameraInput);

        screen.Tap("tabs/boy2");
        Assert.Equal(2, album.boyIdx);
        Assert.False(animator.IsPlaying);
        screen.Tap("tabs/boy0");
        Assert.Equal("albumAnimation-1", animator.CurrentState);
        Assert.Equal(0, album.boyIdx);
        Assert.Equal("ending1_1_lock", album.ui2dAlbumPrev[0].GetComponent<Picture>()!.Texture!.Name);
        // The page being turned away must still show boy 2; filling both pages with the new boy
        // would change the picture in the middle of the animation.
        Assert.Equal("ending1_3_lock", album.ui2dAlbumNext[0].GetComponent<Picture>()!.Texture!.Name);
        Assert.Equal(Constants.Localize("text6") + XMLTableManager.boyTable[0].name, album.profile_lbl[0].Text);
    }

    /// <summary>
    /// Endings follow the fifteen stories 0 to 14, so their index is 15 plus the ending type; the
    /// sad one is 15 + 1 = 16. The selection must carry that index and its script path, and
    /// startAlbumFlag must be set when the story scene comes up.
    /// </summary>
    [Fact]
    public void An_ending_replayed_from_the_album_is_marked_for_the_story_scene_and_plays_from_its_own_script()
    {
        var screen = EnterAlbum(() => PDataBase.OpenEnding(1, (int)Enums.EndingType.sad));
        screen.Tap("tabs/boy1");
        screen.Host.Advance(2.1);
        screen.Tap("Panel_ani/pageNext/sheet/endingSad");
        Assert.Equal("story", screen.TopScene);
        Assert.True(StoryListFlags.Current.startAlbumFlag);
        Assert.Equal(new StorySelection(Enums.StoryType.ending, 1, 16, StoryFilePathTable.GetTable(1, 16).filePath), screen.Selection);
    }

    [Fact]
    public void The_choice_list_settles_on_a_boy_writes_his_remark_and_opens_his_story_list()
    {
        var screen = StoryScreen.Enter(UIManager.Scene.choiceBoy);
        var choice = screen.Scene<Scene_choice>();
        screen.Host.RunFrames(3);
        Assert.Equal(PData.boy[0].choiceMent, choice.lblMent!.Text);

        choice.SpringToCell(2);
        screen.Host.RunFrame();
        Assert.False(choice.lblMent.GameObject.Parent!.ActiveSelf);
        // The frame limit makes a spring that does not come to rest fail the test instead of
        // hanging it. The extra frames afterwards give the scene time to take over the boy in the
        // middle and show his remark again.
        Assert.True(screen.Host.RunUntil(() => !choice.goScroll!.IsSpringing, 600));
        screen.Host.RunFrames(2);
        Assert.Equal(2, choice.chIdx);
        Assert.True(choice.lblMent.GameObject.Parent!.ActiveSelf);
        Assert.Equal(PData.boy[2].choiceMent, choice.lblMent.Text);
        Assert.Equal(["bar_bg", "bar_bg", "bar_fill", "bar_bg"], choice.sp2dDot.Select(d => d.SpriteName).ToArray());
        // The boy in the middle is full size, the one beside him shrunk.
        Assert.Equal(1f, screen.Host.Get("choiceBoy/list/grid/card2").LocalScale.X, 2);
        Assert.True(screen.Host.Get("choiceBoy/list/grid/card1").LocalScale.X < 0.7f);

        // Until here chIdx followed the scrolling list. The tap has to carry that index over to
        // PData.curBoyIdx before the story list opens.
        screen.Tap("choice");
        Assert.Equal(2, PData.curBoyIdx);
        Assert.Equal("storyList", screen.TopScene);
    }

    /// <summary>
    /// Two ways of running out of lines: the last story is already read, or nextEpisode is 40. Both
    /// must fall back to index Count - 1, the last line of the boy's group, and leave no error on
    /// the host.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(40, false)]
    public void A_boy_past_his_last_choice_line_says_the_last_one(int nextEpisode, bool lastStoryRead)
    {
        var screen = StoryScreen.Enter(UIManager.Scene.choiceBoy, () =>
        {
            PData.boy[0].nextEpisode = nextEpisode;
            if (lastStoryRead) PDataBase.UpdateStoryState(0, Constants.storyCnt - 1, Enums.StoryState.read);
        });
        var choice = screen.Scene<Scene_choice>();
        screen.Host.RunFrames(3);
        var group = (int)Enums.StringTableType.boyChoice0;
        Assert.Equal(StringTable.GetMent(group, StringTable.Count(XMLTableManager.stringTable, group) - 1), choice.lblMent!.Text);
        Assert.Empty(screen.Host.Errors());
    }
}
