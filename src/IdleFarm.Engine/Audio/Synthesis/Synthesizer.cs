/*
 * Mixes a score into two float channels and converts them to 16-bit samples at the end. Render
 * runs the steps in a fixed order: both Add methods make each sound in a shared buffer and Place
 * mixes it into the channels, Finish then treats each channel as a whole, and Master scales both
 * by one gain. Master has to come last, since it measures the finished mix.
 */
namespace IdleFarm.Engine.Audio.Synthesis;

/// <summary>Turns a score into samples. The same score always gives the same sound.</summary>
public sealed class Synthesizer
{
    private const float LoopTailSeconds = 4;
    private const float MomentSeconds = 0.2f;
    private const float HighestPeak = 0.7f;

    private readonly Score _score;
    private readonly int _frames;
    private readonly float[] _left;
    private readonly float[] _right;

    /// <summary>Where each sound is made before it is placed, kept for the next: a sound of a second is a large object.</summary>
    private float[] _sound = [];

    private Synthesizer(Score score)
    {
        _score = score;
        _frames = Frames(score.Length * score.SecondsPerBeat);
        // A loop gets four extra seconds to catch what rings past its end; Finish folds them back
        // onto the start.
        _left = new float[_frames + (score.Loop ? Frames(LoopTailSeconds) : 0)];
        _right = new float[_left.Length];
    }

    /// <summary>Interleaved stereo at <see cref="Mixer.SampleRate"/>.</summary>
    /// <exception cref="FormatException">The score names an unknown instrument or note.</exception>
    public static short[] Render(Score score)
    {
        var synthesizer = new Synthesizer(score);
        foreach (var track in score.Tracks)
            synthesizer.Add(track);
        foreach (var call in score.Calls)
            synthesizer.Add(call);
        synthesizer.Finish(synthesizer._left, spread: 0);
        synthesizer.Finish(synthesizer._right, spread: 30);
        return synthesizer.Master();
    }

    internal static int Frames(float seconds) => (int)MathF.Round(seconds * Mixer.SampleRate);

    private void Add(Track track)
    {
        var instrument = Instrument.Named(track.Instrument);
        // Notes alike in pitch and length share one synthesis; only their start, strength and pan
        // differ, and Place applies those.
        foreach (var alike in track.Read().GroupBy(note => (note.Frequency, note.Length)))
        {
            var sound = Sound(instrument.Frames(alike.Key.Length * _score.SecondsPerBeat));
            instrument.Play(sound, alike.Key.Frequency);
            foreach (var note in alike)
            {
                foreach (var beat in track.At)
                    Place(sound, beat + note.Start, track.Gain * note.Strength, track.Pan);
            }
        }
    }

    private void Add(Call call)
    {
        var sound = Sound(Frames(call.Length * _score.SecondsPerBeat));
        call.Play(sound);
        foreach (var beat in call.At)
            Place(sound, beat, gain: 1, pan: 0);
    }

    /// <summary>
    /// The span is a view of the shared buffer, so it holds its sound only until the next call.
    /// Clearing it removes what the last sound left.
    /// </summary>
    private Span<float> Sound(int frames)
    {
        if (_sound.Length < frames)
            _sound = new float[frames];
        var sound = _sound.AsSpan(0, frames);
        sound.Clear();
        return sound;
    }

    private void Place(ReadOnlySpan<float> sound, float beat, float gain, float pan)
    {
        var start = Frames(beat * _score.SecondsPerBeat);
        // Pan -1 gives angle 0, so left 1 and right 0; pan 0 gives a quarter of pi and about 0.707
        // on both sides, which keeps the power equal across the range.
        var (right, left) = MathF.SinCos((pan + 1) * MathF.PI / 4);
        for (var i = 0; i < sound.Length && start + i < _left.Length; i++)
        {
            _left[start + i] += sound[i] * gain * left;
            _right[start + i] += sound[i] * gain * right;
        }
    }

    private void Finish(float[] channel, int spread)
    {
        // Reverb runs over the extra tail too, so it must come before the folding below.
        if (_score.Reverb > 0)
            Reverb.Apply(channel, _score.Reverb, spread);
        if (!_score.Loop)
            Envelope.FadeOut(channel, Math.Min(_frames / 4, Mixer.SampleRate));
        // Without a loop there is no tail and this does nothing. The modulo lets a tail longer
        // than the loop wrap repeatedly: a loop of one second takes its four seconds in four
        // passes.
        for (var i = _frames; i < channel.Length; i++)
            channel[i % _frames] += channel[i];
    }

    // Brings the loudest moment to the score's loudness, or as near as the peaks allow.
    private short[] Master()
    {
        var moment = Frames(MomentSeconds);
        double energy = 0, mostEnergy = 1e-9, peak = 1e-9;
        for (var i = 0; i < _frames; i++)
        {
            // A running sum over the last 0.2 seconds: each frame enters, and the one that drops
            // out of the window leaves.
            energy += Energy(i) - (i >= moment ? Energy(i - moment) : 0);
            mostEnergy = Math.Max(mostEnergy, energy);
            peak = Math.Max(peak, Math.Max(Math.Abs(_left[i]), Math.Abs(_right[i])));
        }

        // A loudness of -17 asks for a root mean square of about 0.141. The tiny starting values
        // above keep silence from dividing by zero.
        var wanted = Math.Pow(10, _score.Loudness / 20) / Math.Sqrt(mostEnergy / moment);
        // The smaller gain wins, so no sample exceeds 0.7 of full scale and the casts to short
        // cannot overflow.
        var gain = short.MaxValue * Math.Min(wanted, HighestPeak / peak);
        var samples = new short[2 * _frames];
        for (var i = 0; i < _frames; i++)
            (samples[2 * i], samples[2 * i + 1]) = ((short)(_left[i] * gain), (short)(_right[i] * gain));
        return samples;
    }

    private double Energy(int frame) => (_left[frame] * _left[frame] + _right[frame] * _right[frame]) / 2;
}
