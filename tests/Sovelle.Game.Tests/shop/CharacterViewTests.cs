/*
 * Drives the views that draw the heroine, the cat with its ball and a boy, plus the lock on story
 * slots, and compares the texture and sprite names they end up showing. Tests that need the shop
 * prepare the record in ShopGame.Enter, which applies it before requesting the scene, so the views
 * first draw that state. Later changes to PData are followed by a direct call such as SetParts,
 * UpdateBP or SetFace. The boy and story tests start only a host and make its context current
 * before they touch the saved state.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;
using Up = Sovelle.Game.Enums.UpgradeMainType;

namespace Sovelle.Game.Tests;

public sealed class CharacterViewTests
{
    [Fact]
    public void Without_a_potion_the_heroine_wears_the_basic_look_and_body_and_potion_5_at_level_3_draws_its_style_and_third_hair()
    {
        // The body picture is put into the asset pool before the scene is requested, so it is
        // there when the heroine first draws herself.
        var shop = ShopGame.Enter(record: () => ShopPackages.Add("playerBody", "basic_body", "body3"));
        var heroine = shop.Host.Get<UI_Player>("player");
        Assert.True(heroine.deafult);
        Assert.Equal("image/char/player/basic/basicAtlas", heroine.sp[1].Atlas);
        Assert.Equal(XMLTableManager.girlPartsTable[0].eye0, heroine.SlotName(1));
        Assert.Equal("basic_body", heroine.sp2dBody!.Texture!.Name);

        var row = XMLTableManager.girlPartsTable[5];
        // The package name carries the style and the fields carry the level: potion 5 lies in
        // style 1 (5 / 4, four potions a style), and level 3 reads the fields ending in 2.
        ShopPackages.Add("player1", row.hair0_2, row.hair1_2);
        PData.CurPotion = 5;
        PData.CurPotionLv = 3;
        // Neither argument names potion 5 or level 3; the look asserted below follows CurPotion
        // and CurPotionLv, so both must be set before this call.
        heroine.SetParts(-2, 0);
        Assert.False(heroine.deafult);
        Assert.Equal(row.hair1_2, heroine.sp2d[1].Texture!.Name);
        Assert.Equal(row.hair0_2, heroine.sp2d[0].Texture!.Name);
        Assert.All(heroine.sp, s => Assert.Equal("image/char/player/1/pureAtlas", s.Atlas));
        Assert.Equal(row.eye2, heroine.SlotName(1));
        Assert.Equal(row.acc2, heroine.SlotName(5));
        Assert.Equal("none", heroine.SlotName(6));
        // A look never changes the dress.
        Assert.Equal("basic_body", heroine.sp2dBody!.Texture!.Name);
    }

    [Fact]
    public void An_expression_field_reading_def_keeps_the_looks_part_for_that_grade_only()
    {
        var shop = ShopGame.Enter();
        var heroine = shop.Host.Get<UI_Player>("player");
        var shy = XMLTableManager.girlFaceTable[7];
        // The digit at the end of the field is the potion's grade, so this edit touches grade 2
        // alone. The grade of potion 2 is asserted first because the test depends on it.
        shy.nose2 = "def";
        Assert.Equal(2, PData.potion[2].tbl.grade);
        heroine.SetParts(2, 1);
        heroine.SetFace(7);
        // nose2 reads "def", so slot 2 keeps the nose of look 2, while the mouth in slot 3 still
        // comes from the expression.
        Assert.Equal(XMLTableManager.girlPartsTable[2].nose, heroine.SlotName(2));
        Assert.Equal(shy.mouth, heroine.SlotName(3));
        heroine.SetParts(0, 1);
        heroine.SetFace(7);
        // The same expression on potion 0 reads nose0, which was not edited, so the expression's
        // own nose replaces the look's.
        Assert.Equal(shy.nose0, heroine.SlotName(2));
        heroine.SetFace(0);
        Assert.Equal(XMLTableManager.girlPartsTable[0].nose, heroine.SlotName(2));
    }

    [Fact]
    public void With_booster_3_at_level_10_its_remark_is_the_tenth_row()
    {
        var shop = ShopGame.Enter(record: () =>
        {
            // Ten upgrades from level 0 give level 10, whose remark is row 9 of type 3, as the
            // rows count from zero.
            for (int i = 0; i < 10; i++) PData.UpgradeBooster(3);
        });
        Assert.Equal(10, PData.BoosterLv[3]);
        var heroine = shop.Host.Get<UI_Player>("player");
        var label = shop.Scene.GameObject.FindChild("ment/label")!.GetComponent<Label>()!;
        var type3 = Enumerable.Range(0, StringTable.Count(XMLTableManager.stringTable, 3)).Select(i => StringTable.GetMent(3, i)).ToList();
        // SetMent may show a remark of another type, so it is repeated until one of type 3
        // appears. The bound of 200 turns a remark that never comes into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 200 && !type3.Contains(label.Text); i++) heroine.SetMent();
        Assert.Equal(StringTable.GetMent(3, 9), label.Text);
        Assert.True(shop.Scene.GameObject.FindChild("ment")!.ActiveSelf);
    }

    [Fact]
    public void The_wing_shows_only_while_worn_and_never_on_the_story_heroine()
    {
        var shop = ShopGame.Enter(record: () => PData.WingState = Enums.ItemState.wearing);
        var heroine = shop.Host.Get<UI_Player>("player");
        Assert.True(heroine.sp2dWing!.ActiveSelf);
        // The wing state is still wearing here; the object's name alone makes SetWing hide it.
        heroine.GameObject.Name = UI_Player.StoryName;
        heroine.SetWing();
        Assert.False(heroine.sp2dWing.ActiveSelf);
    }

    [Fact]
    public void The_ball_fill_is_capped_at_one_and_a_purchase_from_the_ball_resets_it_where_a_plain_update_would_not_lower_it()
    {
        var shop = ShopGame.Enter(tables: () =>
        {
            ShopGame.Chances();
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.maxBP, 0, "1000");
            // With paws worth 0 the cat adds nothing by itself, so the ball holds just what the
            // test puts in: 1500 of 1000, a ratio of 1.5 that must show as 1.
            RecordGame.SetUpgradeValue(Up.catPaw, (int)Enums.CatPawSubType.pawBP, 0, "0");
        }, record: () => PData.BallBP = 1500);
        var cat = shop.Host.Get<UI_Cat>("cat4Ingame");
        Assert.Equal(1f, cat.Fill);
        PData.BallBP = 200;
        // 200 of 1000 would be a fill of 0.2, yet UpdateBP leaves the higher fill standing.
        cat.UpdateBP();
        Assert.Equal(1f, cat.Fill);
        // The price of 100 is below the 200 in the ball, but paying still brings both the fill and
        // the label down to zero.
        Assert.Equal(Enums.ErrorCode.S_OK, WealthInfo.CheckWealth(new WealthInfo(WealthInfo.Type.BP, 100), true, null));
        Assert.Equal(0f, cat.Fill);
        Assert.Equal("0 / 1000", shop.BallLabel);
    }

    [Fact]
    public void The_capacity_upgrade_at_level_3_dresses_the_cat_button_and_the_ball_with_its_level_textures()
    {
        var shop = ShopGame.Enter(record: () =>
        {
            for (int i = 0; i < 3; i++) PData.cat.UpgradeCatPaw(4);
        });
        var cat = shop.Host.Get<UI_Cat>("cat4Ingame");
        // Level 3 picks the third entry of each array, index 2. Upgrade 4 is drawn in slot 3, and
        // slot 0, which was not upgraded, shows "null".
        cat.tex0 = ["a", "b", "image/cat/ball_tex0_3"];
        cat.tex1 = ["c", "d", "image/cat/ball_tex1_3"];
        cat.UpdateItem();
        var slot = cat.spItem[3];
        // The button keeps a normal sprite name of its own, so it has to change together with the
        // sprite.
        Assert.Equal(slot.SpriteName, slot.GetComponent<Button>()!.NormalSprite);
        var fill = cat.ball[1].SharedMaterial;
        Assert.Equal("image/cat/ball_tex0_3", fill.GetTexture("_MainTex2")?.Name);
        Assert.Equal("image/cat/ball_tex1_3", fill.GetTexture("_MainTex3")?.Name);
        Assert.Equal("null", cat.spItem[0].SpriteName);
    }

    [Fact]
    public void Boy_0_wears_the_hat_of_his_dress_for_expression_6_and_gets_his_hair_back_for_another()
    {
        var host = TestGame.Start();
        host.Context.MakeCurrent();
        var boy0 = XMLTableManager.boyTable[0];
        // Collects the pictures the view may ask for: closed eyes, both hats, the boy's dresses
        // and hair, and the parts of each expression.
        var names = new List<string> { "eye_off", "hat_1", "hat_2" };
        names.AddRange(boy0.DressNameImg);
        names.AddRange(boy0.HairNameImg);
        foreach (var f in XMLTableManager.boyFaceTable) names.AddRange([f.face, f.eyebrow, f.ear]);
        ShopPackages.Add("boy0", names.Distinct().ToArray());
        // Dress state 2 leads to the dress and hair names ending in 1 and to hat_2; state 0, set
        // further down, leads to hat_1 and the hair ending in 0.
        PData.boy[0].dressState = 2;

        var root = new GameObject("boyView");
        var view = root.AddComponent<UI_Boy>();
        var layers = new Picture[7];
        for (int i = 0; i < 7; i++)
        {
            var go = new GameObject("layer" + i);
            go.SetParent(root);
            layers[i] = go.AddComponent<Picture>();
        }
        view.sp2d = layers;
        view.SetBoy(0, true);
        Assert.Equal(boy0.dressNameImg1, layers[0].Texture!.Name);
        Assert.Equal(boy0.hairNameImg1, layers[3].Texture!.Name);
        Assert.True(layers[2].GameObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(102, -100, 0), layers[1].GameObject.LocalPosition);

        view.SetFace(6);
        Assert.Equal("hat_2", layers[3].Texture!.Name);
        // The hat takes over the hair's layer 3, and layer 2 is switched off along with it.
        Assert.False(layers[2].GameObject.ActiveSelf);
        PData.boy[0].dressState = 0;
        // Changing dressState does not redraw anything here; the repeated SetFace reads the new
        // state and swaps the hat.
        view.SetFace(6);
        Assert.Equal("hat_1", layers[3].Texture!.Name);
        view.SetFace(2);
        Assert.Equal(boy0.hairNameImg0, layers[3].Texture!.Name);
    }

    /// <summary>
    /// The story needed is not simply the slot before: slot 8 opens with 6 read but not with 7
    /// alone, slot 12 needs both 10 and 11, and slot 5 needs 4 rather than 3.
    /// </summary>
    public static TheoryData<int, int[], bool> SlotCases => new()
    {
        // slot, read slots, tappable while closed
        { 0, [], true },
        { 8, [7], false },
        { 8, [6], true },
        { 12, [11], false },
        { 12, [10], false },
        { 12, [10, 11], true },
        { 4, [2, 3], true },
        { 5, [4], true },
        { 5, [3], false },
    };

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void A_closed_story_slot_opens_to_taps_only_after_the_stories_before_it(int slot, int[] read, bool tappable)
    {
        var host = TestGame.Start();
        host.Context.MakeCurrent();
        // Only the listed slots are marked as read; the slot under test keeps its starting state,
        // and both calls use the same first argument, 1.
        foreach (var r in read) PDataBase.UpdateStoryState(1, r, Enums.StoryState.read);
        Assert.Equal(tappable, UI_Potion4Story.IsTappable(1, slot));
    }
}
