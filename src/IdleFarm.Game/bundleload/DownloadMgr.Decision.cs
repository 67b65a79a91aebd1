/*
 * Decides from the JSON version list whether the installed resources need an archive, and which
 * one. ParseFlst hands the chosen archive to its callback, while CheckFlst4NeedDownRes only tells
 * its size; both rest on Choose, so they follow the same rules. They differ in the key that gives
 * the latest version and in the wording of the log.
 */
using System.Text.Json;

namespace IdleFarm.Game.bundleload;

/// <summary>Is handed the archive that the device needs, and the version that it then has.</summary>
public delegate void ArchiveNeeded(string fullVersion, string zipFile, int zipSize, string md5);

// Reading the version list: which archive, if any, the installed version needs.
public sealed partial class DownloadMgr
{
    private const string Marker = "++++++";

    // How the log names the three outcomes.
    private const string Differential = Marker + "下载diff包";
    private const string FullForLackOfMatch = "下载整包1";
    private const string FullForLackOfVersion = "下载整包2";

    public bool ParseFlst(ArchiveNeeded action) => ParseFlstJsonStr(ReadVersionList(), action);

    /// <summary>True when an archive was handed to <paramref name="action"/>.</summary>
    public bool ParseFlstJsonStr(string? json, ArchiveNeeded action)
    {
        if (Choose(json, "version", "", "Exception=") is not { } archive)
            return false;
        Log.Info(archive.Kind == Differential ? $"{Differential} fileMd5={archive.Md5}" : archive.Kind);
        action(archive.Version, archive.Name, archive.Size, archive.Md5);
        return true;
    }

    /// <summary>The bytes that an update would download, by the stored version list; 0 for none.</summary>
    public int CheckFlst4NeedDownRes() => NeededSize(ReadVersionList(), "tarkesh.debug", " " + Marker);

    public int CheckFlst4NeedDownRes(string? json) => NeededSize(json, "", "");

    private string? ReadVersionList() =>
        DataFiles.Read(DownLoadFlistSavePath()) is { } content ? new StreamReader(new MemoryStream(content)).ReadToEnd() : null;

    /// <summary>
    /// A result of 0 covers both resources that are up to date and a list that is missing or
    /// unreadable.
    /// </summary>
    private int NeededSize(string? json, string differentialPrefix, string fullPrefix)
    {
        if (Choose(json, "buildcode", " ", "........ ParseFlst exception=") is not { } archive)
            return 0;
        var prefix = archive.Kind == Differential ? differentialPrefix + " " : fullPrefix;
        Log.Info($"{prefix}{archive.Kind} size download={archive.Size}");
        return archive.Size;
    }

    /// <summary>
    /// Returns null when nothing is to be downloaded; versionKey names the field of "fullzip" that
    /// holds the latest version.
    /// </summary>
    private Archive? Choose(string? json, string versionKey, string startPrefix, string failurePrefix)
    {
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            var list = JsonNode.Parse(json) ?? throw new JsonException("The version list is null.");
            var full = list.Member("fullzip");
            // A device without a version file gets an empty string here, which fails to parse
            // below and so leads to the full archive.
            var (installed, latest) = (ResVersionInApk ?? "", full.Text(versionKey));
            Log.Info($"{startPrefix}{Marker}curResVersionInApk={installed} fullVersionInJson={latest}");

            if (!int.TryParse(installed, out var have) || !int.TryParse(latest, out var want))
                return Read(full, FullForLackOfVersion);
            // With 12 installed and 15 latest the search goes on; with 15 or more installed no
            // archive is needed.
            if (have >= want)
                return null;
            // An entry's buildcode is the version it upgrades from. It is matched as text, so
            // "012" would not find "12" and would get the full archive.
            return list.Items("updateList").FirstOrDefault(entry => entry.Text("buildcode") == installed) is { } differential
                ? Read(differential, Differential)
                : Read(full, FullForLackOfMatch);

            // The version comes from "fullzip" even for a differential archive, since either one
            // brings the device to the latest version.
            Archive Read(JsonNode entry, string kind) =>
                new(kind, latest, entry.Text("name"), GameUtil.JsonInt(entry, "size"), entry.Text("md5"));
        }
        catch (Exception error)
        {
            // A malformed list ends here and counts as no update, so callers see no exception.
            Log.Info(failurePrefix + error.Message);
            return null;
        }
    }

    private sealed record Archive(string Kind, string Version, string Name, int Size, string Md5);
}
