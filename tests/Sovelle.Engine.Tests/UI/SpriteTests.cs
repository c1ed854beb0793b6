/*
 * Tests how sprites get from atlas text to draw commands. An atlas is parsed from a string with a
 * header-only texture, registered in the host's library under the name the sprites use, and then
 * drawn into a DrawList whose commands are counted and measured. Nine-slice geometry is also
 * checked directly, without a host. No frames are run, since collecting reads the world as it
 * stands.
 */
using System.Numerics;

namespace Sovelle.Engine.Tests.UI;

public class SpriteTests
{
    /// <summary>
    /// The button has a border for slicing; the icon leaves it out to show that a missing border
    /// reads as zero.
    /// </summary>
    const string AtlasXml = """
        <Atlas texture="ui.png" width="128" height="128">
          <Sprite name="btn" x="0" y="0" w="64" h="64" border="10,12,10,12" />
          <Sprite name="icon" x="64" y="0" w="32" h="16" />
        </Atlas>
        """;

    static Atlas MakeAtlas() => Atlas.Parse("atlas/ui", AtlasXml, _ => FakePng(128, 128));

    /// <summary>
    /// Holds just the PNG signature and the IHDR size fields, which is all these tests need from
    /// the texture.
    /// </summary>
    static Texture FakePng(int w, int h)
    {
        var b = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return new Texture("atlas/ui", b);
    }

    [Fact]
    public void Atlas_reads_rectangles_and_borders()
    {
        var a = MakeAtlas();
        Assert.Equal(new RectInt(0, 0, 64, 64), a.Get("btn")!.Rect);
        Assert.Equal(new SpriteBorder(10, 12, 10, 12), a.Get("btn")!.Border);
        Assert.True(a.Get("icon")!.Border.IsZero);
        Assert.Null(a.Get("nothere"));
        // An empty rectangle must be rejected while parsing, so bad atlas data shows up at load
        // time.
        Assert.Throws<InvalidDataException>(() => Atlas.Parse("x", "<Atlas texture='a.png'><Sprite name='s' x='0' y='0' w='0' h='4'/></Atlas>", _ => null));
    }

    [Fact]
    public void Nine_slice_keeps_corners_and_shrinks_borders_when_too_small()
    {
        Span<SlicePiece> p = stackalloc SlicePiece[9];
        var n = NineSlice.Compute(new RectInt(0, 0, 64, 64), new SpriteBorder(10, 12, 10, 12), Vector2.Zero, new Vector2(200, 100), p);
        // Texture rows count downwards but widget positions count upwards, so the top-left corner
        // lands at Y 100 - 12 = 88. The centre source is what the borders leave, 64 - 20 by 64 -
        // 24, and its target is 200 - 20 by 100 - 24.
        Assert.Equal(9, n);
        // Top-left corner: texture (0,0) 10 × 12, placed at the top-left, same size.
        Assert.Equal(new SlicePiece(new RectInt(0, 0, 10, 12), new Vector2(0, 88), new Vector2(10, 12)), p[0]);
        // Centre stretches both ways.
        Assert.Equal(new SlicePiece(new RectInt(10, 12, 44, 40), new Vector2(10, 12), new Vector2(180, 76)), p[4]);

        // The side borders need 20 units but only 10 are available, so they have to shrink. The
        // pieces with a minimum Y of 0 form the bottom row, and their widths must add up to
        // exactly 10.
        n = NineSlice.Compute(new RectInt(0, 0, 64, 64), new SpriteBorder(10, 12, 10, 12), Vector2.Zero, new Vector2(10, 100), p);
        float width = 0;
        for (int i = 0; i < n; i++) if (p[i].Min.Y == 0) width += p[i].Size.X;
        Assert.Equal(10, width, 3);
    }

    [Fact]
    public void Sprites_size_pixel_perfect_and_a_missing_name_draws_nothing()
    {
        var host = EngineTestHost.Create();
        AtlasLibrary.Of(host.Context).Add("atlas/ui", MakeAtlas());
        var s = Ui.Make("s").AddComponent<Sprite>();
        s.Atlas = "atlas/ui";
        s.SpriteName = "icon";
        // Takes the size from the sprite's atlas rectangle, 32 by 16.
        s.MakePixelPerfect();
        Assert.Equal((32f, 16f), (s.Width, s.Height));
        var list = new DrawList();
        list.Collect(host.Context.World);
        Assert.Equal(1, list.Count);

        s.SpriteName = "btn";
        s.SpriteType = SpriteType.Sliced;
        (s.Width, s.Height) = (200, 100);
        // Collect starts the list afresh, so the count is the nine slices alone, without the
        // command from the previous call.
        list.Collect(host.Context.World);
        Assert.Equal(9, list.Count);

        s.SpriteName = "gone";
        list.Collect(host.Context.World);
        Assert.Equal(0, list.Count);
        // A missing name draws nothing but must leave one log entry naming it, or the empty spot
        // would be hard to trace.
        Assert.Single(host.LogSink.Entries, e => e.Message.Contains("'gone'"));
    }

    [Fact]
    public void A_gradient_sprite_darkens_from_top_to_bottom_over_the_whole_rectangle()
    {
        var host = EngineTestHost.Create();
        AtlasLibrary.Of(host.Context).Add("atlas/ui", MakeAtlas());
        var s = Ui.Make("g").AddComponent<Sprite>();
        s.Atlas = "atlas/ui";
        s.SpriteName = "btn";
        (s.Width, s.Height) = (100, 200);
        s.Gradient = true;
        s.GradientTop = Color.White;
        s.GradientBottom = Color.Black;
        var list = new DrawList();
        list.Collect(host.Context.World);
        var cmds = list.Commands.ToArray();
        // The gradient is drawn as eight bands with colours stepping from top to bottom. Their
        // heights must still total the widget's 200 and their source rows the sprite's 64, so that
        // no part of the picture is lost or repeated.
        Assert.Equal(8, cmds.Length);
        Assert.True(cmds[0].Color.R > cmds[^1].Color.R);
        Assert.Equal(200f, cmds.Sum(c => c.Size.Y), 2);
        Assert.Equal(64, cmds.Sum(c => c.Source.Height));
    }
}
