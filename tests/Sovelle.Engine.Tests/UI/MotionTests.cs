/*
 * Tests things that change over time or follow the pointer: animation clips, sprite flipping,
 * particles, scrolled materials and event triggers. Each test builds a few objects on a headless
 * host, steps it by a fixed number of 0.02 s frames or queues pointer input, and compares the
 * outcome with values worked out by hand. The material test needs no frames and inspects the
 * collected draw commands instead.
 */
using System.Numerics;

namespace Sovelle.Engine.Tests.UI;

/// <summary>Records animation events.</summary>
public sealed class EventSink : Component
{
    public int hits;
    /// <summary>
    /// Called by name through the event in the clip text, so renaming this method or its type means
    /// changing the clip too.
    /// </summary>
    public void Hit() => hits++;
}

public class MotionTests
{
    /// <summary>
    /// The curve with a path moves the child of that name; the one without a path acts on the
    /// animator's own object.
    /// </summary>
    const string Clip = """
        <Animation name="bounce" length="1" wrap="Loop">
          <Curve path="child" property="PositionY"><Key t="0" v="0"/><Key t="0.5" v="100"/><Key t="1" v="0"/></Curve>
          <Curve property="Alpha"><Key t="0" v="1"/><Key t="1" v="0"/></Curve>
          <Event t="0.5" method="EventSink.Hit"/>
        </Animation>
        """;

    [Fact]
    public void Animator_plays_states_by_name_with_normalized_time_jumps_and_events()
    {
        var host = EngineTestHost.Create();
        var go = Ui.Make("cat");
        var widget = go.AddComponent<ColorRect>();
        var child = Ui.Make("child", go);
        var sink = go.AddComponent<EventSink>();
        var anim = go.AddComponent<Animator>();
        anim.AddClip(AnimationClip.Parse(Clip, "test"));

        anim.Play("bounce");
        host.RunFrames(10); // 0.2 s
        Assert.Equal("bounce", anim.CurrentState);
        Assert.Equal(1f, anim.Length);
        Assert.Equal(0.2f, anim.NormalizedTime, 3);
        // Keys are joined linearly: 0.2 s is 40 % of the way from 0 to 0.5 s, giving 40 of 100.
        // Alpha falls from 1 to 0 over the full second, giving 0.8.
        Assert.Equal(40, child.LocalPosition.Y, 2);
        Assert.Equal(0.8f, widget.Alpha, 2);

        anim.Play("bounce", 0.75f);
        // The jump shows at once, without a frame: 0.75 is halfway between the keys at 0.5 and 1,
        // so Y is 50.
        Assert.Equal(50, child.LocalPosition.Y, 2);
        // One second takes the time from 0.75 to 1.75 and past the event at 1.5. The first play
        // stopped at 0.2 and the jump skipped over 0.5 without firing, so exactly one hit is due.
        // Normalized time keeps counting across loops and does not wrap to 0.75.
        host.RunFrames(50); // passes 0.5 of the next loop
        Assert.Equal(1, sink.hits);
        Assert.True(anim.NormalizedTime > 1);

        // Asking for an unknown state leaves the current one in place.
        anim.Play("nothere");
        Assert.Equal("bounce", anim.CurrentState);
    }

    [Fact]
    public void Sprite_animation_flips_frames_in_name_order_and_resets()
    {
        var host = EngineTestHost.Create();
        // The sprites are listed as 2, 0, 1 so that file order cannot pass for name order.
        var xml = "<Atlas texture='a.png'>" + string.Concat(new[] { 2, 0, 1 }.Select(i => $"<Sprite name='f{i}' x='0' y='0' w='4' h='4'/>")) + "</Atlas>";
        AtlasLibrary.Of(host.Context).Add("atlas/a", Atlas.Parse("atlas/a", xml, _ => null));
        var go = Ui.Make("anim");
        var s = go.AddComponent<Sprite>();
        s.Atlas = "atlas/a";
        s.SpriteName = "f0";
        var a = go.AddComponent<SpriteAnimation>();
        a.NamePrefix = "f";
        a.FramesPerSecond = 10;
        host.RunFrames(6); // 0.12 s
        Assert.Equal("f1", s.SpriteName);
        // Sixteen frames make 0.32 s. At 0.1 s a picture that is step 3, which wraps to f0 with
        // three pictures.
        host.RunFrames(10);
        Assert.Equal("f0", s.SpriteName); // looped round
        a.ResetToBeginning();
        Assert.Equal("f0", s.SpriteName);
    }

