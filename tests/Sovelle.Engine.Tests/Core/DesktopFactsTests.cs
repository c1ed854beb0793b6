/*
 * Checks two things the desktop build keeps outside the game itself: the saved window placement
 * and the choice of a pictures folder. Each test that touches the disk works in its own temporary
 * Folder, and the pictures search gets its environment through a lookup function, so the results
 * do not depend on the settings of the machine.
 */
namespace Sovelle.Engine.Tests;

public class DesktopFactsTests
{
    /// <summary>
    /// Creates a uniquely named directory and deletes it with its contents on dispose, also when an
    /// assertion throws, so tests can run side by side.
    /// </summary>
    sealed class Folder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sovelle-desktop-" + Guid.NewGuid().ToString("N"));
        public Folder() => Directory.CreateDirectory(Path);
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    [Fact]
    public void A_window_placement_reads_back_as_written_and_a_broken_or_out_of_range_one_is_ignored()
    {
        using var dir = new Folder();
        // Nothing has been written yet, so a missing file reads as null and does not throw.
        Assert.Null(WindowPlacement.Read(dir.Path));
        var placement = new WindowPlacement(1440, 2560, -20, 35, WindowMode.BorderlessFullScreen);
        placement.Write(dir.Path);
        Assert.Equal(placement, WindowPlacement.Read(dir.Path));
        new WindowPlacement(800, 600, null, null, WindowMode.Windowed).Write(dir.Path);
        Assert.Equal(new WindowPlacement(800, 600, null, null, WindowMode.Windowed), WindowPlacement.Read(dir.Path));

        var file = System.IO.Path.Combine(dir.Path, WindowPlacement.FileName);
        // One fault each: text that is no JSON, a width of 20, an unknown mode and an x of
        // 99999999. The whole placement is dropped, even where the size alone would be usable.
        foreach (var broken in new[] { "{ not json", "{\"width\": 20, \"height\": 2560}", "{\"width\": 540, \"height\": 960, \"mode\": \"sideways\"}", "{\"width\": 540, \"height\": 960, \"x\": 99999999}" })
        {
            File.WriteAllText(file, broken);
            Assert.Null(WindowPlacement.Read(dir.Path));
        }
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", true, "home/Bilder")]
    [InlineData("# a comment\nXDG_PICTURES_DIR=\"/srv/shots/\"", true, "/srv/shots")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", true, "home/Pictures")]        // switched off: the usual folder
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", false, "fallback")]
    [InlineData("XDG_PICTURES_DIR=relative/path", false, "fallback")]
    [InlineData(null, true, "home/Pictures")]
    [InlineData(null, false, "fallback")]
    public void The_pictures_folder_comes_from_the_user_dirs_then_the_usual_folder_then_the_fallback(string? userDirs, bool picturesExists, string expected)
    {
        using var dir = new Folder();
        var home = System.IO.Path.Combine(dir.Path, "home");
        var config = System.IO.Path.Combine(dir.Path, "config");
        Directory.CreateDirectory(config);
        // The home folder exists only in this case. Bilder and /srv/shots are not created by the
        // test, so a folder named in user-dirs.dirs is returned without having to exist.
        if (picturesExists) Directory.CreateDirectory(System.IO.Path.Combine(home, "Pictures"));
        if (userDirs is not null) File.WriteAllText(System.IO.Path.Combine(config, "user-dirs.dirs"), userDirs + "\n");
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = config };
        var found = PicturesFolder.Find(k => env.GetValueOrDefault(k), System.IO.Path.Combine(dir.Path, "fallback"));
        // Expected values starting with a slash are compared as they stand; the others are
        // relative to the temporary folder, whose name differs on each run.
        Assert.Equal(expected.StartsWith('/') ? expected : System.IO.Path.Combine(dir.Path, expected), found);
    }

    [Fact]
    public void Without_a_home_the_pictures_go_to_the_fallback() =>
        Assert.Equal("/data/shots", PicturesFolder.Find(_ => null, "/data/shots"));
}
