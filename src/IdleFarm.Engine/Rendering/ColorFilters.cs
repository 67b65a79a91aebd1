/*
 * Makes and caches the colour filters for a tint and a greyed state, and computes the matching
 * grey of a single colour.
 */
using System.Collections.Concurrent;

namespace IdleFarm.Engine.Rendering;

/// <summary>The filters that tint a picture or turn it grey, made once each.</summary>
public static class ColorFilters
{
    private static readonly Vector3 s_luminance = new(0.30f, 0.59f, 0.11f);
    private static readonly ConcurrentDictionary<(SKColor, bool), SKColorFilter> s_filters = new();

    /// <summary>
    /// White without greying changes nothing, hence null. RasterCache has the filter in its key, so
    /// a shared instance lets equal requests find the same raster.
    /// </summary>
    public static SKColorFilter? For(SKColor tint, bool grayed) =>
        tint == SKColors.White && !grayed ? null : s_filters.GetOrAdd((tint, grayed), static key => Create(key.Item1, key.Item2));

    /// <summary>
    /// Pure green gives 0.59 * 255 = 150.45, so level 150.
    /// </summary>
    public static SKColor Gray(SKColor color)
    {
        var level = (byte)MathF.Round(Vector3.Dot(s_luminance, new Vector3(color.Red, color.Green, color.Blue)));
        return new SKColor(level, level, level, color.Alpha);
    }

    private static SKColorFilter Create(SKColor tint, bool grayed)
    {
        if (!grayed)
            return SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate)!;
        // The tint scales each channel's share before they are summed into one grey.
        var weights = s_luminance * new Vector3(tint.Red, tint.Green, tint.Blue) / 255;
        float[] row = [weights.X, weights.Y, weights.Z, 0, 0];
        return SKColorFilter.CreateColorMatrix([.. row, .. row, .. row, 0, 0, 0, tint.Alpha / 255f, 0]);
    }
}
