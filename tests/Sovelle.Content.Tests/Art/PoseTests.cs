using SkiaSharp;
using Sovelle.Content.Art;
using Sovelle.Content.Art.Boys;
using Sovelle.Content.Art.Heroine;

namespace Sovelle.Content.Tests.Art;

public sealed class PoseTests
{
    [Theory]
    [InlineData(0, 0, 60, 120, 1, 0)] // folded: the elbow turns out to the right
    [InlineData(0, 0, 60, 120, -1, 0)] // the same arm bent the other way
    [InlineData(0, 0, -30, 150, 0, 1)] // reaching down and in, the elbow drops
    public void A_bent_limb_keeps_its_bones_and_bends_the_way_it_is_asked(float rx, float ry, float ex, float ey, float ox, float oy)
    {
        SKPoint root = new(rx, ry), end = new(ex, ey);
        var elbow = Figure.Elbow(root, end, 90, 86, new SKPoint(ox, oy));
        Assert.Equal(90, Distance(root, elbow), 2);
        Assert.Equal(86, Distance(elbow, end), 2);
        // The elbow lies on the side of the line from root to end that it was asked to bend to.
        float cross = (end.X - root.X) * (elbow.Y - root.Y) - (end.Y - root.Y) * (elbow.X - root.X);
        float wanted = (end.X - root.X) * oy - (end.Y - root.Y) * ox;
        Assert.True(cross * wanted > 0, $"elbow {elbow} bends away from ({ox}, {oy})");
    }

    [Fact]
    public void A_limb_asked_to_reach_too_far_straightens_towards_the_point()
    {
        var elbow = Figure.Elbow(new SKPoint(0, 0), new SKPoint(0, 400), 90, 86, new SKPoint(1, 0));
        Assert.Equal(0, elbow.X, 3);
        Assert.Equal(400 * 90 / 176f, elbow.Y, 2);
    }

    [Fact]
    public void A_hand_brought_nearer_than_the_bones_allow_folds_the_limb_shut()
    {
        // A hand at the shoulder: the upper bone keeps its length and the elbow stays within reach.
        var elbow = Figure.Elbow(new SKPoint(10, 10), new SKPoint(10, 11), 90, 86, new SKPoint(1, 0));
        Assert.Equal(90, Distance(new SKPoint(10, 10), elbow), 2);
        Assert.InRange(Distance(elbow, new SKPoint(10, 11)), 86, 92);
    }

