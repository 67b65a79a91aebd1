/*
 * Moves a fake clock by hand to check the rest that a FramePacer asks for after a frame, and its
 * report of a long gap.
 */
using Microsoft.Extensions.Time.Testing;

namespace IdleFarm.Desktop.Tests;

public sealed class FramePacerTests
{
    [Fact]
    public void OversleepingIsMadeUpForButAStallStartsNoRace()
    {
        var time = new FakeTimeProvider();
        var pacer = new FramePacer(time);
        double RestAfter(int milliseconds)
        {
            time.Advance(TimeSpan.FromMilliseconds(milliseconds));
            return pacer.EndFrame(framesPerSecond: 50).TotalMilliseconds;
        }

        Assert.Equal(15, RestAfter(5));
        // A frame has 20 ms at 50 a second. The sleep of 15 ran 2 over, so 5 of work leaves 13.
        Assert.Equal(13, RestAfter(15 + 2 + 5));
        Assert.Equal(0, RestAfter(5000));
        // Five seconds count as a third of one.
        Assert.Equal(1 / 3f, pacer.BeginFrame());
        Assert.Equal(15, RestAfter(5));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(600, true)]
    public void OnlyALongGapCountsAsASleepAndOnlyOnce(int seconds, bool slept)
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);
        clock.Advance(TimeSpan.FromSeconds(seconds));
        Assert.Equal((slept, false), (pacer.HasSlept(), pacer.HasSlept()));
    }
}
