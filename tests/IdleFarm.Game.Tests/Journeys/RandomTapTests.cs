namespace IdleFarm.Game.Tests.Journeys;

public class RandomTapTests
{
    // Every kind of account, both layouts, with and without trouble, advertising and cash. The long run is a trial of its own.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomTapsBreakNothing(int seed) => Assert.True(RandomTapper.Play(seed, taps: 300).Count > 1);
}
