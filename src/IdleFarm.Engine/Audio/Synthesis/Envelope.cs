namespace IdleFarm.Engine.Audio.Synthesis;

/// <summary>Smooth changes of level: a sudden one is heard as a click.</summary>
internal static class Envelope
{
    public static void FadeIn(Span<float> samples, int count)
    {
        for (var i = 0; i < Math.Min(count, samples.Length); i++)
            samples[i] *= Smooth((float)i / count);
    }

    public static void FadeOut(Span<float> samples, int count)
    {
        for (var i = 0; i < Math.Min(count, samples.Length); i++)
            samples[^(i + 1)] *= Smooth((float)i / count);
    }

    /// <summary>The value at <paramref name="position"/> (0 to 1) of a curve through evenly spaced points.</summary>
    public static float Follow(float[] points, float position)
    {
        var place = position * (points.Length - 1);
        var index = (int)place;
        return index + 1 < points.Length ? float.Lerp(points[index], points[index + 1], Smooth(place - index)) : points[^1];
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);
}
