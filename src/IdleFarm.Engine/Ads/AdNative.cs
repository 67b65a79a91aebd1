/*
 * Turns a request for a video into a posted step that ends in either the listener's error call or
 * a new ad followed by its cached report.
 */
namespace IdleFarm.Engine.Ads;

/// <summary>Loads videos. The listener hears the outcome in a later frame, on the main thread.</summary>
public sealed class AdNative(AdSdk sdk)
{
    private const int NoFill = 1;

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener) => Load(listener.OnError, () =>
    {
        // The ad goes first, so a listener can keep it before it hears that it is cached.
        listener.OnRewardVideoAdLoad(new RewardVideoAd(sdk, slot));
        listener.OnRewardVideoCached();
    });

    public void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener) => Load(listener.OnError, () =>
    {
        listener.OnFullScreenVideoAdLoad(new FullScreenVideoAd(sdk, slot));
        listener.OnFullScreenVideoCached();
    });

    private void Load(Action<int, string> fail, Action deliver) => Dispatcher.Current.Post(() =>
    {
        // Read when the posted step runs, so a change made after the request still decides it.
        if (sdk.FailLoading)
            fail(NoFill, "no video is available");
        else
            deliver();
    });
}
