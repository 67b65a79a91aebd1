using System.Xml.Linq;

namespace IdleFarm.Engine.Layouts;

/// <summary>The loaded packages, and the factory that builds their items as the layout classes bound to them.</summary>
public sealed class Packages
{
    private const string Scheme = "ui://";

    private readonly Dictionary<string, Package> _loaded = [];
    private readonly Dictionary<string, Func<Component>> _classes = [];

    public static IEnumerable<Package> All => Inst._loaded.Values;

    private static Packages Inst => Registry.Get<Packages>();

    /// <summary>Loads the package in a folder of the built-in resources, such as "UI/common".</summary>
    public static void Add(string folder) => Add(Package.FromAssets(folder));

    /// <summary>Adds a package, in place of any of the same name.</summary>
    public static void Add(Package package) => Inst._loaded[package.Name] = package;

    public static Package? Find(string name) => Inst._loaded.GetValueOrDefault(name);

    public static void Remove(string name) => Inst._loaded.Remove(name);

    /// <summary>From now on the item at <paramref name="url"/> is built as that class, also inside other components.</summary>
    public static void Bind(string url, Func<Component> create) => Inst._classes[url] = create;

    public static string GetItemUrl(string package, string item) => $"{Scheme}{package}/{item}";

    /// <summary>Builds a component, or an image of a picture, by its address or as "package/item".</summary>
    public static Widget Create(string url)
    {
        var (package, item) = Split(url);
        var source = package is null
            ? All.Select(loaded => loaded.FindComponentByUrl(url)).FirstOrDefault(root => root is not null)
            : package.FindComponent(item);
        if (source is not null)
        {
            var address = (string?)source.Attribute("url") ?? GetItemUrl(package!.Name, item);
            return LayoutBuilder.Build(source, Inst._classes.GetValueOrDefault(address)?.Invoke());
        }

        if (package?.FindPicture(item) is null)
            throw new KeyNotFoundException($"No loaded package has the item \"{url}\".");
        var image = new Image { Src = url };
        image.SizeToPicture();
        return image;
    }

    /// <summary>
    /// A package's picture or, for any other name, a built-in one. A missing picture is logged and yields null.
    /// </summary>
    public static Picture? LoadPicture(string url) =>
        Split(url) is ({ } package, var item) && package.FindPicture(item) is { } picture ? picture : Pictures.Load(url);

    internal static XElement? FindStyle(string name) =>
        All.Select(package => package.Styles.GetValueOrDefault(name)).FirstOrDefault(style => style is not null);

    private static (Package? Package, string Item) Split(string url) =>
        (url.StartsWith(Scheme, StringComparison.Ordinal) ? url[Scheme.Length..] : url).Split('/', 2) is [var package, var item]
            ? (Find(package), item)
            : (null, url);
}
