using System.Numerics;
using IdleFarm.Game.data;
using IdleFarm.Game.manager;
using IdleFarm.Game.UI.main;
using IdleFarm.Testing;

namespace IdleFarm.Desktop.Driver;

/// <summary>Where to click in the real window. A game without a screen is asked, so layouts are free to change.</summary>
public sealed record Places(Vector2 SkipStory, Vector2 FeedFirstLivestock)
{
    public static Places Find()
    {
        using var game = TestGame.Start();
        var skipStory = game.Find("jumpClick").RootCenter;
        new TutorialPlayer(game).PlayTo(StepId.STAYARROW_FEED_PIG);
        var pig = game.Displayed.OfType<LivestockRow>().Single(row => row.Id == LiveStockName.PIG);
        return new Places(skipStory, pig.feedBtn.RootCenter);
    }
}
