namespace IdleFarm.Game.Tests.Journeys;

// The first sitting with the shipped tables, in game time. The "balance" trial plays the weeks after it.
public class PaceTests
{
    [Theory]
    [InlineData(Farmer.Keen)]
    [InlineData(Farmer.Reluctant)]
    public void ANewPlayerAlwaysHasSomethingToBuyAndFillsTheFarmInOneToThreeHours(double videoShare)
    {
        using var game = TestGame.Start(randomEvents: true);
        var farmer = new Farmer(game, videoShare);

        var diary = farmer.Play(TimeSpan.FromMinutes(30)).Diary;
        Assert.InRange(diary.TutorialSeconds ?? double.MaxValue, 0, 6 * 60);
        Assert.InRange(diary.LongestWait, 0, 90);

        farmer.Play(TimeSpan.FromMinutes(150), () => Data.Inst.City.IsAllUnLock).StayAway(TimeSpan.FromHours(1));
        Assert.Equal(LiveStockName.Ids.Count, diary.Unlocks.Count);
        Assert.InRange(diary.Unlocks[^1], 3600, 3 * 3600);
        Assert.Empty(diary.Complaints);
    }
}
