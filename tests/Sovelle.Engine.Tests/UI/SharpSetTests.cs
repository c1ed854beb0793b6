/*
 * Checks the choice and use of sharper picture sets when the window is drawn larger than designed.
 * SharpSet.FactorFor turns a drawing scale into a whole factor, and a SharpSet swaps a built
 * texture for its larger version and scales the source rectangle to match. SharpSetFollower is
 * called once a frame with the scale, asks a loader for the set it needs and reports when the set
 * to draw with changes. Strings stand for sets in its tests, and Loads lets a test decide when and
 * how each load ends.
 */
namespace Sovelle.Engine.Tests.UI;

public class SharpSetTests
{
    static Texture Png(string name, int w, int h) => new(name, MotionTests.MakePng(w, h));

    /// <summary>
    /// A scale between two factors takes the larger one: 1.5 needs the 2 x set, since the 1 x
    /// pictures would have to be stretched.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(2f, 2)]
    [InlineData(3f, 3)]
    public void The_set_follows_the_drawing_scale(float drawScale, int factor) => Assert.Equal(factor, SharpSet.FactorFor(drawScale));

    [Fact]
    public void A_sharp_picture_takes_the_built_ones_place_with_its_rectangles_times_the_factor()
    {
        var ui = Png("atlas/ui", 100, 60);
        var set = new SharpSet(2, [Png("atlas/ui", 200, 120), Png("atlas/icon", 50, 50)]);

        var source = new RectInt(10, 4, 30, 20);
        var drawn = set.Resolve(ui, ref source);
        Assert.Equal((200, 120), (drawn.Width, drawn.Height));
        Assert.Equal(new RectInt(20, 8, 60, 40), source);
        // An empty rectangle means the whole picture, and it comes back as the full rectangle of
        // the sharp one.
        var whole = default(RectInt);
        set.Resolve(ui, ref whole);
        Assert.Equal(new RectInt(0, 0, 200, 120), whole);

        // Not in the set, or not the size the set was painted from (another content's icon atlas), or rewritten pixels: drawn as built.
        foreach (var built in (Texture[])[Png("atlas/cat", 100, 60), Png("atlas/icon", 40, 40), new Texture("atlas/ui", 100, 60)])
        {
            var r = new RectInt(1, 2, 3, 4);
            Assert.Same(built, set.Resolve(built, ref r));
            Assert.Equal(new RectInt(1, 2, 3, 4), r);
        }
    }

    sealed class Loads
    {
        /// <summary>
        /// Requests in the order they came. Each stays pending until the test completes its Done,
        /// so a test can let frames pass during a load or finish loads late.
        /// </summary>
        public readonly List<(int Factor, TaskCompletionSource<string?> Done)> Asked = new();

        public Task<string?> Load(int factor)
        {
            var done = new TaskCompletionSource<string?>();
            Asked.Add((factor, done));
            return done.Task;
        }
    }

    /// <summary>
    /// Runs one frame. A null Set with Changed true means going back to the built pictures; with
    /// Changed false it means only that there is nothing new.
    /// </summary>
    static (bool Changed, string? Set) Frame(SharpSetFollower<string> follower, float scale) =>
        (follower.Follow(scale, out var set), set);

    [Fact]
    public void The_built_pictures_are_drawn_until_the_set_is_ready_and_again_when_the_window_shrinks()
    {
        var loads = new Loads();
        var follower = new SharpSetFollower<string>(loads.Load);
        Assert.Equal((false, null), Frame(follower, 1f));
        Assert.Empty(loads.Asked);

        // The second frame at the same scale must not ask again while the first load is pending.
        Assert.Equal((false, null), Frame(follower, 2f));
        Assert.Equal((false, null), Frame(follower, 2f));
        Assert.Equal(2, Assert.Single(loads.Asked).Factor);
        loads.Asked[0].Done.SetResult("x2");
        Assert.Equal((true, "x2"), Frame(follower, 2f));
        // 1.5 also maps to factor 2, so the loaded set stays and nothing is reported.
        Assert.Equal((false, null), Frame(follower, 1.5f));
        Assert.Equal(2, follower.Current);

        // Going back to 1 x lets the set go, so the next frame at 2 x has to load it again, hence
        // two requests for factor 2.
        Assert.Equal((true, null), Frame(follower, 1f));
        Frame(follower, 2f);
        Assert.Equal([2, 2], loads.Asked.Select(a => a.Factor));
    }

    [Fact]
    public void A_set_the_window_no_longer_wants_is_dropped_when_it_arrives()
    {
        var loads = new Loads();
        var follower = new SharpSetFollower<string>(loads.Load);
        Frame(follower, 2f);
        Frame(follower, 3f);
        // The 2 x set arrives when 3 x is already wanted, so it must not be shown even for one
        // frame.
        loads.Asked[0].Done.SetResult("x2");
        Assert.Equal((false, null), Frame(follower, 3f));
        loads.Asked[1].Done.SetResult("x3");
        Assert.Equal((true, "x3"), Frame(follower, 3f));

        // Asked for at 2 x, then the window went back to 1 x before it came.
        Frame(follower, 2f);
        // The change reported here is the 3 x set going away: it was still in use while the new 2
        // x load was pending.
        Assert.Equal((true, null), Frame(follower, 1f));
        loads.Asked[2].Done.SetResult("x2");
        Assert.Equal((false, null), Frame(follower, 1f));
        Assert.Equal(1, follower.Current);
    }

    [Fact]
    public void A_set_that_cannot_be_made_is_not_asked_for_again()
    {
        var loads = new Loads();
        var follower = new SharpSetFollower<string>(loads.Load);
        Frame(follower, 2f);
        // A null result and a failed task both count as a set that cannot be made. Each factor is
        // remembered by itself, so the failure of 2 does not stop 3 from being tried once.
        loads.Asked[0].Done.SetResult(null);
        Assert.Equal((false, null), Frame(follower, 2f));
        Frame(follower, 3f);
        loads.Asked[1].Done.SetException(new IOException("disk full"));
        Assert.Equal((false, null), Frame(follower, 3f));
        // Going through 1 x and back would normally load afresh, but the count stays at the two
        // failed requests.
        Frame(follower, 1f);
        Frame(follower, 2f);
        Frame(follower, 3f);
        Assert.Equal(2, loads.Asked.Count);
        Assert.Equal(1, follower.Current);
    }
}
