/*
 * Fetches one file over HTTP into a temporary file and moves it into place once it is complete.
 * DoDownload runs on a worker thread, calls Download, and turns its result or exception into a
 * code and a message for the main thread. Download stops early if the expected file is already
 * there; otherwise FetchIntoPartialFile sends the request, continuing a kept part where it can,
 * and Append writes the body while computing its MD5. Set the properties before calling
 * DoDownload, which reads them as it goes.
 */
using System.Net;
using System.Security.Cryptography;
using Web = System.Net.Http;

namespace IdleFarm.Game.bundleload;

/// <summary>Downloads one file by way of a partial one, which a later job that knows the size can continue.</summary>
public sealed class DownloadThreadEvent(
    string url, string path, Action<int, string>? onComplete, Action<long, long>? progressChange = null)
    : AbstractThreadEvent(ThreadEventType.DOWNLOAD, onComplete)
{
    private const int BlockSize = 16384;

    /// <summary>
    /// Set by Append once the whole body has arrived, so checkMd5 means nothing before that.
    /// </summary>
    private string _realMd5 = "";

    public string Path { private get; set; } = path;

    public string Md5 { private get; set; } = "";

    public bool NeedMd5Check { private get; set; }

    /// <summary>The expected size in bytes; without it a partial file is not continued.</summary>
    public long Size { private get; set; }

    public IReadOnlyDictionary<string, string>? Headers { private get; set; }

    public string UserAgent { private get; set; } = "Mozilla/5.0";

    /// <summary>
    /// Milliseconds allowed for connecting and receiving the response headers.
    /// </summary>
    public int ConnectTimeout { private get; set; } = 20000;

    /// <summary>
    /// Milliseconds allowed for each block, not for the whole file, so a slow download goes on as
    /// long as data keeps arriving.
    /// </summary>
    public int ReadWriteTimeout { private get; set; } = 20000;

    public bool isZip { get; set; }

    public string UnZipPath { get; set; } = "";

    private string _tempFileName => Path + ".temp";

    public void setPath(string target) => Path = target;

    public bool checkMd5() => IsExpected(_realMd5);

    /// <summary>Downloads on the calling thread and posts exactly one result.</summary>
    public void DoDownload()
    {
        Log.Info("download File start " + url);
        try
        {
            Report(Download());
        }
        catch (Exception error) when (error is Web.HttpRequestException or Web.HttpIOException or OperationCanceledException
            or IOException { InnerException: System.Net.Sockets.SocketException })
        {
            var status = (error as Web.HttpRequestException)?.HttpRequestError;
            Log.Warning($"httpclient network error {status?.ToString() ?? error.GetType().Name} error message={error.Message}");
            var unresolved = status == Web.HttpRequestError.NameResolutionError;
            // Timeouts arrive as OperationCanceledException and are reported as
            // HTTP_WEB_EXCEPTION.
            Report((unresolved ? DownloadErrCode.NAME_RESOLUTION_FAILURE : DownloadErrCode.HTTP_WEB_EXCEPTION, error.Message));
        }
        catch (Exception error)
        {
            // Takes what is not a network error, such as a full disk or a URL that cannot be
            // parsed.
            Log.Warning("download File Exception: " + error);
            Report((DownloadErrCode.DOWNLOAD_FILE_EXCEPTION, "download File Exception"));
        }
    }

    /// <summary>
    /// Convert.ToHexString gives capitals, so case is ignored to let a lower-case MD5 match.
    /// </summary>
    private bool IsExpected(string md5) => md5.Equals(Md5, StringComparison.OrdinalIgnoreCase);

    private (int, string) Download()
    {
        if (url == "")
            return (Failed, "url error");
        // Written in full because the Path property hides the class of that name.
        var saveDir = System.IO.Path.GetDirectoryName(Path) ?? "";
        if (!TryCreateFolder(saveDir))
            return (Failed, saveDir + " directory create fail");
        if (DataFiles.OpenRead(Path) is { } existing)
        {
            string present;
            // Closes the file before the Delete below, which Windows can refuse while it is open.
            using (existing)
                present = Convert.ToHexString(MD5.HashData(existing));
            Log.Info("==========>zipMd5=" + present);
            // Where no Md5 was given, the 32 digits cannot equal the empty string, so an existing
            // file is deleted and downloaded again.
            if (IsExpected(present))
                return (DownloadErrCode.SUCC, "");
            DataFiles.Delete(Path);
        }

        // The refusal carries the HTTP status as its code, for example 404.
        if (FetchIntoPartialFile() is { } refusal)
            return refusal;
        MainThread.Post(() => Log.Info($"checkMd5 succ {GameUtil.NowUTC()}"));
        Log.Info("file real md5: " + _realMd5);
        Log.Info("need md5: " + Md5);
        if (NeedMd5Check && !checkMd5())
        {
            // Without this the next job could continue from the wrong bytes and fail again.
            DataFiles.Delete(_tempFileName);
            return (Failed, "download incomplete file");
        }
        DataFiles.Move(_tempFileName, Path);
        return (DownloadErrCode.SUCC, "");
    }

    /// <summary>Completes the partial file and takes its digest; yields the status of a reply that brings no file.</summary>
    private (int, string)? FetchIntoPartialFile()
    {
        // Read to take the digest of what was kept, then written on.
        using var partial = DataFiles.Open(_tempFileName, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        // Size is 0 unless set, so the file is then emptied. With a Size of 1000, a part of 400
        // bytes is kept and one of 1000 or more is started afresh.
        if (partial.Length >= Size)
            partial.SetLength(0);

        using var request = CreateRequest(partial.Length);
        using var client = new Web.HttpClient(new Web.SocketsHttpHandler { UseProxy = !request.RequestUri!.IsLoopback });
        using var deadline = new CancellationTokenSource(ConnectTimeout);
        // Returns as soon as the headers are in, so that Append can stream the body and report
        // progress.
        using var response = client.Send(request, Web.HttpCompletionOption.ResponseHeadersRead, deadline.Token);
        Log.Info("request.GetResponse() " + response.StatusCode);

        // A server that ignores the range sends the whole file, so what was kept must go.
        if (response.StatusCode == HttpStatusCode.OK)
            partial.SetLength(0);
        else if (response.StatusCode != HttpStatusCode.PartialContent || partial.Length == 0)
            return ((int)response.StatusCode, response.ReasonPhrase ?? "");

        // The partial file is now either empty, after a 200, or holds the kept part, after a 206,
        // so Append can treat both alike.
        Append(response.Content, partial, deadline);
        return null;
    }

    private Web.HttpRequestMessage CreateRequest(long kept)
    {
        var request = new Web.HttpRequestMessage(Web.HttpMethod.Get, new Uri(url, UriKind.Absolute));
        request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        // For 400 kept bytes this asks for "bytes=400-", the rest of the file.
        request.Headers.Range = kept > 0 ? new Web.Headers.RangeHeaderValue(kept, null) : null;
        foreach (var (name, value) in Headers ?? new Dictionary<string, string>())
            request.Headers.Add(name, value);
        return request;
    }

    private void Append(Web.HttpContent content, FileStream partial, CancellationTokenSource deadline)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var block = new byte[BlockSize];
        // Besides feeding the digest, reading to the end leaves the position there, so the writes
        // below append.
        for (int count; (count = partial.Read(block)) > 0;)
            digest.AppendData(block, 0, count);

        // A partial reply states only the length of the rest: 400 kept and 600 to come make 1000.
        // A reply without a length adds 0.
        var total = partial.Length + (content.Headers.ContentLength ?? 0);
        using var body = content.ReadAsStream();
        for (int count; (count = ReadBlock()) > 0;)
        {
            partial.Write(block, 0, count);
            digest.AppendData(block, 0, count);
            // Copied now, because the posted action runs later, when the position has moved on or
            // the file is closed.
            var current = partial.Position;
            MainThread.Post(() => progressChange?.Invoke(current, total));
        }
        _realMd5 = Convert.ToHexString(digest.GetHashAndReset());

        // Only the asynchronous read can be cancelled.
        int ReadBlock()
        {
            // Restarts the time limit for each read, which also replaces what was left of the
            // connection's.
            deadline.CancelAfter(ReadWriteTimeout);
            return body.ReadAsync(block, deadline.Token).AsTask().GetAwaiter().GetResult();
        }
    }
}
