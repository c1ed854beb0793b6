using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>
/// The outside services of the current run. A stand-in registers itself on the engine context
/// (<see cref="EngineContext.SetService{T}"/>) when it starts; until then the logged one answers.
/// </summary>
public static class PlatformServices
{
    public static IStore Store => Get<IStore>();
    public static IGameAccount Account => Get<IGameAccount>();
    public static IRewardedVideo RewardedVideo => Get<IRewardedVideo>();
    public static IOfferwall Offerwall => Get<IOfferwall>();
    public static ISocialPost SocialPost => Get<ISocialPost>();
    public static INativeBridge NativeBridge => Get<INativeBridge>();

    static T Get<T>() where T : class =>
        EngineContext.TryCurrent?.GetService<T>() ?? (LoggedPlatform.Instance as T)!;
}
