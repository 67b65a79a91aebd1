using System.IO.Compression;
using System.Xml;

namespace IdleFarm.Game.bundleload;

/// <summary>A file that replaces a UI package: a zip of the package's folder, named after it, such as "common.vultash".</summary>
public static class ExtensionPackage
{
    public const string Extension = ".vultash";

    // Far more than the pictures and texts of a window take, and little to hold.
    private const int SizeLimit = 64 << 20;

    /// <summary>The package in the file, or null when the file holds none.</summary>
    public static Package? Read(string file)
    {
        try
        {
            var content = DataFiles.Read(file, SizeLimit) ?? throw new FileNotFoundException($"{file} is missing.", file);
            using var archive = new ZipArchive(new MemoryStream(content));
            var files = archive.Entries.Select(entry => (entry.FullName, ReadNow(entry))).ToList();
            return files is [] ? null : new Package(Path.GetFileNameWithoutExtension(file), files);
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or InvalidDataException or XmlException)
        {
            Log.Warning($"{Path.GetFileName(file)} holds no UI package: {error.Message}");
            return null;
        }
    }

    // The next update may overwrite the file while its package is still in use.
    private static Func<string> ReadNow(ZipArchiveEntry entry)
    {
        using var reader = new StreamReader(entry.Open());
        var text = reader.ReadToEnd();
        return () => text;
    }
}
