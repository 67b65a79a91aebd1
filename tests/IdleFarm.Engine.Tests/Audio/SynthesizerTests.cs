using IdleFarm.Engine.Audio.Synthesis;

namespace IdleFarm.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    [Fact]
    public void EveryShippedSoundIsAudibleLeavesHeadroomAndHasNoClickAtItsEnds()
    {
        using var host = new TestEngine();
        var names = Assets.List("Sound").Concat(Assets.List("restemp/sound")).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, name =>
        {
            var score = Score.Parse(Assets.ReadText(name)!);
            var samples = Synthesizer.Render(score);
            Assert.InRange(samples.Max(sample => Math.Abs((float)sample)) / short.MaxValue, 0.15, 0.75);
            if (score.Loop)
                Assert.InRange(samples[0] - samples[^2], -300, 300);
            else
                Assert.Equal((0, 0), (samples[0], samples[^2]));
        });
    }

    [Fact]
    public void TheMusicIsMadeInLittleMoreMemoryThanItsTwoChannelsAndItsSamples()
    {
        using var host = new TestEngine();
        var score = Score.Parse(Assets.ReadText("Sound/bg_music.json")!);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var samples = Synthesizer.Render(score);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each channel is mixed in floats, twice the bytes of a short, before the samples are made of the two.
        var needed = (long)samples.Length * sizeof(short) * 3;
        Assert.InRange(allocated, needed, needed * 5 / 4);
    }

    [Theory]
    [InlineData("A4", 440)]
    [InlineData("F#5", 740)]
    [InlineData("C3", 131)]
    public void ANoteSoundsAtItsTimeAndPitch(string note, int hertz)
    {
        var samples = Synthesizer.Render(Score.Parse($$"""
            { "tempo": 120, "length": 8, "tracks": [{ "instrument": "flute", "step": 0.5, "notes": ["-:4 | {{note}}:8"] }] }
            """));
        var seconds = samples.Where((_, i) => i % 2 == 0).Chunk(Mixer.SampleRate).ToArray();

        Assert.Equal(0, seconds[0].Max());
        Assert.InRange(seconds[2].Zip(seconds[2].Skip(1)).Count(pair => pair is ( < 0, >= 0)), hertz - 2, hertz + 2);
    }
}
