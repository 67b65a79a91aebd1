/*
 * Turns a layout attribute into a typed write on an object's property. Assign resolves the
 * attribute's name through Of, converts its text with Parse and sets the result by reflection. Two
 * caches spare repeated work: s_infos keeps the reflection lookups, and each attribute carries its
 * own parsed value as an annotation.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Xml.Linq;

namespace IdleFarm.Engine.Layouts;

/// <summary>
/// The property that an attribute names: "fontSize" is FontSize, and "title.color" is the Color of the child "title".
/// </summary>
internal readonly record struct Property(object Owner, PropertyInfo Info)
{
    /// <summary>
    /// Failed lookups are kept as null too, so a name that a type lacks is searched for only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), PropertyInfo?> s_infos = new();

    public object? Value
    {
        get => Info.GetValue(Owner);
        // DoNotWrapExceptions lets a setter's own exception reach the caller instead of a
        // TargetInvocationException around it.
        set => Info.SetValue(Owner, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    public static bool Exists(Type type, string name) => Find(type, name) is not null;

    public static Property Of(object owner, string name)
    {
        // The last dot splits path from property: "a.b.color" asks the owner for the child "a/b",
        // then finds Color on that widget. A dotted name therefore needs an owner that is a
        // Component.
        if (name.LastIndexOf('.') is var dot and >= 0)
            return Of(((Component)owner).Child<Widget>(name[..dot].Replace('.', '/')), name[(dot + 1)..]);
        var type = owner.GetType();
        return new Property(owner, Find(type, name) ?? throw new FormatException($"{type.Name} has no \"{name}\"."));
    }

    public static void Assign(object owner, XAttribute attribute)
    {
        var property = Of(owner, attribute.Name.LocalName);
        property.Value = property.Parse(attribute);
    }

    /// <summary>The attribute's value as the property's type, parsed once however often the component is built.</summary>
    public object Parse(XAttribute attribute)
    {
        // The type is compared because one attribute may be applied to owners whose properties
        // differ in type; a mismatch parses again and replaces the annotation.
        if (attribute.Annotation<Parsed>() is { } parsed && parsed.Type == Info.PropertyType)
            return parsed.Value;
        var value = Parse(attribute.Value);
        attribute.RemoveAnnotations<Parsed>();
        attribute.AddAnnotation(new Parsed(Info.PropertyType, value));
        return value;
    }

    /// <summary>
    /// Spaces in an enum become commas, so "Bold Italic" is parsed as the combined flags
    /// "Bold,Italic". Numbers use the invariant culture, so "1.5" reads alike on every machine.
    /// </summary>
    public object Parse(string text) => Info.PropertyType switch
    {
        var type when type == typeof(string) || type == typeof(object) => text.Replace("\\n", "\n"),
        var type when type == typeof(SKColor) => Theme.Color(text.Trim()),
        var type when type == typeof(Vector2) => ParseVector(text),
        var type when type == typeof(SKRect) => Numbers(text) is [var x, var y, var width, var height]
            ? SKRect.Create(x, y, width, height)
            : throw new FormatException($"\"{text}\" is not x,y,width,height."),
        { IsEnum: true } type => Enum.Parse(type, text.Trim().Replace(' ', ','), ignoreCase: true),
        var type => Convert.ChangeType(text, type, CultureInfo.InvariantCulture),
    };

    /// <summary>Two numbers, or one that stands for both.</summary>
    public static Vector2 ParseVector(string text) => Numbers(text) switch
    {
        [var both] => new Vector2(both),
        [var x, var y] => new Vector2(x, y),
        _ => throw new FormatException($"\"{text}\" is not one or two numbers."),
    };

    private static float[] Numbers(string text) =>
        Array.ConvertAll(text.Split(','), part => float.Parse(part, CultureInfo.InvariantCulture));

    /// <summary>
    /// Only the first letter is raised, so the rest must match the property's case exactly. A
    /// property without a public setter counts as missing.
    /// </summary>
    private static PropertyInfo? Find(Type type, string name) => s_infos.GetOrAdd((type, name), static key =>
        key.Item1.GetProperty(char.ToUpperInvariant(key.Item2[0]) + key.Item2[1..])
            is { SetMethod.IsPublic: true } info ? info : null);

    private sealed record Parsed(Type Type, object Value);
}
