using IdleFarm.Game.data;

namespace IdleFarm.Desktop.Tests;

public sealed class JourneyTests : IDisposable
{
    private const int Pig = LiveStockName.PIG;

    private readonly string _data = Directory.CreateTempSubdirectory("idlefarm-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [XFact]
    public void ANewPlayerFeedsThePigQuitsAndFindsTheFarmAgain()
    {
        var places = Places.Find();
        using var screen = new VirtualScreen();
        using (var game = new GameProcess(screen, "--data-dir", _data))
        {
            var window = new WindowDriver(screen, game);
            window.ClickUntil(places.SkipStory, () => game.TimeOfLog("Method=completeGuideStep") is not null, "the advisor");
            // The first clicks move the advisor on, who gives a pig of weight 1.
            window.ClickUntil(places.FeedFirstLivestock, () => new SavedGame(_data).WeightOf(Pig) > 1, "a feeding");
            game.Quit();
        }
        var left = new SavedGame(_data);

        using (var game = new GameProcess(screen, "--data-dir", _data))
        {
            game.WaitForLog("Method=syncCityData2");
            game.Quit();
        }
        var found = new SavedGame(_data);

        Assert.NotNull(left.Passport);
        Assert.Equal((left.Passport, left.Uid, left.WeightOf(Pig)), (found.Passport, found.Uid, found.WeightOf(Pig)));
        // The pig has gone on earning, and the gold has grown by just that.
        var earned = found.TotalGold - left.TotalGold;
        Assert.True(earned > 0, "The second run saved nothing.");
        Assert.Equal(left.Gold + earned, found.Gold, tolerance: 0.5);
    }

    // The seconds that a kill loses depend on the machine, so they are for the long trial to judge. What the game had done
    // a few of its snapshots before the kill must survive on any machine.
    [XFact]
    public void AKilledGameFindsItsAccountAndWhatItHadSaved()
    {
        var (places, random) = (Places.Find(), new Random(1));
        using var screen = new VirtualScreen();
        foreach (var moment in new[] { KillMoment.FirstLogin, KillMoment.Loading, KillMoment.Play })
            Kill.Try(screen, places, moment, random);
    }
}
