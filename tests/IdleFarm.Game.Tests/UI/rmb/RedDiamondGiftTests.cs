/*
 * Plays the red diamond gifts through their windows and checks what client and server hold
 * afterwards. A gift comes either from feeding the cat, which reaches a weight milestone or
 * unlocks the animal, or from a direct call to RmbBreakWeightView.Offer. It is then claimed
 * through claimBtn, or given up with closeConfirmButton followed by noButton. Amounts are measured
 * against the 6000 red diamonds that the veteran player starts with. Tests that stall the server
 * look at the time between a request and its reply, and most end with a restart to show that the
 * balances last.
 */
using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Game.Tests.UI.rmb;

public class RedDiamondGiftTests
{
    private const RedDiaType Chat = RedDiaType.RED_DIA_TYPE_CHAT;
    private const string Cat = "livestockList/list/8";

    // The server learns the weights that these gifts depend on from the farm's snapshots, here a minute apart.
    private const string ClaimedBeforeTheNextSnapshot = """{"adsOpen": 0, "syncIntervalTime": 60}""";

    /// <summary>
    /// The outcome must be the same under each setting: 6000 + 200 = 6200 red diamonds and one
    /// video counted on the server.
    /// </summary>
    [Theory]
    [InlineData("""{"adsOpen": 1}""")]
    [InlineData("""{"adsOpen": 0}""")]
    [InlineData(ClaimedBeforeTheNextSnapshot)]
    public void AMilestoneIsOfferedOnFeedingAndPaysOnce(string tunables)
    {
        using var game = StartBelowMilestone(tunables);
        FeedCat(game);
        Assert.Equal("+200", game.TextOf("redDiamondTxt"));

        game.Watch("claimBtn").Tap("okBtn");
        Assert.Equal((6200, 1), (game.Balances.RedDiamonds, game.OnServer.VideosWatched));
        // The cat is now past the milestone, so another feed must open no window.
        FeedCat(game);
        Assert.Null(game.TopWindow);
        game.AssertRestartKeepsBalances();
    }

    /// <summary>
    /// Claiming the cat's unlock gift gives 6000 + 800 = 6800; giving it up leaves 6000.
    /// </summary>
    [Theory]
    [InlineData(false, 6800)]
    [InlineData(true, 6000)]
    public void AnUnlockGiftIsSettledAtOnce(bool giveUp, int redDiamonds)
    {
        using var game = TestGame.Start(
            player =>
            {
                Players.Veteran(player);
                // A weight of zero leaves the cat still locked, so the next feed is the one that
                // unlocks it.
                player.Weights[8] = player.Weights[9] = 0;
            },
            ClaimedBeforeTheNextSnapshot);
        FeedCat(game);
        // Unlike a milestone, an unlock gift waits behind redPaper and has to be opened by a tap.
        game.Tap("redPaper");
        if (giveUp)
            game.Tap("closeConfirmButton").Tap("noButton");
        else
            game.Watch("claimBtn");

        Assert.Equal(redDiamonds, game.Balances.RedDiamonds);
        game.AssertRestartKeepsBalances();
        // The server lists the cat after a claim and after a refusal alike, since both settle the
        // gift.
        Assert.Contains(LiveStockName.CAT, game.OnServer.Cash.UnlockGifts);
    }

