using System.Collections.Concurrent;

namespace IdleFarm.Engine.Rendering;

/// <summary>The typefaces by name. A name that is not registered stands for the body font.</summary>
public sealed class Fonts
{
    // Typefaces never change and take megabytes, so engines in one process share them.
    private static readonly ConcurrentDictionary<string, Lazy<SKTypeface>> s_typefaces = new();
    private readonly Dictionary<string, string> _resources = new() { ["Brush"] = "Font/brushregular" };

    public static Fonts Inst => Registry.Get<Fonts>();

    public void Register(string name, string resource) => _resources[name] = resource;

    public SKTypeface Get(string? name = null)
    {
        var resource = _resources.GetValueOrDefault(name ?? "", "Font/body") + ".ttf";
        return s_typefaces.GetOrAdd(resource, static resource => new(() =>
            SKTypeface.FromFile(Assets.Locate(resource) ?? throw new FileNotFoundException("Missing font.", resource)))).Value;
    }
}
