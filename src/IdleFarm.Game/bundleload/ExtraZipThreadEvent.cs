using System.IO.Compression;

namespace IdleFarm.Game.bundleload;

/// <summary>Unpacks an archive beside its destination, so that a bad one changes nothing, and then copies it over.</summary>
public sealed class ExtraZipThreadEvent(string zipFile, string path, Action<int, string>? onComplete)
    : AbstractThreadEvent(ThreadEventType.EXTRAZIP, onComplete)
{
    internal const string LogPrefix = ">>>>>>>>>>>>>>>>>>>>>>>>>>> tarkesh.log: ";

    private readonly string _tmpPath = (path.EndsWith('/') ? path[..^1] : path) + "_tmp_tmp/";

    /// <summary>Unpacks on the calling thread and posts exactly one result.</summary>
    public void OnExtraZip()
    {
        try
        {
            Report(Unpack());
        }
        catch (Exception error)
        {
            Log.Warning(error.Message);
            Log.Warning($"{LogPrefix}unzip0 {error.Message}");
            Report((DownloadErrCode.ZIP_EXTRA_EXCEPITON, ""));
        }
    }

    public bool copyUnzipContentToPath()
    {
        if (tryCopyUnzipContentToPath() || tryCopyUnzipContentToPath())
            return true;
        Log.Info("Copy last update content try again failed, too.");
        return false;
    }

    public bool tryCopyUnzipContentToPath()
    {
        try
        {
            CopyInto(_tmpPath, path);
            DataFiles.DeleteFolder(_tmpPath);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{LogPrefix}copy {error.Message}");
            return false;
        }
    }

    /// <summary>Copies a folder of the data folder over another, each file read and written through the folder's guard.</summary>
    private static void CopyInto(string from, string to)
    {
        DataFiles.MakeFolder(to);
        foreach (var folder in DataFiles.Folders(from))
            CopyInto(folder, Path.Join(to, Path.GetFileName(folder)));
        foreach (var file in DataFiles.Files(from))
        {
            using var source = DataFiles.OpenRead(file) ?? throw new FileNotFoundException($"{file} is gone.", file);
            using var copy = DataFiles.Open(Path.Join(to, Path.GetFileName(file)));
            source.CopyTo(copy);
        }
    }

    private (int, string) Unpack()
    {
        if (!TryCreateFolder(path))
            return (Failed, "create dir fail");
        Log.Warning($"{LogPrefix}unzip   _zipFile = {zipFile}  _tmpPath = {_tmpPath}");
        var extracted = TryExtractor(1, ExtractWithFramework)
            || TryExtractor(2, () => ZipTool.UnzipFile(zipFile, _tmpPath))
            || TryExtractor(3, () => ZipTool.UnzipByIndex(zipFile, _tmpPath));
        if (!extracted)
            return (DownloadErrCode.ZIP_EXTRA_ERR, "DownloadErrCode.ZIP_EXTRA_ERR");
        return copyUnzipContentToPath() ? (DownloadErrCode.SUCC, "") : (DownloadErrCode.ZIP_COPY_FAIL, "copy failed!!!");
    }

    // The framework's reader, with each entry written as the other extractors write theirs.
    private bool ExtractWithFramework()
    {
        using var archive = new ZipArchive(DataFiles.OpenRead(zipFile) ?? throw new FileNotFoundException($"{zipFile} is missing.", zipFile));
        foreach (var entry in archive.Entries.Where(entry => entry.FullName != ""))
        {
            using var content = entry.Open();
            ZipTool.Write(entry.FullName, entry.FullName.EndsWith('/'), content, _tmpPath);
        }
        return true;
    }

    private bool TryExtractor(int number, Func<bool> extract)
    {
        try
        {
            DataFiles.DeleteFolder(_tmpPath);
            DataFiles.MakeFolder(_tmpPath);
            return extract();
        }
        catch (Exception error)
        {
            Log.Warning($"{LogPrefix}unzip{number} {error.Message}");
            return false;
        }
    }
}
