/*
 * Takes a resource archive from download to unpacked files. _doDownlaodZip queues the download,
 * its callback starts _unzip as a routine on World, and the outcome goes to DownloadMgr through
 * _resDownloadSuccess or, with a reason code, _resDownloadDoNothing.
 */
using System.Collections;

namespace IdleFarm.Game.logic;

// The steps of a resource update. Nothing starts one yet; DownloadMgr.Inst.ParseFlst(_doDownlaodZip) would.
public sealed partial class LoadingView
{
    private const int NothingToDownload = 0;
    private const int DownloadFailed = 1;
    private const int UnpackingFailed = 2;

    public bool CheckVersion() => false;

    public void _doDownlaodZip(string fullVersion, string zipFile, int zipSize, string md5)
    {
        if (zipSize <= 0)
        {
            _resDownloadDoNothing(NothingToDownload);
            return;
        }
        var updater = DownloadMgr.Inst;
        updater.AddDownloadEvent(updater.DownLoadZipUrl(zipFile), updater.DownLoadResZipSavePath(), md5, (code, _) =>
        {
            if (code == DownloadErrCode.SUCC)
                World.Inst.StartRoutine(_unzip(fullVersion, md5));
            else
                _resDownloadDoNothing(DownloadFailed);
        });
    }

    private static IEnumerator _unzip(string fullVersion, string md5)
    {
        var updater = DownloadMgr.Inst;
        int? result = null;
        // Unpacking gets its own thread so that frames keep running. The callback only stores the
        // code; the routine below polls it once a frame and acts on it, which keeps the tip and
        // the completion call off the worker thread.
        new Thread(() => updater.UnZipFile(updater.DownLoadResZipSavePath(), updater.UnzipDstPath(), (code, _) => result = code))
        {
            IsBackground = true,
        }.Start();
        while (result is null)
            yield return null;

        if (result == DownloadErrCode.SUCC)
            _resDownloadSuccess(fullVersion, md5);
        else
            _resDownloadDoNothing(UnpackingFailed);
    }

    private static void _resDownloadDoNothing(int reason)
    {
        // Reason 0 is a normal outcome, so only reasons 1 and 2 show a tip.
        if (reason != NothingToDownload)
            GameTips.PlainTips($"DownloadDoNothing Reason({reason})", TIPSICON.ALERT);
        DownloadMgr.Inst.DownloadDoNothing(reason);
    }

    private static void _resDownloadSuccess(string fullVersion, string md5) =>
        DownloadMgr.Inst.OnDownLoadComplete(fullVersion, md5);
}