    [Fact]
    public void AMilestoneGivenUpIsNotOfferedAgainEvenBeforeTheReply()
    {
        using var game = StartBelowMilestone();
        FeedCat(game);
        // Here yesButton returns to the gift, which is why closeConfirmButton can be tapped again
        // below; noButton is the one that gives it up.
        game.Tap("closeConfirmButton").Tap("yesButton");
        using (game.StallServer())
        {
            game.Tap("closeConfirmButton").Tap("noButton");
            // The server has not answered the refusal yet, so only the client's own memory can
            // stop a second offer here. The feed after the stall checks the same once the reply is
            // in.
            FeedCat(game);
        }
        FeedCat(game);

        Assert.Null(game.TopWindow);
        Assert.Equal(6000, game.Balances.RedDiamonds);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void NothingIsOfferedWhileTheCashFeatureIsOff()
    {
        using var game = StartBelowMilestone("""{"rmbOpen": 0}""");
        FeedCat(game);
        // Leaves time for a window that opens with a delay, which an immediate check would miss.
        game.Run(3);

        Assert.Null(game.TopWindow);
        Assert.Null(game.TryFind("redPaper"));
    }

    /// <summary>
    /// The chat allowance starts at 400. A chat gift of 120 leaves 280, while an unlock gift of 800
    /// does not draw on it and leaves 400.
    /// </summary>
    [Theory]
    [InlineData(Chat, 120, 0, 280)]
    [InlineData(RedDiaType.RED_DIA_TYPE_LIVESTOCK_UNLOCK, 800, LiveStockName.CAT, 400)]
    public void APendingClaimCannotBeRepeatedOrGivenUp(RedDiaType type, int count, int livestock, int chatAllowanceLeft)
    {
        using var game = TestGame.Start(Players.Veteran);
        RmbBreakWeightView.Offer(type, count, livestock);
        game.Run(0.3f);
        using (game.StallServer())
        {
            game.Watch("claimBtn");
            Assert.True(UIWaitingCover.IsWaiting(game.Find<Button>("claimBtn")));
            game.Tap("closeConfirmButton");
            // With the claim pending, closing asks no question: no view is left open, so there is
            // no noButton with which to give the gift up as well.
            Assert.False(UIManager.Inst.HasOpenView());
        }
        game.Run(0.2f);

        Assert.Equal(6000 + count, game.Balances.RedDiamonds);
        Assert.Equal(chatAllowanceLeft, RmbManager.Inst.GetRedDiamondCount(Chat));
        game.AssertRestartKeepsBalances();
    }

    /// <summary>
    /// The gift of 400 uses up the whole allowance. Giving it up consumes the allowance too, but
    /// pays nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 6400)]
    [InlineData(true, 6000)]
    public void NoChatGiftIsDrawnOnAnAllowanceThatAWaitingClaimTakes(bool giveUp, int redDiamonds)
    {
        using var game = TestGame.Start(Players.Veteran);
        RmbBreakWeightView.Offer(Chat, 400);
        game.Run(0.3f);
        using (game.StallServer())
        {
            if (giveUp)
                game.Tap("closeConfirmButton").Tap("noButton");
            else
                game.Watch("claimBtn").Tap("closeConfirmButton");
            // Checked before the reply, so the client has to subtract the waiting request itself;
            // otherwise it could draw another gift on the same 400.
            Assert.Equal(0, RmbManager.Inst.GetRedDiamondCount(Chat));
        }
        game.Run(0.2f);

        Assert.Equal(0, RmbManager.Inst.GetRedDiamondCount(Chat));
        Assert.Equal(redDiamonds, game.Balances.RedDiamonds);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void AChatGiftOfferedOnWhatAWaitingOneLeavesIsClaimedBesideIt()
    {
        using var game = TestGame.Start(Players.Veteran);
        using (game.StallServer())
        {
            // Each pair holds a gift and the allowance expected before it: 400 - 150 leaves 250,
            // which the second gift takes whole. Both claims are then waiting at once, and
            // together they pay 400.
            foreach (var (gift, left) in new[] { (150, 400), (250, 250) })
            {
                Assert.Equal(left, RmbManager.Inst.GetRedDiamondCount(Chat));
                RmbBreakWeightView.Offer(Chat, gift);
                game.Run(0.3f);
                game.Watch("claimBtn").Tap("closeConfirmButton");
            }
        }
        game.Run(0.2f);

        Assert.Equal((6400, 0), (game.Balances.RedDiamonds, RmbManager.Inst.GetRedDiamondCount(Chat)));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ARefusedGiftStaysOnOfferAndPaysNothing()
    {
        using var game = TestGame.Start(Players.Veteran);
        // One more than the allowance of 400, so the claim is turned down.
        RmbBreakWeightView.Offer(Chat, 401);
        game.Watch("claimBtn");
        Assert.Equal("今天的红钻已经发完啦", game.TextOf("tipText"));

        game.Tap("closeButton");
        Assert.True(game.CanTap("claimBtn"));
        Assert.Equal(6000, game.Balances.RedDiamonds);
    }

    /// <summary>
    /// At weight 99 a single feed takes the cat to its milestone.
    /// </summary>
    private static TestGame StartBelowMilestone(string tunables = "{}") => TestGame.Start(
        player =>
        {
            Players.Veteran(player);
            player.Weights[8] = 99;
        },
        tunables);

    private static void FeedCat(TestGame game) => game.Reveal(Cat).Tap($"{Cat}/feedBtn");
}
