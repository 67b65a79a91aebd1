using System.Collections.Concurrent;
using System.Text;

namespace IdleFarm.Engine.Rendering;

/// <summary>The typefaces by name. A name that is not registered stands for the body font.</summary>
public sealed class Fonts
{
    // Typefaces never change and take megabytes, so engines in one process share them.
    private static readonly ConcurrentDictionary<string, Lazy<SKTypeface>> s_typefaces = new();

    private readonly Dictionary<string, string> _resources = new() { ["Brush"] = "Font/brushregular" };

    // The characters that a font file draws as others, which the body font draws instead. The brush font's 料 is a second
    // drawing of 科, so "喂料" would read "喂科". The game words its brush texts without them; this keeps any other legible.
    private static readonly Dictionary<string, string> s_misdrawn = new() { ["Font/brushregular"] = "料" };

    public static Fonts Inst => Registry.Get<Fonts>();

    public void Register(string name, string resource) => _resources[name] = resource;

    public SKTypeface Get(string? name = null)
    {
        var resource = Resource(name) + ".ttf";
        return s_typefaces.GetOrAdd(resource, static resource => new(() =>
            SKTypeface.FromFile(Assets.Locate(resource) ?? throw new FileNotFoundException("Missing font.", resource)))).Value;
    }

    /// <summary>The named typeface or, for a character that it lacks or draws as another, the body font.</summary>
    public SKTypeface FaceOf(Rune character, string? name)
    {
        using var font = Get(name).ToFont();
        var misdrawn = s_misdrawn.TryGetValue(Resource(name), out var characters) && characters.EnumerateRunes().Contains(character);
        return font.ContainsGlyph(character.Value) && !misdrawn ? font.Typeface : Get();
    }

    private string Resource(string? name) => _resources.GetValueOrDefault(name ?? "", "Font/body");
}
