/*
 * Checks the mailbox: reading, claiming singly or all together, and deleting, with refusals and
 * late replies in between. Open replaces the player's mails with four known ones, listed in the
 * order they were sent, so row numbers and reward sums are fixed: 1 diamond, a plain notice, 5
 * diamonds, then 3 diamonds with 4 bricks.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

public class MailTests
{
    [Theory]
    [InlineData("""{"rmbOpen": 1}""")]
    [InlineData("""{"rmbOpen": 0, "uiStyle": 1}""")]
    public void MailsAreReadClaimedAndDeletedUntilTheBoxIsEmpty(string tunables)
    {
        using var game = Open(tunables);
        var before = game.Balances;

        game.Tap("mailList/0").Tap("deleteBtn").Tap("closeButton");
        Assert.Equal(before.Diamonds + 1, game.Balances.Diamonds);

        game.Tap("fastClaimBtn");
        // The two mails left with rewards merge into 5 + 3 = 8 diamonds and 4 bricks; with the 1
        // claimed before, the diamonds stand 9 above the start.
        Assert.Equal(["x8", "x4"], game.Find<ListView>("rewardList").Children.Cast<Label>().Select(item => item.Title));
        Assert.Equal((before.Diamonds + 9, before.Bricks + 4), (game.Balances.Diamonds, game.Balances.Bricks));
        Assert.False(game.Tap("closeButton").CanTap("fastClaimBtn"));

        // Only the notice remains. It has nothing to claim, so the same button now asks before
        // deleting, and answering no must keep the mail on the server.
        game.Tap("mailList/0").Tap("deleteBtn").Tap("noButton");
        Assert.True(Assert.Single(game.OnServer.Mails).IsRead);
        game.Tap("deleteBtn").Tap("yesButton");
        Assert.NotNull(game.TryFind("emptyCom"));
        Assert.Empty(game.OnServer.Mails);
        Assert.False(game.Tap("closeButton").Find<UIRightButton>("mailBtn").mark.Visible);
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void ARefusalKeepsTheMailAndALateReplyPaysOnceWithoutClosingAnother()
    {
        using var game = Open();
        var diamonds = game.Balances.Diamonds;
        game.Tap("mailList/0");
        using (game.RefuseRequests())
            game.Tap("deleteBtn");
        game.Tap("closeButton");
        Assert.IsType<MailContentView>(game.TopWindow);
        Assert.Equal(diamonds, game.Balances.Diamonds);

        // The reply to the first mail arrives while the second is open. It must pay 1 diamond
        // despite the two taps, remove one of the four rows and leave the notice on screen.
        using (game.StallServer())
            game.Tap("deleteBtn").Tap("deleteBtn").Tap("closeButton").Tap("mailList/1");
        game.Run(0.5f);
        game.Tap("closeButton");
        Assert.Equal("通知", game.TextOf("titleTxt"));
        Assert.IsType<MailContentView>(game.TopWindow);
        Assert.Equal((diamonds + 1, 3), (game.Balances.Diamonds, game.Find<ListView>("mailList").NumItems));
        game.AssertRestartKeepsBalances();
    }

    [Fact]
    public void AMailThatIsBeingClaimedWithTheRestDoesNotOpen()
    {
        using var game = Open();
        // The tapped mail is part of the pending claim; opening it would show one that is about to
        // go.
        using (game.StallServer())
            game.Tap("fastClaimBtn").Tap("mailList/0");
        Assert.IsType<MailHomeView>(game.TopWindow);
        game.Run(0.5f);
        Assert.DoesNotContain("找不到这封邮件", game.Texts);
    }

    /// <summary>
    /// Rewards are read in threes, and entries that agree in the first two numbers add up the
    /// third: 5 + 3 gives 150001,0,8. The entries 1,7,1 and 1,8,1 differ in the second number and
    /// stay apart, while the empty string and the incomplete 150003,0 add nothing.
    /// </summary>
    [Fact]
    public void MergedRewardsKeepTheirOrderAndTellCollectionItemsApart() => Assert.Equal(
        "150001,0,8,1,7,1,1,8,1", MailHomeView.MergeRewards(["150001,0,5", "150001,0,3,1,7,1", "", "1,8,1,150003,0"]));

    private static TestGame Open(string tunables = "{}")
    {
        var game = TestGame.Start(
            player =>
            {
                Players.Veteran(player);
                player.Mails.Clear();
                player.SendMail("见面礼", "请收下", "150001,0,1");
                player.SendMail("通知", "明天赶集");
                player.SendMail("补偿", "请收下", "150001,0,5");
                player.SendMail("年货", "请收下", "150001,0,3,150003,0,4");
            },
            tunables);
        game.TapMenu("mailBtn");
        return game;
    }
}
