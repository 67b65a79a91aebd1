using ICSharpCode.SharpZipLib.Zip;

namespace IdleFarm.Game.bundleload;

/// <summary>
/// Extracts an archive of the data folder, entry by entry, into a folder of it. An entry whose name leads outside the output
/// folder fails the whole.
/// </summary>
public static class ZipTool
{
    public static bool UnzipFile(
        string? filePathName, string? outputPath, string? password = null, UnzipCallback? unzipCallback = null) =>
        string.IsNullOrEmpty(filePathName)
            ? Finish(unzipCallback, false)
            : Reporting(() => OpenArchive(filePathName), outputPath, password, unzipCallback);

    public static bool UnzipFile(
        byte[]? fileBytes, string? outputPath, string? password = null, UnzipCallback? unzipCallback = null) =>
        fileBytes is null
            ? Finish(unzipCallback, false)
            : Reporting(() => new MemoryStream(fileBytes), outputPath, password, unzipCallback);

    /// <summary>Reads the archive from front to back, so it needs no index. A failure to read it is thrown.</summary>
    public static bool UnzipFile(
        Stream? inputStream, string? outputPath, string? password = null, UnzipCallback? unzipCallback = null)
    {
        if (inputStream is null || string.IsNullOrEmpty(outputPath))
            return Finish(unzipCallback, false);
        DataFiles.MakeFolder(outputPath);
        using var archive = new ZipInputStream(inputStream) { Password = string.IsNullOrEmpty(password) ? null : password };
        while (archive.GetNextEntry() is { } entry)
        {
            if (entry.Name == "" || unzipCallback?.OnPreUnzip(entry) == false)
                continue;
            if (!TryWrite(entry, archive, outputPath, unzipCallback))
                return Finish(unzipCallback, false);
        }
        return Finish(unzipCallback, true);
    }

    /// <summary>The last resort: goes by the archive's index, and knows compression methods that the others do not.</summary>
    internal static bool UnzipByIndex(string filePathName, string outputPath)
    {
        using var archive = new ZipFile(OpenArchive(filePathName));
        return archive.Cast<ZipEntry>().Where(entry => entry.Name != "").All(entry =>
        {
            using var content = archive.GetInputStream(entry);
            return TryWrite(entry, content, outputPath, null);
        });
    }

    /// <summary>
    /// Writes one entry into a folder of the data folder, through the folder's guard. The name comes from outside, so one
    /// that leads out of the output folder, as an absolute one or one that climbs, is refused.
    /// </summary>
    /// <exception cref="IOException">The entry leads outside the output folder, or is refused where it would be written.</exception>
    internal static void Write(string name, bool isDirectory, Stream content, string outputPath)
    {
        var folder = Path.GetFullPath(outputPath + "/");
        var target = Path.GetFullPath(name.Replace('\\', '/'), folder);
        if (!target.StartsWith(folder, StringComparison.Ordinal))
            throw new IOException($"The entry \"{name}\" leads outside the output folder.");
        if (isDirectory)
        {
            DataFiles.MakeFolder(target);
            return;
        }
        using var file = DataFiles.Open(target);
        content.CopyTo(file);
    }

    private static bool TryWrite(ZipEntry entry, Stream content, string outputPath, UnzipCallback? callback)
    {
        try
        {
            Write(entry.Name, entry.IsDirectory, content, outputPath);
            if (!entry.IsDirectory)
                callback?.OnPostUnzip(entry);
            return true;
        }
        catch (Exception error)
        {
            Log.Error("[ZipUtility.UnzipFile]: " + error);
            return false;
        }
    }

    private static FileStream OpenArchive(string file) =>
        DataFiles.OpenRead(file) ?? throw new FileNotFoundException($"{file} is missing.", file);

    /// <summary>The stream form, with a failure to read the archive reported as a result rather than thrown.</summary>
    private static bool Reporting(Func<Stream> open, string? outputPath, string? password, UnzipCallback? callback)
    {
        try
        {
            using var archive = open();
            return UnzipFile(archive, outputPath, password, callback);
        }
        catch (Exception error)
        {
            Log.Error("[ZipUtility.UnzipFile]: " + error);
            Log.Warning($"{ExtraZipThreadEvent.LogPrefix}unzip22 {error.Message}");
            return Finish(callback, false);
        }
    }

    private static bool Finish(UnzipCallback? callback, bool result)
    {
        callback?.OnFinished(result);
        return result;
    }

    public class UnzipCallback
    {
        /// <summary>False skips the entry.</summary>
        public virtual bool OnPreUnzip(ZipEntry entry) => true;

        public virtual void OnPostUnzip(ZipEntry entry) { }

        public virtual void OnFinished(bool result) { }
    }
}
