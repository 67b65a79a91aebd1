/*
 * Covers the window of daily gifts, where each gift has a caption and is paid for with a video.
 * Open starts a veteran with three gifts and brings up the window, and Captions reads the
 * remaining rows in order. Comparing captions before and after a claim shows which gift went, even
 * though all pay the same. One test leaves the window aside and checks how GiftCaptions completes
 * the stored assignment.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class DailyGiftTests
{
    /// <summary>
    /// A fragment to be placed inside a JSON object. Each of the three gifts pays 5 diamonds.
    /// </summary>
    private const string Daily = """ "daily": {"giftCount": 3, "gifts": ["150001,0,5"]}""";

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void EachVideoPaysOneGiftAndTheOthersKeepTheirCaptions(int adsOpen)
    {
        using var game = Open(adsOpen);
        var (diamonds, captions) = (game.Balances.Diamonds, Captions(game));
        Assert.Equal(3, captions.Distinct().Count());

        // Taking the middle gift shows that the others keep their own captions instead of being
        // numbered afresh, also after a restart.
        game.Watch("list/1/claimBtn").Tap("closeButton");
        Assert.Equal([captions[0], captions[2]], Captions(game));
        game.Restart().Tap("rewardBtn", thenRun: 1);
        Assert.Equal([captions[0], captions[2]], Captions(game));

        // The rows move up after a claim, so row 0 is a different gift each time. With the last
        // one gone, rewardBtn disappears from the farm.
        game.Watch("list/0/claimBtn").Tap("closeButton");
        game.Watch("list/0/claimBtn").Tap("closeButton");
        Assert.NotNull(game.TryFind("emptyCom"));
        Assert.Null(game.Tap("closeButton").TryFind("rewardBtn"));
        Assert.Equal((diamonds + 15, 3), (game.Balances.Diamonds, game.OnServer.VideosWatched));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void AVideoClosedEarlyWithNoOtherAtHandKeepsTheGift()
    {
        using var game = Open(adsOpen: 1);
        game.Tap("list/0/claimBtn").Tap("adCloseButton");
        Assert.Contains("广告加载失败，请稍后重试！", game.Texts);
        Assert.Equal((3, 0), (Data.Inst.DailyGiftData.RewardList.Count, Data.Inst.UserStat.Ads));
    }

    [Fact]
    public void ARefusalKeepsTheGiftAndQuickTapsClaimOnlyTheFirst()
    {
        using var game = Open(adsOpen: 0);
        var (diamonds, captions) = (game.Balances.Diamonds, Captions(game));
        using (game.RefuseRequests())
            game.Tap("list/0/claimBtn");
        Assert.Equal(captions, Captions(game));
        game.Tap("closeButton");

        // Only the first tap may claim: the one on row 2 comes while that claim is unanswered, and
        // reopening the window does not release it.
        using (game.StallServer())
            game.Tap("list/0/claimBtn").Tap("list/2/claimBtn").Tap("closeButton").Tap("rewardBtn", thenRun: 1);
        game.Run(0.5f);
        Assert.Equal(captions[1..], Captions(game));
        Assert.Equal(diamonds + 5, game.Balances.Diamonds);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ButtonsThatWaitAgainAfterAClaimComeBackToLife()
    {
        using var game = Open(adsOpen: 1);
        // Done twice because the buttons must recover from every wait, not just the first; three
        // gifts leave a row 0 both times.
        for (var claims = 0; claims < 2; claims++)
        {
            // Set before watching, so the present video still plays and only loading the next one
            // fails.
            Engine.Ads.AdSdk.Inst.FailLoading = true;
            game.Watch("list/0/claimBtn").Tap("closeButton");
            Assert.False(game.CanTap("list/0/claimBtn"));
            Engine.Ads.AdSdk.Inst.FailLoading = false;
            game.RunUntil(() => game.CanTap("list/0/claimBtn"), seconds: 8);
        }
    }

    /// <summary>
    /// The stored text is pairs of gift and caption. In "0,3" gift 0 has caption 3, so gifts 1 and
    /// 2 get the lowest unused ones, 0 and 1. Empty entries are dropped. In the last case gift 6
    /// takes 0, the only one unused, and gift 7 has to share it.
    /// </summary>
    [Theory]
    [InlineData("0,3", 3, "0,3,1,0,2,1")]
    [InlineData("0,3,1,0,,2,5,", 3, "0,3,1,0,2,5")]
    [InlineData("0,6,1,5,2,4,3,3,4,2,5,1", 8, "0,6,1,5,2,4,3,3,4,2,5,1,6,0,7,0")]
    public void MissingCaptionsAreAddedToTheStoredOnes(string stored, int gifts, string expected)
    {
        using var host = new TestEngine();
        StoreManager.Inst.SaveDailyGiftIndexs(stored);
        // The constructor writes the completed list back to the store, so the object itself is not
        // needed.
        _ = new GiftCaptions(gifts);
        Assert.Equal(expected, StoreManager.Inst.GetDailyGiftIndexs());
    }

    private static TestGame Open(int adsOpen)
    {
        var game = TestGame.Start(Players.Veteran, $$"""{"adsOpen": {{adsOpen}}, {{Daily}} }""");
        game.Tap("rewardBtn", thenRun: 1);
        return game;
    }

    private static List<string> Captions(TestGame game) =>
        [.. game.Find<ListView>("targetList/list").Children.Cast<UIDailyRewardItem>().Select(row => row.descTxt.Text)];
}
