using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;

namespace Sovelle.App;

/// <summary>The desktop stand-ins for the phone's services, registered on a run's context.</summary>
public static class StandIns
{
    /// <param name="billing">the billing host, which also serves accounts, posts, the store and the offerwall</param>
    /// <param name="ad">the ad host, which serves the rewarded videos' pictures</param>
    public static void Register(EngineContext ctx, string billing, string ad)
    {
        ctx.SetService<IGameAccount>(new ServiceGameAccount(billing, ctx.Preferences));
        ctx.SetService<ISocialPost>(new ServiceSocialPost(billing));
        ctx.SetService<IStore>(new ServiceStore(billing, GameHost.ApplicationIdentifier, ctx.Preferences));
        ctx.SetService<IRewardedVideo>(new DesktopRewardedVideo(ad));
        ctx.SetService<IOfferwall>(new ServiceOfferwall(billing));
        DesktopNativeBridge.Install(ctx);
    }
}
