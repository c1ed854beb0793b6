/*
 * Opens a compose screen and, when the player confirms, sends the text and optional picture to the
 * service as one JSON body. Success closes the screen and answers true, and cancelling answers
 * false. A failed send only shows a message, so the caller's answer waits while the player tries
 * again or cancels.
 */
using System.Text.Json;
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>The desktop social post: the compose screen, then the post in the social service's outbox as text plus PNG.</summary>
public sealed class ServiceSocialPost : ISocialPost
{
    readonly string baseUrl;
    SocialComposeScreen? screen;

    public ServiceSocialPost(string baseUrl) => this.baseUrl = baseUrl.TrimEnd('/');

    public void Post(string text, byte[]? png, Action<bool> done)
    {
        // One compose screen at a time: a second post is refused at once and the open one is left
        // alone.
        if (screen is { IsDestroyed: false })
        {
            done(false);
            return;
        }
        screen = SocialComposeScreen.Open(text, png, () => Send(text, png, done), () =>
        {
            screen = null;
            done(false);
        });
    }

    void Send(string text, byte[]? png, Action<bool> done)
    {
        var fields = new Dictionary<string, string> { ["text"] = text };
        // A null or empty picture leaves the field out altogether instead of sending an empty
        // string.
        if (png is { Length: > 0 }) fields["picture"] = Convert.ToBase64String(png);
        var request = WebRequest.Send(HttpMethod.Post, baseUrl + "/social/posts", JsonSerializer.SerializeToUtf8Bytes(fields), "application/json");
        request.Completed += r =>
        {
            if (r.Error is null)
            {
                screen?.Close();
                screen = null;
                done(true);
                return;
            }
            screen?.ShowMessage(Localization.Get("socialFailed"));
        };
    }
}
