namespace IdleFarm.Game.bundleload;

/// <summary>The resource updater, whose files all lie under the data folder.</summary>
public sealed partial class DownloadMgr
{
    public static DownloadMgr Inst => Registry.Get<DownloadMgr>();

    /// <summary>The folder of unpacked resources, which is also on the scripts' search path.</summary>
    public string UnzipDstPath() => App.DataDirectory + "/vultash_res/";

    public string DownLoadFlistSavePath() => App.DataDirectory + "/vultash/flist";

    public string DownLoadResZipSavePath() => App.DataDirectory + "/vultash/res.zzz";
}
