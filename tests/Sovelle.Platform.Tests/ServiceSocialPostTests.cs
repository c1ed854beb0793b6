/*
 * Sends posts through the compose screen to a real service on loopback and then reads the
 * service's public list to see what arrived. A cancelled post comes first and a sent one second,
 * so a single list shows both outcomes. Callbacks set captured variables, and the host runs frames
 * until they change.
 */
using System.Text.Json;
using Sovelle.Engine;
using Sovelle.Services.Hosting;

namespace Sovelle.Platform.Tests;

public sealed class ServiceSocialPostTests : IAsyncLifetime
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "sovelle-social-" + Guid.NewGuid().ToString("N"));
    RunningServices? services;

    public async Task InitializeAsync() => services = await ServicesHost.StartAsync(new ServicesOptions { DataFolder = folder });

    public async Task DisposeAsync()
    {
        if (services is not null) await services.DisposeAsync();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAIAAAD91JpzAAAAEElEQVR4nGP4teUEEDFAKABFvgnZ7SUo3wAAAABJRU5ErkJggg==");

    [Fact]
    public async Task A_post_from_the_compose_screen_lands_in_the_outbox_with_its_picture_and_a_cancel_posts_nothing()
    {
        var host = new HeadlessHost(new HostOptions());
        host.Context.MakeCurrent();
        var social = new ServiceSocialPost(services!.BaseUrl.ToString());

        bool? cancelled = null;
        social.Post("not this one", null, ok => cancelled = ok);
        host.RunFrame();
        host.Tap("socialCancel");
        host.RunFrames(2);
        // Cancelling does call back, with false; a null here would mean that the caller was never
        // told.
        Assert.False(cancelled);

        bool? posted = null;
        social.Post("Momo in her new dress", Png, ok => posted = ok);
        host.RunFrame();
        // The preview appears because a picture was passed in.
        Assert.NotNull(host.Find("postPicture"));
        host.Tap("socialPost");
        // Sending goes over HTTP, so frames run until the callback comes, for ten seconds at most.
        Assert.True(host.RunUntil(() => posted is not null, TimeSpan.FromSeconds(10)));
        Assert.True(posted);
        Assert.Null(host.Find("SocialCompose"));

        using var http = new HttpClient();
        var list = JsonDocument.Parse(await http.GetStringAsync(new Uri(services.BaseUrl, "social/posts"))).RootElement.GetProperty("posts");
        // Exactly one post may exist: this proves at once that the second post was stored and that
        // the cancelled one was not.
        var post = Assert.Single(list.EnumerateArray());
        Assert.Equal("Momo in her new dress", post.GetProperty("text").GetString());
        Assert.True(post.GetProperty("hasPicture").GetBoolean());
    }
}
