/*
 * Writes the stages of an app download to the log and changes no game state. The full-screen and
 * the rewarded load listeners each attach a new instance to every video they receive.
 */
using IdleFarm.Engine.Ads;

namespace IdleFarm.Game.manager;

/// <summary>Logs the downloads that a video's call to action starts.</summary>
public sealed class AppDownloadListener : IAppDownloadListener
{
    public void OnIdle() { }

    /// <summary>
    /// The byte counts are ignored, so repeated progress calls write the same line.
    /// </summary>
    public void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName) =>
        Log.Info("下载中，点击下载区域暂停");

    public void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName) =>
        Log.Info("下载暂停，点击下载区域继续");

    public void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName) =>
        Log.Error("下载失败，点击下载区域重新下载");

    public void OnDownloadFinished(long totalBytes, string fileName, string appName) => Log.Info("下载完成，点击下载区域重新下载");

    public void OnInstalled(string fileName, string appName) => Log.Info("安装完成，点击下载区域打开");
}
