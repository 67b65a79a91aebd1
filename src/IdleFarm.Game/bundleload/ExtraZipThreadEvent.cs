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
        if (!FileUtils.CopyDirectory(_tmpPath, path))
            return false;
        FileUtils.DeleteFolder(_tmpPath);
        return true;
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

    // The framework's extractor refuses by itself an entry that leads outside the folder.
    private bool ExtractWithFramework()
    {
        ZipFile.ExtractToDirectory(zipFile, _tmpPath);
        return true;
    }

    private bool TryExtractor(int number, Func<bool> extract)
    {
        if (Directory.Exists(_tmpPath))
            FileUtils.DeleteFolder(_tmpPath);
        Directory.CreateDirectory(_tmpPath);
        try
        {
            return extract();
        }
        catch (Exception error)
        {
            Log.Warning($"{LogPrefix}unzip{number} {error.Message}");
            return false;
        }
    }
}
