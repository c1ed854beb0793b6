/*
 * Checks how layout XML becomes live objects: attribute values are converted to field types, paths
 * are resolved to objects or components, and mistakes are reported with their location. The good
 * case reads a prepared scene, the bad cases parse small inline scenes, and the last test goes
 * through the scene loader, where failure is a result and not an exception.
 */
using System.Numerics;

namespace Sovelle.Engine.Tests;

public class LayoutTests
{
    [Fact]
    public void Values_references_and_lists_bind_from_attributes()
    {
        var host = EngineTestHost.Create("bound");
        var root = host.Get("bound");
        var b = root.GetComponent<Bindings>()!;
        Assert.Equal(new Vector3(10, 20, 0), root.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), root.LocalScale);
        Assert.Equal((3, 0.5f, true, Side.Right), (b.count, b.ratio, b.flag, b.mode));
        Assert.Equal(new Vector2(1, 2), b.offset);
        Assert.Equal(Color.FromBytes(255, 128, 0, 128), b.tint);
        Assert.Equal("two\nlines", b.text);
        Assert.Same(root.FindChild("child/leaf"), b.other);
        Assert.Same(root.GetComponent<Recorder>(), b.recorder);
        Assert.Equal([1, 2, 3], b.numbers);
        Assert.Equal(2, b.items.Count);
        // The object reached through this reference is itself inactive, so binding has to find
        // inactive targets too.
        Assert.Same(root.FindChild("child"), b.absolute);
        Assert.False(root.FindChild("child")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("<Object name='a'><Component type='NoSuchThing' /></Object>", "object 'a': unknown component type 'NoSuchThing'")]
    [InlineData("<Object name='a'><Component type='Bindings' nope='1' /></Object>", "object 'a', component Bindings: unknown field 'nope'")]
    [InlineData("<Object name='a'><Component type='Bindings' count='many' /></Object>", "object 'a', component Bindings, field 'count': 'many' is not a valid Int32")]
    [InlineData("<Object name='a'><Object name='b'><Component type='Bindings' other='../missing' /></Object></Object>", "object 'a/b', component Bindings, field 'other': no object at path '../missing'")]
    [InlineData("<Object name='a'><Component type='Bindings' recorder='.' /></Object>", "field 'recorder': '.' has no Recorder")]
    [InlineData("<Object name='a' colour='red' />", "object 'a': unknown attribute 'colour'")]
    [InlineData("<Object />", "<Object> without a name")]
    public void Bad_layouts_fail_naming_the_file_object_and_field(string body, string expected)
    {
        // The host is not used afterwards; it is created for the engine set-up that comes with it
        // before Build runs.
        _ = EngineTestHost.Create();
        // The body is wrapped in a Scene element whose name is not part of reported paths: a
        // nested object is expected as 'a/b', not 't/a/b'.
        var doc = LayoutLoader.Parse($"<Scene name='t'>{body}</Scene>", "scenes/t");
        var ex = Assert.Throws<LayoutException>(() => LayoutLoader.Build(doc, "scenes/t"));
        Assert.StartsWith("scenes/t", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_missing_or_broken_scene_fails_its_load_with_a_logged_reason()
    {
        var host = EngineTestHost.Create();
        var op = host.Context.Scenes.LoadSceneAdditive("nothere");
        // The load call itself returns normally; one frame later the operation is done and carries
        // the reason in Error.
        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Contains("nothere", op.Error);
        Assert.False(host.Context.Scenes.IsLoaded("nothere"));
    }
}
