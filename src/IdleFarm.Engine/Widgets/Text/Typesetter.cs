using System.Text;

namespace IdleFarm.Engine.Widgets;

/// <summary>A character of a typeface, with its advance at size 1.</summary>
internal readonly record struct Glyph(SKTypeface Face, ushort Id, float Advance);

/// <summary>Looks glyphs and fonts up, each once.</summary>
internal sealed class Typesetter : IDisposable
{
    private const float MeasuringSize = 100;

    private readonly Dictionary<(string, int), Glyph> _glyphs = [];
    private readonly Dictionary<(SKTypeface, float), SKFont> _fonts = [];

    // Skia's own limit is too small to keep the Chinese characters of every window, outlines included.
    static Typesetter() => SKGraphics.SetFontCacheLimit(12 << 20);

    public static Typesetter Inst => Registry.Get<Typesetter>();

    public SKTextBlobBuilder Builder { get; } = new();

    /// <summary>The character in the named font or, where that lacks it or draws it as another, in the body font.</summary>
    public Glyph GlyphOf(Rune character, string? fontName)
    {
        var key = (fontName ?? "", character.Value);
        if (_glyphs.TryGetValue(key, out var glyph))
            return glyph;
        var face = Fonts.Inst.FaceOf(character, fontName);
        var font = FontOf(face, MeasuringSize);
        var id = font.GetGlyph(character.Value);
        return _glyphs[key] = new Glyph(face, id, font.MeasureText([id]) / MeasuringSize);
    }

    public SKFont FontOf(SKTypeface face, float size)
    {
        if (!_fonts.TryGetValue((face, size), out var font))
            _fonts[(face, size)] = font = new SKFont(face, size) { Hinting = SKFontHinting.None, LinearMetrics = true };
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
            font.Dispose();
        Builder.Dispose();
    }
}
