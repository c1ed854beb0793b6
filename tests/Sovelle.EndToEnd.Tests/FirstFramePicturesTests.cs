/*
 * Checks the pictures a start decodes ahead of its first frame. FirstFramePictures takes name and
 * file pairs from a list file, or from a fallback when there is no list, and TryTake hands over
 * the decoded pixels for a texture with the same name and bytes. Remember writes the list that the
 * next start will read. The tests use real built pictures and temporary folders, and each list is
 * written before the object that reads it is made.
 */
using Sovelle.Engine;
using Sovelle.Engine.MonoGame;

namespace Sovelle.EndToEnd.Tests;

/// <summary>The first frame's pictures listed by one start and decoded ahead by the next.</summary>
public class FirstFramePicturesTests
{
    static string Picture(string folder, string name) => Path.Combine(BuiltContent.Root, "builtin", folder, name + ".png");

    [Fact]
    public async Task A_listed_picture_is_given_decoded_only_while_its_bytes_are_the_listed_ones()
    {
        var dir = Directory.CreateTempSubdirectory("first-pictures-").FullName;
        var ui = Picture("atlas", "ui");
        var copy = Path.Combine(dir, "icon.png");
        File.Copy(Picture("atlas", "icon"), copy);
        var list = Path.Combine(dir, "cache", "first.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(list)!);
        // Each line is a name, a tab and a file path. The last two entries, a missing file and a
        // line without a tab, must be passed over without spoiling the two good ones.
        File.WriteAllLines(list, [$"atlas/ui\t{ui}", $"atlas/icon\t{copy}", $"gone\t{Path.Combine(dir, "gone.png")}", "no tab here"]);
        var uiTexture = new Texture("atlas/ui", File.ReadAllBytes(ui));
        var iconTexture = new Texture("atlas/icon", File.ReadAllBytes(copy));
        var ahead = new FirstFramePictures(list);
        // A picture of a listed name whose bytes are not the ones decoded (changed since).
        var changed = new Texture("atlas/icon", File.ReadAllBytes(Picture("atlas", "cat")));

        Assert.True(ahead.TryTake(uiTexture, out var pixels));
        Assert.Equal(SceneRenderer.Decode(uiTexture).Data, pixels.Data);
        // A decoded picture is given out once; a second request for the same texture gets nothing.
        Assert.False(ahead.TryTake(uiTexture, out _));
        // The name matches but the bytes are the cat's, so it is refused. The refusal must not use
        // up the entry: the true icon is still given two steps later.
        Assert.False(ahead.TryTake(changed, out _));
        Assert.False(ahead.TryTake(new Texture("atlas/cat", File.ReadAllBytes(Picture("atlas", "cat"))), out _));
        Assert.True(ahead.TryTake(iconTexture, out _));

        // The same pictures leave the list as it was; others replace it.
        File.WriteAllLines(list, [$"atlas/ui\t{ui}", $"atlas/icon\t{copy}"]);
        var written = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // An old, fixed time makes a rewrite visible: even one with the same text would set the
        // time to now and fail the comparison below.
        File.SetLastWriteTimeUtc(list, written);
        // A new object is made for each call, so each compares against the list as it is on disk.
        // The callback turns a reported message into a test failure.
        await new FirstFramePictures(list).Remember([("atlas/ui", ui), ("atlas/icon", copy)], message => Assert.Fail(message));
        Assert.Equal(written, File.GetLastWriteTimeUtc(list));
        await new FirstFramePictures(list).Remember([("atlas/ui", ui)], message => Assert.Fail(message));
        Assert.Equal([$"atlas/ui\t{ui}"], File.ReadAllLines(list));
    }

    [Fact]
    public async Task No_list_gives_nothing_and_the_first_list_is_written()
    {
        var dir = Directory.CreateTempSubdirectory("first-pictures-").FullName;
        // The cache folder does not exist yet, so Remember has to create it along with the file.
        var list = Path.Combine(dir, "cache", "first.txt");
        var ahead = new FirstFramePictures(list);
        var ui = Picture("atlas", "ui");
        Assert.False(ahead.TryTake(new Texture("atlas/ui", File.ReadAllBytes(ui)), out _));
        await ahead.Remember([("atlas/ui", ui)], message => Assert.Fail(message));
        Assert.Equal([$"atlas/ui\t{ui}"], File.ReadAllLines(list));
    }

    [Fact]
    public void A_first_start_decodes_the_pictures_its_first_scenes_name()
    {
        var options = Sovelle.Game.GameHost.CreateOptions();
        var store = new ResourceStore();
        foreach (var root in options.ResourceRoots) store.AddRoot(root);
        store.AddRoot(Path.Combine(BuiltContent.Root, "builtin"));
        // The pictures decoded ahead help only if they belong to the scene that really opens
        // first, so the two scene lists must agree on their first entry.
        Assert.Equal(options.BuildList[0], Sovelle.Game.GameHost.FirstStartScenes[0]);
        var named = Sovelle.Game.GameHost.FirstStartPictures(store);
        // What the consent screen's first frame draws.
        Assert.Equal(["atlas/icon", "atlas/ui", "image/start/main_bg"], named.Select(p => p.Name).Order());
        Assert.All(named, p => Assert.True(File.Exists(p.File), p.File));

        var list = Path.Combine(Directory.CreateTempSubdirectory("first-pictures-").FullName, "cache", "first.txt");
        // No file exists at this path, so the pictures come from the function given as the second
        // argument.
        var ahead = new FirstFramePictures(list, () => named);
        foreach (var (name, file) in named)
            Assert.True(ahead.TryTake(new Texture(name, File.ReadAllBytes(file)), out _), name);
    }
}
