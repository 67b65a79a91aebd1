/*
 * Follows an offered rewarded video from loading through playing to its reward, and the ways in
 * which it can fail. Each test logs in, puts one or more play buttons on the stage through Offer,
 * and lets the host's time run. Every granted reward raises a shared counter, so that paying twice
 * or not at all shows up as a number. Logging, requests and on-screen texts tell a watched video
 * from a reward granted without one.
 */
using IdleFarm.Engine.Ads;
using IdleFarm.Game.Tests.http;

namespace IdleFarm.Game.Tests.UI;

public sealed class RewardedVideoTests : WireTest
{
    private const string WatchedEvent = "analytics event watch_ads: slot=CheckinDouble";
    private const string NotLoaded = "广告加载失败，请稍后重试！";

    private int _rewards;

    private int LoadErrors => Host.LogLines.Count(line => line.StartsWith("OnRewardError"));

    [Fact]
    public void AWatchedVideoPaysOnceIsCountedAndLoadsTheNext()
    {
        var button = OfferLoadedVideo();
        var watchedBefore = Data.Inst.UserStat.Ads;

        // After three seconds the video is still playing: nothing is paid yet, and the button
        // takes no second tap.
        Host.Tap(button, thenRun: 3);
        Assert.Equal(0, _rewards);
        Assert.False(Host.CanTap(button));
        Host.Run(2);
        Settle();

        Assert.Equal((1, watchedBefore + 1), (_rewards, Data.Inst.UserStat.Ads));
        Assert.Single(Server.Requests, request => request.Body.Contains("addAds"));
        Assert.Single(Host.LogLines, WatchedEvent);
        // No load is asked for here, so this second reward shows that the next video was fetched
        // by itself.
        Host.Tap(button, thenRun: 5);
        Assert.Equal(2, _rewards);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoThatIsClosedEarlyOrBreaksPaysNothing(bool breaks)
    {
        var button = OfferLoadedVideo();
        AdSdk.Inst.FailPlaying = breaks;

        // At 0.8 seconds a sound video is still running and has to be closed by hand, while a
        // broken one has ended by itself.
        Host.Tap(button, thenRun: 0.8f);
        if (!breaks)
            Host.Tap("adCloseButton");

        Assert.Contains(NotLoaded, Host.Texts);
        // Runs on for as long as a whole video takes in the test above, so that a late reward
        // would be caught.
        Host.Run(5);
        Assert.Equal(0, _rewards);
        Assert.Empty(Server.Requests);
        Assert.DoesNotContain(WatchedEvent, Host.LogLines);
        Assert.True(Host.CanTap(button));
    }

    [Fact]
    public void WithAdvertisingOffTheRewardComesAtOnce()
    {
        LogIn("""{ "adsOpen": 0 }""");
        var button = Offer();

        Host.Tap(button);

        Assert.Equal((1, "noAds"), (_rewards, button.styleType.SelectedPage));
        // The button's own title is the only text, so no toast came up either.
        Assert.Equal(["领取"], Host.Texts);
        Assert.DoesNotContain(WatchedEvent, Host.LogLines);
    }

    [Fact]
    public void AWaitingButtonTurnsUsableOnceAVideoHasLoaded()
    {
        LogIn();
        var button = Offer();
        Assert.False(Host.CanTap(button));

        // The button was offered before anything had loaded; it must notice the loaded video
        // without being offered again.
        Host.Run(1.1f);

        Assert.True(Host.CanTap(button));
    }

    [Fact]
    public void WhenNothingLoadsTheRewardIsGrantedAfterTheTimeOutHoweverManyButtonsWait()
    {
        LogIn();
        AdSdk.Inst.FailLoading = true;
        UIPlayButton[] buttons = [Offer(y: 100), Offer(y: 300)];

        // The time-out falls between 7.5 and 8.5 seconds. If each of the two buttons advanced the
        // same clock, it would run out in about half that time.
        Host.Run(7.5f);
        Assert.DoesNotContain(buttons, Host.CanTap);
        Host.Run(1);
        Assert.All(buttons, button => Assert.True(Host.CanTap(button)));

        Host.Tap(buttons[0]);
        Assert.Equal(1, _rewards);
        Assert.DoesNotContain(WatchedEvent, Host.LogLines);

        // The wait starts afresh, so the next tap finds nothing.
        Host.Tap(buttons[1]);
        Assert.Equal(1, _rewards);
        Assert.Contains(NotLoaded, Host.Texts);
    }

    [Fact]
    public void OnlyTheFirstLoadErrorIsRetried()
    {
        LogIn();
        AdSdk.Inst.FailLoading = true;
        AdsManager.Inst.LoadFirstAd();

        // The first 45 seconds bring one error. The retry brings the second within the next 1000,
        // and no third follows. Long frames keep the simulated time cheap.
        Host.Run(45, frame: 1);
        Assert.Equal(1, LoadErrors);
        Host.Run(1000, frame: 20);
        Assert.Equal(2, LoadErrors);
    }

    /// <summary>
    /// Loads before offering, with one step for the load to finish, so the returned button can be
    /// tapped at once.
    /// </summary>
    private UIPlayButton OfferLoadedVideo()
    {
        LogIn();
        AdsManager.Inst.LoadFirstAd();
        Host.Step();
        return Offer();
    }

    /// <summary>
    /// The reward callback only counts. Give each button its own y when several are offered, or
    /// they would lie on top of each other.
    /// </summary>
    private UIPlayButton Offer(float y = 100)
    {
        var button = Stage.Root.AddChild(UIPlayButton.CreateInstance());
        (button.Title, button.Y) = ("领取", y);
        RewardedVideo.Offer(button, () => _rewards++);
        return button;
    }
}
