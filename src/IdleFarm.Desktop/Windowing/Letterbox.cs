namespace IdleFarm.Desktop.Windowing;

/// <summary>Where the game lies in a window of any shape: as large as fits, and centred.</summary>
internal readonly record struct Letterbox(float Scale, SKPoint Origin)
{
    public static SKRect Design => SKRect.Create(GameEngine.DesignWidth, GameEngine.DesignHeight);

    public static Letterbox Fit(SKSizeI window)
    {
        var scale = Math.Min(Math.Max(window.Width, 1) / Design.Width, Math.Max(window.Height, 1) / Design.Height);
        // A whole-pixel origin keeps pictures and text sharp.
        return new Letterbox(scale, new SKPoint(
            MathF.Truncate((window.Width - Design.Width * scale) / 2),
            MathF.Truncate((window.Height - Design.Height * scale) / 2)));
    }

    public SKMatrix DesignToWindow => SKMatrix.CreateScaleTranslation(Scale, Scale, Origin.X, Origin.Y);

    public SKPoint ToDesign(float x, float y) => new((x - Origin.X) / Scale, (y - Origin.Y) / Scale);
}
