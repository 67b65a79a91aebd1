namespace IdleFarm.Engine.Rendering;

/// <summary>The pictures among the built-in resources, by name: "images/face/3", or "noto:pig" for an illustration.</summary>
public sealed class Pictures
{
    private readonly Dictionary<string, SvgPicture?> _loaded = [];

    /// <summary>The picture of that name; a missing one is logged and yields null.</summary>
    public static Picture? Load(string name)
    {
        var picture = Find(name);
        if (picture is null)
            Log.MissingResource(name);
        return picture;
    }

    /// <summary>The picture of that name, or null.</summary>
    public static Picture? Find(string name)
    {
        var loaded = Registry.Get<Pictures>()._loaded;
        if (!loaded.TryGetValue(name, out var picture))
            loaded[name] = picture = Open(name);
        return picture;
    }

    /// <summary>Starts a frame drawn at <paramref name="pixelScale"/> device pixels to a design pixel.</summary>
    public static void BeginFrame(float pixelScale) => Registry.Get<RasterCache>().BeginFrame(pixelScale);

    private static SvgPicture? Open(string name) =>
        Assets.Locate(FileOf(name)) is { } file ? new SvgPicture(() => File.ReadAllText(file)) : null;

    private static string FileOf(string name) => name.Replace("noto:", "noto/") + ".svg";
}
