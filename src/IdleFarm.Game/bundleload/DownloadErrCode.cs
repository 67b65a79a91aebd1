namespace IdleFarm.Game.bundleload;

/// <summary>
/// The results of the updater's jobs. A download also gives -1 for its own failures, or an unexpected HTTP status.
/// </summary>
public static class DownloadErrCode
{
    public const int SUCC = 0;
    public const int NAME_RESOLUTION_FAILURE = 1;
    public const int HTTP_WEB_EXCEPTION = 2;
    public const int DOWNLOAD_FILE_EXCEPTION = 3;
    public const int ZIP_EXTRA_ERR = -1;
    public const int ZIP_EXTRA_EXCEPITON = -2;
    public const int ZIP_COPY_FAIL = -3;
}
