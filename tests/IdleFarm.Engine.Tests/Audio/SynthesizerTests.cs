/*
 * Checks that shipped scores render cleanly and as they were chosen, that rendering keeps to a
 * memory bound, and that notes come at the right time and pitch. The tests parse a score, render
 * it to shorts that alternate left and right, and measure those. Figures condenses a rendering to
 * a few numbers, which are compared with the rows of s_shipped. Shipped scores are read through
 * Assets, with a TestEngine made first.
 */
using System.Globalization;
using IdleFarm.Engine.Audio.Synthesis;

namespace IdleFarm.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    // What each shipped sound renders to. The rendering rests on the platform's sines and exponentials, which may differ in
    // their last digits from one machine to another, so it is pinned by figures, each held to 1 %, that such digits cannot
    // move so far; a note that leaves anything behind for the next moves them further. A score changed on purpose changes
    // its row, which the failure gives.
    private static readonly Dictionary<string, Figures> s_shipped = new()
    {
        ["Sound/answer_question"] = new(61740, 0.37184, [0.09994, 0.09626, 0.02468, 0.00455]),
        ["Sound/batch_gold"] = new(83790, 0.42177, [0.10529, 0.08908, 0.04553, 0.00253]),
        ["Sound/bg_guidestory"] = new(529200, 0.35362, [0.05888, 0.06140, 0.06372, 0.05820]),
        ["Sound/bg_music"] = new(2886546, 0.24500, [0.04476, 0.03439, 0.03176, 0.03275]),
        ["Sound/button_show"] = new(30870, 0.26087, [0.09132, 0.05765, 0.03080, 0.00991]),
        ["Sound/challenge_buffup"] = new(88200, 0.49458, [0.10886, 0.11840, 0.07085, 0.00448]),
        ["Sound/default"] = new(6174, 0.37034, [0.12992, 0.03446, 0.00190, 0.00000]),
        ["Sound/get_reward"] = new(66150, 0.37077, [0.10691, 0.07392, 0.03137, 0.00665]),
        ["Sound/gold"] = new(17640, 0.23548, [0.07617, 0.04642, 0.01149, 0.00105]),
        ["Sound/voice_cat"] = new(37485, 0.35289, [0.10367, 0.11952, 0.07449, 0.00621]),
        ["Sound/voice_chicken"] = new(46305, 0.44832, [0.07144, 0.05110, 0.11555, 0.03364]),
        ["Sound/voice_crocodile"] = new(46305, 0.69997, [0.06311, 0.07364, 0.09277, 0.07276]),
        ["Sound/voice_duck"] = new(33075, 0.69997, [0.10690, 0.10661, 0.09169, 0.03859]),
        ["Sound/voice_garlic"] = new(35280, 0.42955, [0.11218, 0.08812, 0.04166, 0.00280]),
        ["Sound/voice_pig"] = new(30870, 0.69997, [0.13526, 0.06036, 0.12509, 0.00428]),
        ["Sound/voice_pig2"] = new(41895, 0.51808, [0.07398, 0.05767, 0.13545, 0.03192]),
        ["Sound/voice_sheep"] = new(46305, 0.50264, [0.09996, 0.09789, 0.07790, 0.01424]),
        ["Sound/voice_shell"] = new(52920, 0.40580, [0.09651, 0.06921, 0.04109, 0.01096]),
        ["Sound/voice_shrimp"] = new(30870, 0.31904, [0.11332, 0.09880, 0.08323, 0.00704]),
        ["Sound/wheel_long"] = new(176400, 0.50227, [0.09306, 0.07098, 0.04546, 0.02826]),
        ["restemp/sound/harvest"] = new(30870, 0.34535, [0.07276, 0.11464, 0.05190, 0.01236]),
    };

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
            // The cast comes before Abs because Math.Abs throws on a short of -32768.
            Assert.InRange(samples.Max(sample => Math.Abs((float)sample)) / short.MaxValue, 0.15, 0.75);
            // Samples alternate left and right, so [0] and [^2] are the first and last of the left
            // channel. A loop runs from the last into the first and may step by no more than 300
            // of 32767 there; other sounds must start and end on zero.
            if (score.Loop)
                Assert.InRange(samples[0] - samples[^2], -300, 300);
            else
                Assert.Equal((0, 0), (samples[0], samples[^2]));
        });
    }

    [Fact]
    public void EveryShippedSoundRendersAsItDidWhenItWasChosen()
    {
        using var host = new TestEngine();
        var rendered = Assets.List("Sound").Concat(Assets.List("restemp/sound")).ToDictionary(
            name => Path.ChangeExtension(name, null), name => Figures.Of(Synthesizer.Render(Score.Parse(Assets.ReadText(name)!))));

        // A sound without a row counts as changed too, and each is printed in the form of a row,
        // to be pasted into s_shipped.
        var changed = rendered.Where(pair => !s_shipped.TryGetValue(pair.Key, out var chosen) || !pair.Value.IsNear(chosen))
            .Select(pair => $"[\"{pair.Key}\"] = {pair.Value},").ToList();
        Assert.True(changed.Count == 0, $"These sound otherwise now:\n{string.Join('\n', changed)}");
        // The comparison above goes through the rendered sounds only, so a row whose sound is gone
        // shows up here.
        Assert.Equal(s_shipped.Keys.Order(), rendered.Keys.Order());
    }

    [Fact]
    public void TheMusicIsMadeInLittleMoreMemoryThanItsTwoChannelsAndItsSamples()
    {
        using var host = new TestEngine();
        var score = Score.Parse(Assets.ReadText("Sound/bg_music.json")!);

        // The counter covers this thread only, and the score is parsed beforehand, so the
        // difference is that of the rendering alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var samples = Synthesizer.Render(score);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each channel is mixed in floats, twice the bytes of a short, before the samples are made of the two.
        var needed = (long)samples.Length * sizeof(short) * 3;
        // For 2886546 frames at 12 bytes each the floor is about 34.6 MB, and the ceiling lies a
        // quarter higher.
        Assert.InRange(allocated, needed, needed * 5 / 4);
    }

    [Theory]
    [InlineData("A4", 440)]
    [InlineData("F#5", 740)]
    [InlineData("C3", 131)]
    public void ANoteSoundsAtItsTimeAndPitch(string note, int hertz)
    {
        // At tempo 120 a step of 0.5 beats lasts 0.25 s, so the rest of 4 steps fills the first
        // second and the note of 8 steps the next two.
        var samples = Synthesizer.Render(Score.Parse($$"""
            { "tempo": 120, "length": 8, "tracks": [{ "instrument": "flute", "step": 0.5, "notes": ["-:4 | {{note}}:8"] }] }
            """));
        var seconds = samples.Where((_, i) => i % 2 == 0).Chunk(Mixer.SampleRate).ToArray();

        Assert.Equal(0, seconds[0].Max());
        // Each period crosses zero upwards once, so the crossings within one second give the pitch
        // in hertz. The third second lies within the note and clear of its start.
        Assert.InRange(seconds[2].Zip(seconds[2].Skip(1)).Count(pair => pair is ( < 0, >= 0)), hertz - 2, hertz + 2);
    }

    /// <summary>A sound's length, its peak, and the loudness (RMS) of each quarter, as shares of full scale.</summary>
    private sealed record Figures(int Frames, double Peak, double[] Quarters)
    {
        public static Figures Of(short[] samples)
        {
            var frames = samples.Length / 2;
            var quarters = Enumerable.Range(0, 4).Select(quarter =>
            {
                // Cutting at quarter * frames / 4 loses no frame when the length is not a multiple
                // of 4: 30870 frames are cut at 7717, 15435 and 23152. Doubling after the division
                // keeps each cut on a left sample.
                var part = samples.AsSpan(2 * (quarter * frames / 4), 2 * ((quarter + 1) * frames / 4 - quarter * frames / 4));
                double energy = 0;
                foreach (var sample in part)
                    energy += (double)sample * sample;
                return Math.Sqrt(energy / Math.Max(1, part.Length)) / short.MaxValue;
            });
            return new(frames, samples.Max(sample => Math.Abs((double)sample)) / short.MaxValue, [.. quarters]);
        }

        public bool IsNear(Figures chosen) => Frames == chosen.Frames && IsNear(Peak, chosen.Peak)
            && Quarters.Zip(chosen.Quarters).All(pair => IsNear(pair.First, pair.Second));

        /// <summary>
        /// A decimal comma would spoil the row for pasting, so the quarters, which are formatted on
        /// their own before they are joined, are given the invariant culture as well.
        /// </summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"new({Frames}, {Peak:F5}, [{string.Join(", ", Quarters.Select(quarter => quarter.ToString("F5", CultureInfo.InvariantCulture)))}])");

        /// <summary>
        /// The margin is 1 % but never under 0.0001, which takes over for figures below 0.01: a
        /// chosen 0.00455 accepts about 0.00445 to 0.00465.
        /// </summary>
        private static bool IsNear(double figure, double chosen) => Math.Abs(figure - chosen) <= Math.Max(0.01 * chosen, 1e-4);
    }
}
