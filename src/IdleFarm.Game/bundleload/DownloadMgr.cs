/*
 * Manages the unpacked resources: where they lie, which version they are, and the jobs that fetch
 * and unpack them. Both AddDownloadEvent overloads build a DownloadThreadEvent and run it in the
 * background through Start. An update ends with OnDownLoadComplete, which loads the UI packages if
 * the version changed and then records it, or with DownloadDoNothing, which only loads them. The
 * version file written there is what the version list is later compared with.
 */
using System.Collections;

namespace IdleFarm.Game.bundleload;

/// <summary>The resource updater, whose files all lie under the data folder. It is complete, but nothing starts it yet.</summary>
public sealed partial class DownloadMgr
{
    private string _zipCdn = "";

    public static DownloadMgr Inst => Registry.Get<DownloadMgr>();

    /// <summary>The installed version and the MD5 of its archive, or null. A malformed version file is deleted.</summary>
    public string[]? ResVersionAndMd5InApk
    {
        get
        {
            if (DataFiles.Read(VersionFile) is not { } content)
                return null;
            if (Lines(content) is [_, _] lines)
                return lines;
            // With the file gone the device counts as having no version, so the next decision
            // falls on the full archive.
            DataFiles.Delete(VersionFile);
            return null;
        }
    }

    /// <summary>
    /// Reads the file on each call, so a version just saved is seen at once.
    /// </summary>
    public string? ResVersionInApk => ResVersionAndMd5InApk?[0];

    public string GetZipFileMd5 => Prefs.GetString("tarkosh-res-md5");

    /// <summary>
    /// Lies among the unpacked resources, but has no package extension, so _addExtendPackages
    /// passes over it.
    /// </summary>
    private string VersionFile => UnzipDstPath() + "vulltash-res-version";

    /// <summary>The folder of unpacked resources, which is also on the scripts' search path.</summary>
    public string UnzipDstPath() => App.DataDirectory + "/vultash_res/";

    public string DownLoadFlistSavePath() => App.DataDirectory + "/vultash/flist";

    public string DownLoadResZipSavePath() => App.DataDirectory + "/vultash/res.zzz";

    public string DownLoadZipUrl(string zipName) => $"{(_zipCdn == "" ? Constants.CDN_HOST : _zipCdn)}/{zipName}";

    public void SetZipCdnUrl(string? cdnUrl) => _zipCdn = cdnUrl ?? "";

    /// <summary>
    /// The order is fixed: ResVersionAndMd5InApk expects exactly these two lines, with the version
    /// first.
    /// </summary>
    public void SaveResVersionAndMd5(string version, string md5)
    {
        using var file = new StreamWriter(DataFiles.Open(VersionFile));
        file.WriteLine(version);
        file.WriteLine(md5);
    }

    /// <summary>Downloads in the background, accepting any complete file.</summary>
    public void AddDownloadEvent(string url, string path, Action<int, string>? onComplete,
        Action<long, long>? onProgressChanged = null, IReadOnlyDictionary<string, string>? headers = null, string unzipPath = "")
    {
        Log.Info("------------------------>>>>>>>>>>AddDownloadEvent: " + url);
        Start(new DownloadThreadEvent(url, path, onComplete, onProgressChanged), headers, unzipPath);
    }

    /// <summary>Downloads in the background, accepting only a file of that MD5.</summary>
    public void AddDownloadEvent(string url, string path, string md5, Action<int, string>? onComplete,
        Action<long, long>? onProgressChanged = null, IReadOnlyDictionary<string, string>? headers = null, string unzipPath = "")
    {
        var job = new DownloadThreadEvent(url, path, onComplete, onProgressChanged) { Md5 = md5, NeedMd5Check = true };
        Start(job, headers, unzipPath);
    }

    /// <summary>
    /// Gives percent, capped at maxProgress: 50 of 200 is 25, and 200 of 200 with a cap of 90 is
    /// 90. An unknown total of 0 shows 0 and avoids a division by zero.
    /// </summary>
    public void OnDownLoadProgress(ProgressBar bar, long current, long total, int maxProgress) =>
        bar.Value = total > 0 ? Math.Min(maxProgress, current * 100 / total) : 0;

    /// <summary>Unpacks on the calling thread.</summary>
    public void UnZipFile(string zipFile, string dstPath, Action<int, string>? onComplete) =>
        new ExtraZipThreadEvent(zipFile, dstPath, onComplete).OnExtraZip();

    public void OnDownLoadComplete(string fullVersion, string md5)
    {
        // Must be compared before the new version is saved; afterwards the two would match and no
        // package would be loaded.
        if (ResVersionInApk != fullVersion)
            _addExtendPackages();
        SaveResVersionAndMd5(fullVersion, md5);
    }

    /// <summary>Ends an update that installed nothing; the packages already there are still loaded.</summary>
    public void DownloadDoNothing(int reason) => _addExtendPackages();

    /// <summary>
    /// The job's properties are set before it goes to the background, because the worker reads
    /// them. The job also took Dispatcher.Current when it was built, so call this on the thread
    /// that should receive its reports.
    /// </summary>
    private static void Start(DownloadThreadEvent job, IReadOnlyDictionary<string, string>? headers, string unzipPath)
    {
        (job.Headers, job.isZip, job.UnZipPath) = (headers, unzipPath != "", unzipPath);
        Dispatcher.Current.RunInBackground(job.DoDownload);
    }

    private static IEnumerator _loadPackageBundle(IEnumerable<string> packages)
    {
        foreach (var file in packages)
        {
            if (ExtensionPackage.Read(file) is { } package)
                UIManager.Inst.AddAbPackage(package);
            // Handles one file per step of the routine, so that many packages do not hold up the
            // game in one go.
            yield return null;
        }
    }

    private void _addExtendPackages()
    {
        string[] files;
        try
        {
            // A missing folder also raises an IOException, so a device without resources continues
            // with an empty list.
            files = DataFiles.Files(UnzipDstPath());
        }
        catch (IOException refusal)
        {
            Log.Warning($"No UI package is loaded: {refusal.Message}");
            files = [];
        }
        // The extension is compared with regard to case, so a file ending in ".VULTASH" is
        // skipped.
        World.Inst.StartRoutine(_loadPackageBundle(files.Where(file => Path.GetExtension(file) == ExtensionPackage.Extension)));
    }

    private static string[] Lines(byte[] content)
    {
        using var reader = new StreamReader(new MemoryStream(content));
        List<string> lines = [];
        // The line break at the end of the file adds no empty line, so two written lines come back
        // as two.
        while (reader.ReadLine() is { } line)
            lines.Add(line);
        return [.. lines];
    }
}
