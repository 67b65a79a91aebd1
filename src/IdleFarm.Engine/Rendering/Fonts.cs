using System.Collections.Concurrent;
using System.Text;

namespace IdleFarm.Engine.Rendering;

/// <summary>The typefaces by name. A name that is not registered stands for the body font.</summary>
public sealed class Fonts
{
    // Typefaces never change and take megabytes, so engines in one process share them.
    private static readonly ConcurrentDictionary<string, Lazy<SKTypeface>> s_typefaces = new();

    private readonly Dictionary<string, (string Resource, string Misdrawn)> _faces = new()
    {
        // The brush font's 料 is a second drawing of 科, so "喂料" would read "喂科". Each character of the list is taken
        // from the body font instead. Every other character that the game writes in this font has been checked by eye.
        ["Brush"] = ("Font/brushregular", "料"),
    };

    public static Fonts Inst => Registry.Get<Fonts>();

    /// <summary>Names a typeface, with the characters that it draws as others and that the body font draws instead.</summary>
    public void Register(string name, string resource, string misdrawn = "") => _faces[name] = (resource, misdrawn);

    public SKTypeface Get(string? name = null)
    {
        var resource = (_faces.TryGetValue(name ?? "", out var face) ? face.Resource : "Font/body") + ".ttf";
        return s_typefaces.GetOrAdd(resource, static resource => new(() =>
            SKTypeface.FromFile(Assets.Locate(resource) ?? throw new FileNotFoundException("Missing font.", resource)))).Value;
    }

    /// <summary>The named typeface or, for a character that it lacks or draws as another, the body font.</summary>
    public SKTypeface FaceOf(Rune character, string? name)
    {
        using var font = Get(name).ToFont();
        var misdrawn = _faces.TryGetValue(name ?? "", out var entry) && entry.Misdrawn.EnumerateRunes().Contains(character);
        return font.ContainsGlyph(character.Value) && !misdrawn ? font.Typeface : Get();
    }
}
