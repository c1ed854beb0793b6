/*
 * Checks how the GIF player shows, times, loops and stops an animation, and how it reports files
 * it cannot play. Load hands it the bytes, or it finds a file by name, and running frames of the
 * headless host then moves playback on. The tests read the first pixel of GifTexture to tell which
 * frame is showing. Without the decoder thread the timing is exact and is compared frame by frame;
 * with it, only the order of the colours or the final state is checked.
 */
using Sovelle.Engine;

namespace Sovelle.Game.Tests.Monetization;

public class AdGifPlayerTests
{
    static byte[] Fill(int n, byte index) => Enumerable.Repeat(index, n).ToArray();

    /// <summary>Three 2 × 2 frames: red, green, blue, with the given delays in hundredths.</summary>
    static byte[] ThreeFrames(int d0, int d1, int d2) =>
        new GifBuilder(2, 2, GifBuilder.Rgbk).Looping()
            .Frame(0, 0, 2, 2, Fill(4, 0), d0)
            .Frame(0, 0, 2, 2, Fill(4, 1), d1)
            .Frame(0, 0, 2, 2, Fill(4, 2), d2)
            .End();

    /// <summary>
    /// Builds a player beside a Picture. The options are set before Init and the target after it,
    /// and loading is left to the test, so the player starts without a file.
    /// </summary>
    static (HeadlessHost Host, AdGifPlayer Player) NewPlayer(bool loop = true, bool threaded = false, bool cache = false, bool buffer = false)
    {
        var host = TestGame.Start();
        host.Context.MakeCurrent();
        var go = new GameObject("gif");
        var picture = go.AddComponent<Picture>();
        var player = go.AddComponent<AdGifPlayer>();
        player.Loop = loop;
        player.UseThreadedDecoder = threaded;
        player.CacheFrames = cache;
        player.BufferAllFrames = buffer;
        player.Init();
        player.TargetComponent = picture;
        return (host, player);
    }

    static char Shown(AdGifPlayer p)
    {
        // One pixel is enough because each test frame has a single colour. GifTexture must exist
        // before this is called.
        var px = p.GifTexture!.Pixels!;
        return px[0] == 255 ? 'R' : px[1] == 255 ? 'G' : px[2] == 255 ? 'B' : '-';
    }