    private static float Distance(SKPoint a, SKPoint b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    /// <summary>The largest difference of any channel between two drawings of the same size.</summary>
    private static int LargestDifference(SKBitmap a, SKBitmap b)
    {
        int worst = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                worst = Math.Max(worst, Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha))));
            }
        return worst;
    }

    /// <summary>Draw once, then again with the overlay on top of a copy; the overlay must lie on what was drawn.</summary>
    private static int Overlay(SKSizeI size, Action<SKCanvas> draw, Action<SKCanvas> again)
    {
        using var once = new SKBitmap(size.Width, size.Height);
        using (var c = new SKCanvas(once)) { c.Clear(SKColors.White); draw(c); }
        using var twice = once.Copy();
        using (var c = new SKCanvas(twice)) again(c);
        return LargestDifference(once, twice);
    }

    // Drawing an antialiased edge twice darkens it a little; a hand a pixel or two off shows an outline across a fill.
    private const int SameHand = 80;

    [Theory]
    [InlineData(0, -1, 60, 700)] // his right hand out to her, on the narrowed far half
    [InlineData(1, -1, 90, 420)] // up at her shoulder
    [InlineData(3, 1, 260, 560)] // his left hand in front of his chest
    public void His_hand_laid_again_over_her_lies_exactly_on_the_one_his_arm_drew(int boy, int side, float x, float y)
    {
        var f = BoyFrame.Of(boy);
        var look = BoyLook.All[boy];
        var to = new SKPoint(x, y);
        SKPoint? reach = side < 0 ? to : null, other = side > 0 ? to : null;
        int worst = Overlay(f.BodySize, c => BoyBody.Draw(c, f, look, 0, reach, other), c => BoyBody.DrawReachedHand(c, f, look, to, side));
        Assert.InRange(worst, 0, SameHand);
        // And the check would see a hand that is off: the same hand two pixels lower.
        int off = Overlay(f.BodySize, c => BoyBody.Draw(c, f, look, 0, reach, other), c => { c.Translate(0, 2); BoyBody.DrawReachedHand(c, f, look, to, side); });
        Assert.True(off > SameHand, $"a hand 2 px off differs by only {off}");
    }

    [Fact]
    public void Her_hand_laid_again_over_his_lies_exactly_on_the_one_her_arm_drew()
    {
        // Her hand towards him lies on the narrowed far half of her body.
        var aim = new ArmAim(new SKPoint(330, 560), 16, ElbowOut: -0.3f);
        var arms = new HerArms(null, aim);
        int worst = Overlay(HeroineFrame.Figure, c => BodyPainter.DrawPosedArms(c, 4, arms), c => BodyPainter.DrawPosedHand(c, 1, aim));
        Assert.InRange(worst, 0, SameHand);
        int off = Overlay(HeroineFrame.Figure, c => BodyPainter.DrawPosedArms(c, 4, arms), c => { c.Translate(2, 0); BodyPainter.DrawPosedHand(c, 1, aim); });
        Assert.True(off > SameHand, $"a hand 2 px off differs by only {off}");
    }

    [Theory]
    [InlineData(1, 1, -20, 700, 150, 760)] // around her waist: the elbow low at his side, the hand on her far side
    [InlineData(0, 0, 40, 420, 190, 640)] // rolled sleeve, the forearm rising to her lips
    [InlineData(2, 1, 90, 300, 170, 560)] // up between their heads to her mask
    public void His_arm_laid_again_over_her_lies_exactly_on_the_one_his_body_drew(int boy, int outfit, float x, float y, float ex, float ey)
    {
        var f = BoyFrame.Of(boy);
        var look = BoyLook.All[boy];
        SKPoint to = new(x, y), elbow = new(ex, ey);
        int worst = Overlay(f.BodySize, c => BoyBody.Draw(c, f, look, outfit, to, reachElbow: elbow), c => BoyBody.DrawReachedArm(c, f, look, outfit, to, elbow));
        Assert.InRange(worst, 0, SameHand);
        // The elbow asked for is the one drawn: an arm with the elbow bent its own way does not lie on it.
        int free = Overlay(f.BodySize, c => BoyBody.Draw(c, f, look, outfit, to), c => BoyBody.DrawReachedArm(c, f, look, outfit, to, elbow));
        Assert.True(free > SameHand, $"an arm with another elbow differs by only {free}");
    }

    [Theory]
    [InlineData(0, 1, -4)] // Rio in the café, eyes closed
    [InlineData(2, 1, -4)] // Dante's long hair falls over hers
    [InlineData(3, 0, -4)] // Silas's glasses on the platform
    public void His_head_bent_to_kiss_her_lies_exactly_on_the_one_he_was_drawn_with(int boy, int outfit, int face)
    {
        // Drawn again over her hair, his head must be the one on his neck, leaning by the same tilt about the same point.
        var size = BoyFrame.Of(boy).BodySize;
        int worst = Overlay(size, c => BoyPainter.DrawComposed(c, boy, outfit, face, false, tilt: -22, gaze: -5),
            c => BoyPainter.DrawHead(c, boy, outfit, face, -22, gaze: -5));
        Assert.InRange(worst, 0, SameHand);
        int tilted = Overlay(size, c => BoyPainter.DrawComposed(c, boy, outfit, face, false, tilt: -22, gaze: -5),
            c => BoyPainter.DrawHead(c, boy, outfit, face, -20, gaze: -5));
        Assert.True(tilted > SameHand, $"a head leaning 2 degrees less differs by only {tilted}");
    }
}