    [Fact]
    public void Particles_burst_under_the_emitter_and_die_after_their_lifetime()
    {
        var host = EngineTestHost.Create();
        var template = Ui.Make("sparkle");
        template.AddComponent<ColorRect>();
        template.SetActive(false);
        var emitterGo = Ui.Make("emitter");
        // The emitter stays inactive until it is configured, because activating it releases the
        // burst. Activated earlier, it would emit without this template, count and scale.
        emitterGo.SetActive(false);
        var e = emitterGo.AddComponent<ParticleEmitter>();
        e.Template = template;
        e.Count = 5;
        e.Lifetime = 0.5f;
        e.Scale = 2;
        emitterGo.SetActive(true);
        Assert.Equal(5, emitterGo.ChildCount);
        Assert.All(emitterGo.Children, c => Assert.Equal(new Vector3(2, 2, 1), c.LocalScale));
        host.RunFrames(5);
        Assert.All(emitterGo.Children, c => Assert.NotEqual(Vector3.Zero, c.LocalPosition));
        // Together with the first five frames this makes 0.7 s, beyond the 0.5 s lifetime.
        host.RunFrames(30);
        Assert.Equal(0, emitterGo.ChildCount);
    }

    [Fact]
    public void Material_fill_and_scrolled_texture_cover_the_widget()
    {
        var host = EngineTestHost.Create();
        var tex = new Texture("t", MakePng(100, 50));
        var go = Ui.Make("ball");
        var r = go.AddComponent<MaterialRenderer>();
        r.Width = 200;
        r.Height = 100;
        r.SharedMaterial.MainTexture = tex;
        r.SharedMaterial.SetTextureOffset("_MainTex", new Vector2(0.25f, 0));
        var list = new DrawList();
        list.Collect(host.Context.World);
        // An offset of 0.25 on a texture 100 pixels wide starts at pixel 25. The 75 pixels to the
        // right edge form one piece and the 25 that wrap round form the other; together they must
        // span the widget's 200.
        Assert.Equal(2, list.Count);
        Assert.Equal(200f, list.Commands.ToArray().Sum(c => c.Size.X), 2);
        Assert.Equal(new RectInt(25, 0, 75, 50), list[0].Source);

        r.SharedMaterial.SetTexture("_MainTex2", tex);
        r.SharedMaterial.SetFloat("_Progress", 0.4f);
        list.Collect(host.Context.World);
        var fill = list[list.Count - 1];
        // Progress 0.4 takes 20 of the 50 texture rows, starting at row 30, and 40 of the widget's
        // 100 units of height. The fill is drawn over the base, so it is the last command.
        Assert.Equal(new RectInt(0, 30, 100, 20), fill.Source); // the bottom 40 % of the texture
        Assert.Equal(new Vector2(200, 40), fill.Size);
    }

    /// <summary>
    /// Produces only the PNG signature and the start of the IHDR chunk, with width and height
    /// big-endian at bytes 16 and 20. That is enough where only the size is read; there is no image
    /// data to decode.
    /// </summary>
    internal static byte[] MakePng(int w, int h)
    {
        var b = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    [Fact]
    public void Triggers_see_press_release_drag_over_and_hover()
    {
        var host = EngineTestHost.Create();
        var a = Ui.Tappable("a", null, 100, 100, pos: new Vector2(-150, 0));
        var b = Ui.Tappable("b", null, 100, 100, pos: new Vector2(150, 0));
        var ta = a.AddComponent<EventTrigger>();
        var tb = b.AddComponent<EventTrigger>();
        var log = new List<string>();
        ta.OnPressed.Add(g => log.Add("press " + g.Name));
        ta.OnReleased.Add(g => log.Add("release " + g.Name));
        tb.OnDraggedOver.Add(g => log.Add("over " + g.Name));
        // The drag covers the 300 units between the two centres, so it ends over b. The release is
        // still reported by a, where the press began.
        host.Drag("a", new Vector2(300, 0), steps: 3);
        Assert.Equal(["press a", "over b", "release a"], log);

        var btn = b.AddComponent<Button>();
        // A move without a press must give hover while the pointer is not held. The second move,
        // to a point outside both squares, must take it back to normal.
        host.Context.Input.QueuePointer(new PointerEvent(PointerAction.Move, Screen.WorldToScreen(new Vector2(150, 0))));
        host.RunFrame();
        Assert.Equal(ButtonVisual.Hover, btn.State);
        Assert.False(Input.PointerHeld);
        host.Context.Input.QueuePointer(new PointerEvent(PointerAction.Move, Screen.WorldToScreen(new Vector2(0, 300))));
        host.RunFrame();
        Assert.Equal(ButtonVisual.Normal, btn.State);
    }
}
