/*
 * Opens the challenge, collection and multiplier lists and compares their rows with the
 * configuration and the player's state. The first two are reached from the farm of a veteran
 * player. The last needs the testers' setting and a player edited before login, so it goes through
 * the launch step by step.
 */
namespace IdleFarm.Game.Tests.UI.zsystem;

/// <summary>The windows that only show where the multipliers come from.</summary>
public class BuffListTests
{
    [Fact]
    public void EachChallengeTabMarksTheTargetsThatItsOwnWeightHasReached()
    {
        using var game = TestGame.Start(Players.Veteran);
        game.Tap("weightChallengeBtn");
        AssertTab(0, "体重", 320);

        game.Tap("typeList/8");
        AssertTab(8, "体重", 90);

        game.Tap("typeList/10");
        AssertTab(10, "全体", 60);
        Assert.StartsWith("全体解锁  ", game.TextOf("targetList/0/nameTxt"));

        // The number on the tab is the next target, so it must exceed the weight, and the first
        // row not marked complete must name that same number. For tab 8 it has to be above 90.
        void AssertTab(int tab, string label, int weight)
        {
            var rows = game.Find<ListView>("targetList").Children.Cast<UIChallengeItem>().ToList();
            var next = int.Parse(game.TextOf($"typeList/{tab}"));
            Assert.Equal(tab, game.Find<ListView>("typeList").SelectedIndex);
            Assert.True(next > weight && rows[0].completeFlag.IsShown);
            Assert.StartsWith($"{label}{next}斤  ", rows.First(row => !row.completeFlag.IsShown).nameTxt.Text);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void CollectionsNameOnlyWhatIsOwnedAndOfferNoVideosWithoutAdvertising(int adsOpen)
    {
        using var game = TestGame.Start(Players.Veteran, $$"""{"adsOpen": {{adsOpen}}}""");
        var table = Config.Inst.CfgCollectionList;

        game.Tap("collectBtn");
        // Without advertising, collections earned by watching videos cannot be obtained, so their
        // rows are left out of the list.
        var hidden = adsOpen == 1 ? 0 : table.Count(row => row.OwnWayType == WayType.WATCH_ADS);
        Assert.Equal(table.Count - hidden, game.Find<ListView>("targetList").NumItems);
        // The first collection is not owned: its name appears nowhere and the row tells how to get
        // it. The second is owned and shows its name.
        Assert.DoesNotContain(table[0].Name, game.Texts);
        Assert.Contains("和小香猪聊天", game.TextOf("targetList/0/ownWayDes"));
        Assert.Equal(table[1].Name, game.TextOf("targetList/1/nameTxt"));

        game.Run(1);
        // Dragging up by 300 scrolls the first row out of reach, which proves that the list moves.
        game.Drag("targetList", new Vector2(0, -300));
        Assert.False(game.CanTap("targetList/0"));
    }

    [Fact]
    public void TheTestersPanelListsEachMultiplier()
    {
        using var game = new TestGame(Players.Veteran, """{"isProduct": 0}""");
        // Edited before the launch so that the login already delivers the value. Bought
        // multipliers are held in tenths: 12 is shown as 1.20.
        game.Server.EditPlayer(TestGame.Passport, player => player.BoughtBuff = 12);
        game.Launch().RunUntil(() => game.CanTap("passportText"));
        game.Tap("noButton");

        game.PlayToFarm().Tap("buffDetailBtn");
        Assert.Equal(("1.20 xP(10,1)", "2.00 xP(10,0)"), (game.TextOf("buffBuyAll"), game.TextOf("bufCityBuildAll")));
        Assert.Equal("师兄：", game.TextOf("weightList/9/nameTxt"));
        Assert.Equal($"{BufferManager.Inst.Debug_WeightBuff[9]}", game.TextOf("weightList/9/bufTxt"));
    }
}
