/*
 * Tests single components on bare objects in a headless host, without loading the scenes that use
 * them. Most tests build their object through WithObject, set the component's fields, run a few
 * frames and then read the object or the log. The last test feeds one table of unusable settings
 * through the same checks.
 */
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests.components;

public sealed class SceneComponentTests
{
    static (HeadlessHost Host, GameObject Go) WithObject(string name, SystemLanguage language = SystemLanguage.English)
    {
        var host = TestGame.Start(adjust: o => o.Language = language);
        // The GameObject constructor takes no host, so the context it belongs to has to be made
        // current first.
        host.Context.MakeCurrent();
        return (host, new GameObject(name));
    }

    [Fact]
    public void Shaking_again_and_again_restarts_from_the_remembered_position()
    {
        var (host, cam) = WithObject("cam");
        cam.LocalPosition = new Vector3(10, 20, 0);
        var emote = new GameObject("emoteRoot");
        var shake = cam.AddComponent<CameraShake>();
        // Each restart comes three frames into a running shake. If a restart took the shaken
        // position as its home, the error could build up over the hundred rounds.
        for (int i = 0; i < 100; i++)
        {
            host.RunFrames(3);
            shake.PlayCameraShake();
        }
        Assert.True(host.RunUntil(() => cam.GetComponent<CameraShake>() is null, 200));

        Assert.Equal(new Vector3(10, 20, 0), cam.LocalPosition);
        Assert.Equal(Vector3.Zero, emote.LocalPosition);
    }

    /// <summary>
    /// The scale falls in a straight line from 372/372 at the centre to 242/372 at a distance of
    /// 372, then stays there. Halfway, at 186, it has lost 65 of the 130, which gives 307. The sign
    /// of the position does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 372)]
    [InlineData(186, 307)]
    [InlineData(-186, 307)]
    [InlineData(372, 242)]
    [InlineData(1000, 242)]
    public void The_carousel_shrinks_an_item_with_its_distance_from_the_centre(float pos, int numerator) =>
        Assert.Equal(numerator / 372f, coverFlowUnit.ScaleAt(pos));

    [Fact]
    public void A_carousel_item_is_measured_from_the_centre_of_its_panel()
    {
        var (host, panelGo) = WithObject("panel");
        panelGo.AddComponent<Panel>();
        var content = new GameObject("content");
        content.SetParent(panelGo);
        var item = new GameObject("item");
        item.SetParent(content);
        item.AddComponent<coverFlowUnit>();
        content.LocalPosition = new Vector3(-100, 0, 0);
        // The item stands at -100 + 286 = 186 from the panel's centre, which is the 307/372 case
        // of ScaleAt.
        item.LocalPosition = new Vector3(286, 0, 0);

        host.RunFrames(3);

        Assert.Equal(307 / 372f, item.LocalScale.X);
    }

    [Fact]
    public void A_price_of_a_BP_offer_is_written_in_its_shortest_form()
    {
        var (host, go) = WithObject("price");
        var row = ChargeTable.GetByChargeType(XMLTableManager.chargeTable, (int)WealthInfo.Type.BP, 0);
        // The table row itself is changed, before the component that reads it gets its first
        // frame.
        row.priceValue = "1.50";
        var label = go.AddComponent<Label>();
        var charge = go.AddComponent<SetCharge>();
        charge.type = WealthInfo.Type.BP;
        host.RunFrames(2);

        Assert.Equal("1.5", label.Text);
    }

    [Theory]
    [InlineData("English", false)]
    [InlineData("Japanese", true)]
    public void An_object_is_hidden_in_the_language_it_ignores(string ignored, bool shown)
    {
        // The host runs in English by default, so ignoring English hides the object and ignoring
        // Japanese leaves it shown.
        var (host, go) = WithObject("badge");
        var part = go.AddComponent<LocalizeGameObj>();
        part.active = true;
        part.ignoreLanguage = ignored;
        host.RunFrames(2);

        Assert.Equal(shown, go.ActiveSelf);
    }

    /// <summary>
    /// Each entry pairs the setting name that the log line must carry with an action that places a
    /// component with that setting unusable.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> BadSettings => new()
    {
        { "idx", go => { go.AddComponent<Label>().Text = "kept"; go.AddComponent<SetString>().idx = 9999; } },
        { "reward", go => { go.AddComponent<Label>().Text = "kept"; go.AddComponent<SetConstants>().reward = (Sovelle.Game.Enums.ConstantsTableType)999; } },
        { "imageFileName", go =>
            {
                var i = go.AddComponent<ImageLocalization>();
                // Kept disabled while its fields are filled, so that it is enabled only with the
                // full set.
                i.Enabled = false;
                i.imageType = ImageLocalization.ImageType.Sprite2D;
                i.imageFileName = "no-such-picture";
                i.spriteImage = go.AddComponent<Picture>();
                i.Enabled = true;
            }
        },
        { "delay", go => { var a = go.AddComponent<ActiveObject>(); a.delay = -1; a.SetInactive(); } },
        { "shakeTime", go => { var s = go.AddComponent<CameraShake>(); s.shakeTime = float.NaN; s.PlayCameraShake(); } },
        { "cam", go => go.AddComponent<BackgroundParallax>().backgrounds = [go] },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_setting_that_cannot_be_used_logs_one_line_and_does_nothing(string setting, Action<GameObject> place)
    {
        var (host, go) = WithObject("holder");
        var parent = new GameObject("panel");
        // The parent is set before the component is placed, because the log line must give the
        // path panel/holder.
        go.SetParent(parent);
        place(go);
        host.RunFrames(3);

        var lines = host.LogSink.Entries.Where(e => e.Message.Contains("setting " + setting, StringComparison.Ordinal)).ToArray();
        // Three frames have run, so a component that complained on every frame would fail here.
        var line = Assert.Single(lines);
        Assert.Contains("panel/holder", line.Message, StringComparison.Ordinal);
        Assert.True(go.ActiveSelf);
        if (go.GetComponent<Label>() is { } label) Assert.Equal("kept", label.Text);
        Assert.Empty(host.Errors());
    }
}