    /// <summary>The colour shown in each of <paramref name="frames"/> frames of 20 ms, run-length coded.</summary>
    static string Timeline(HeadlessHost host, AdGifPlayer p, int frames)
    {
        var runs = new List<string>();
        // No colour equals the start mark, so the first sample opens a run, and the count of 0
        // keeps the mark itself out of the result. Samples R, R, G give "R2 G1".
        char last = '\0';
        int count = 0;
        for (int i = 0; i < frames; i++)
        {
            // The host runs before the sample is taken, so the first sample is the state after one
            // frame.
            host.RunFrame();
            var c = p.GifTexture is null ? '-' : Shown(p);
            if (c == last) count++;
            else
            {
                if (count > 0) runs.Add($"{last}{count}");
                last = c;
                count = 1;
            }
        }
        // The last run has no colour change to close it, so it is added here.
        runs.Add($"{last}{count}");
        return string.Join(" ", runs);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Three_frames_show_for_their_delays_and_start_over_when_looping(bool cache, bool buffer)
    {
        var (host, p) = NewPlayer(loop: true, threaded: false, cache, buffer);
        // Delays are in hundredths of a second: 10 is 100 ms or 5 host frames, and 50 is 25 host
        // frames. One round takes 35, so 75 frames cover two rounds and the red of a third.
        p.Load(ThreeFrames(10, 10, 50));
        // 0.1 s, 0.1 s and 0.5 s at 20 ms a frame, then red again.
        Assert.Equal("R5 G5 B25 R5 G5 B25 R5", Timeline(host, p, 75));
        Assert.Equal(3, p.GetNumberOfFrames());
        Assert.Equal(GifPlayerState.Playing, p.State);
        if (cache) Assert.Equal(3, p.CachedFrameCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_threaded_decoder_plays_the_frames_in_order(bool cache, bool buffer)
    {
        var (host, p) = NewPlayer(loop: true, threaded: true, cache, buffer);
        p.Load(ThreeFrames(10, 10, 10));
        // Decoding on another thread makes the durations vary, so repeated colours are dropped and
        // just the changes are kept. Seven changes are two full rounds and the start of a third.
        var seen = new List<char>();
        Assert.True(host.RunUntil(() =>
        {
            // Samples count only once a texture exists and a frame has been shown, so an empty
            // texture is not taken for a colour.
            if (p.GifTexture is { } && p.CurrentFrameNumber > 0 && (seen.Count == 0 || seen[^1] != Shown(p))) seen.Add(Shown(p));
            return seen.Count >= 7;
        }, TimeSpan.FromSeconds(10)));
        Assert.Equal("RGBRGBR", new string(seen.ToArray()));
    }

    [Fact]
    public void Without_looping_the_last_frame_stays_and_the_player_stops()
    {
        var (host, p) = NewPlayer(loop: false);
        p.Load(ThreeFrames(10, 10, 50));
        // Blue is due for 25 frames but fills the remaining 50, which shows that it stays after
        // the player stops.
        Assert.Equal("R5 G5 B50", Timeline(host, p, 60));
        Assert.Equal(GifPlayerState.Stopped, p.State);
    }

    [Fact]
    public void Delays_under_20_ms_are_shown_for_100_ms()
    {
        var (host, p) = NewPlayer();
        p.Load(ThreeFrames(0, 1, 2));
        // Delays of 0 and 10 ms are both raised to 100 ms, 5 host frames each. The eleventh frame
        // shows that blue follows.
        Assert.Equal("R5 G5 B1", Timeline(host, p, 11));
    }

    [Fact]
    public void A_player_loaded_on_a_hidden_screen_plays_once_the_screen_shows()
    {
        var host = TestGame.Start();
        host.Context.MakeCurrent();
        var screen = new GameObject("screen");
        // The parent is hidden before the player is attached, so Init, Load and Play are all
        // called while the player's object is inactive in the scene.
        screen.SetActive(false);
        var go = new GameObject("gif");
        go.SetParent(screen);
        var picture = go.AddComponent<Picture>();
        var p = go.AddComponent<AdGifPlayer>();
        // With AutoPlay off, playback depends on the Play call made while the screen is still
        // hidden.
        p.AutoPlay = false;
        p.Init();
        p.TargetComponent = picture;
        p.Load(ThreeFrames(10, 10, 10));
        p.Play();
        screen.SetActive(true);
        var seen = new List<char>();
        Assert.True(host.RunUntil(() =>
        {
            if (p.GifTexture is { } && p.CurrentFrameNumber > 0 && (seen.Count == 0 || seen[^1] != Shown(p))) seen.Add(Shown(p));
            return seen.Count >= 4;
        }, TimeSpan.FromSeconds(10)));
        Assert.Same(p.GifTexture, picture.Texture);
    }

    [Fact]
    public void Play_before_loading_and_pause_when_not_playing_only_log()
    {
        var (host, p) = NewPlayer();
        p.Play();
        Assert.True(host.LogSink.ContainsPart("Can't play GIF playback. State is: Disabled"));
        p.Pause();
        Assert.True(host.LogSink.ContainsPart("Can't pause GIF is not playing. State is: Disabled"));
        Assert.Equal(GifPlayerState.Disabled, p.State);
    }

    [Fact]
    public void A_file_that_is_not_a_gif_ends_in_error_and_leaves_the_texture()
    {
        var (host, p) = NewPlayer();
        p.Load(ThreeFrames(10, 10, 10));
        host.RunFrames(3);
        var texture = p.GifTexture;
        var errors = 0;
        // The handler is added after the good file has loaded, so it counts the second load alone.
        // No host frame runs before the checks, so the error has to be raised within Load.
        p.OnLoadError += _ => errors++;
        p.Load("PNG not a gif"u8.ToArray());
        Assert.Equal(GifPlayerState.Error, p.State);
        Assert.Equal(1, errors);
        // The last good picture stays on screen instead of being cleared by the failed load.
        Assert.Same(texture, p.GifTexture);
        Assert.True(host.LogSink.ContainsPart("Error loading gif"));
    }

    [Fact]
    public void A_frame_cut_short_mid_play_ends_in_error_on_the_main_thread()
    {
        var (host, p) = NewPlayer(threaded: true);
        var gif = ThreeFrames(10, 10, 10);
        // Cut inside the third frame's data: the first two play, then the error.
        p.Load(gif.AsSpan(0, gif.Length - 6).ToArray());
        // The failure arises while decoding on the other thread, so the state is polled as host
        // frames run.
        Assert.True(host.RunUntil(() => p.State == GifPlayerState.Error, TimeSpan.FromSeconds(10)));
        Assert.True(host.LogSink.ContainsPart("Error loading gif"));
    }

    [Fact]
    public void A_file_from_the_cache_folder_is_loaded_by_name()
    {
        var host = TestGame.Start();
        host.Context.MakeCurrent();
        // A fresh folder name keeps concurrent runs from sharing files.
        var folder = Path.Combine(Path.GetTempPath(), "sovelle-gif-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host.Context.App.CachePath = folder;
        File.WriteAllBytes(Path.Combine(folder, "a.gif"), ThreeFrames(10, 10, 10));
        var go = new GameObject("gif");
        go.AddComponent<Picture>();
        var p = go.AddComponent<AdGifPlayer>();
        // Neither Init nor Load is called here: the name and path are set before the first host
        // frame, and the player starts by itself.
        p.FileName = "a.gif";
        p.Path = GifPath.TemporaryCachePath;
        p.UseThreadedDecoder = false;
        Assert.True(host.RunUntil(() => p.State == GifPlayerState.Playing, 50));
        host.RunFrames(2);
        // No target was assigned, so the player must have found the Picture on its own object.
        Assert.Same(p.GifTexture, go.GetComponent<Picture>()!.Texture);

        var missing = go.AddComponent<AdGifPlayer>();
        missing.FileName = "none.gif";
        missing.Path = GifPath.TemporaryCachePath;
        Assert.True(host.RunUntil(() => missing.State == GifPlayerState.Error, 50));
        Assert.True(host.LogSink.ContainsPart("File load error."));
        Directory.Delete(folder, true);
    }
}
