/*
 * Runs one web transfer at a time for callers that poll it, and replaces the transfer when it
 * stalls. Each factory method fills in a wrapper and passes it to Started; Start then creates the
 * transfer for the access type and launches CheckForTimeOut on the host. That routine either
 * restarts through ReTry or, once the transfer ends, writes the bytes to the file. The polling
 * properties share www, tryCnt, writeFileInfo and errorMessage with it and work out their answer
 * afresh at each read. Callers wait while isProcessing, then read error, status or the transfer,
 * and call Dispose last, because it drops the transfer.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Orvik.Private;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;

namespace Orvik;

/// <summary>
/// One web request with a stall time-out and a retry count: progress that stands still (in thousandths)
/// for longer than the time-out restarts the request, and a stall beyond the retry count reports
/// "内部タイムアウト". Stalls are measured on the game clock, so nothing times out while the game is paused (time scale 0).
/// A download can be written into a file once it is complete. The time-out watch runs as a routine on
/// the host component the caller names; the caller polls and disposes the wrapper.
/// </summary>
public sealed class WWWWrapper : IDisposable
{
    /// <summary>
    /// HTTP status codes are positive, so -1 cannot be mistaken for one.
    /// </summary>
    public const long STATUS_UNKNOWN = -1;
    public const long STATUS_200_SUCCESS = 200;

    private const string TimeoutText = "内部タイムアウト";
    private const string NullRequestText = "WWWクラスがnullです。正しいプロパティが取得できません。";

    /// <summary>
    /// Null before Start and after Dispose. Each restart disposes this transfer and puts a new one
    /// here, so read it again rather than keeping a reference across frames.
    /// </summary>
    private WebTransfer? www;
    private Hash128? hash;
    private long cacheSize;
    private BundleCache? cache;
    private readonly string url;
    private readonly int retryCnt;
    /// <summary>
    /// Counts restarts, not attempts: it is 0 while the first transfer runs, and Start does not
    /// reset it.
    /// </summary>
    private int tryCnt;
    private readonly float timeout;
    private readonly AccessType accessType;
    /// <summary>
    /// Kept together with headers until Dispose, because a restarted API request sends both again.
    /// </summary>
    private byte[]? postBytes;
    private Dictionary<string, string>? headers;
    private Component? host;
    private Coroutine? routine;
    /// <summary>
    /// Left at its default for loads without a file: the path is then null, isEnable is false and
    /// isDone does not wait for a write. Keep the field non-readonly, since WriteFile sets the
    /// written flag on this very struct; on a readonly field it would change a copy and isDone
    /// would stay false.
    /// </summary>
    private WriteFileInfo writeFileInfo;
    private string errorMessage = string.Empty;

    public enum AccessType
    {
        Normal = 0,
        UseCache = 1,
        ApiAccess = 2,
    }

    /// <summary>The wrapper's diagnostic switch (off; nothing turns it on) and tag.</summary>
    public static class Log
    {
        public const string TAG = "WWWWrapper";

        public static bool enable;

        internal static void Switched(string message)
        {
            if (enable)
            {
                TaggedLog.Write(TAG, message);
            }
        }

        internal static void SwitchedError(string message)
        {
            if (enable)
            {
                TaggedLog.Error(TAG, message);
            }
        }
    }

    private WWWWrapper(Component host, string url, int retryCnt, float timeout, AccessType accessType)
    {
        this.host = host;
        this.url = url;
        this.retryCnt = retryCnt;
        this.timeout = timeout;
        this.accessType = accessType;
    }

    public static WWWWrapper Load(Component host, string url, int retryCnt, float timeout) =>
        Started(new WWWWrapper(host, url, retryCnt, timeout, AccessType.Normal));

    /// <summary>A GET whose bytes are written into <paramref name="info"/>'s file; done only once the file is written.</summary>
    public static WWWWrapper DownloadFile(Component host, string url, int retryCnt, float timeout, WriteFileInfo info) =>
        Started(new WWWWrapper(host, url, retryCnt, timeout, AccessType.Normal) { writeFileInfo = info });

    /// <summary>A bundle through the bundle cache: taken from it when it holds <paramref name="versionHash"/>, else downloaded (at most <paramref name="size"/> bytes) into it.</summary>
    public static WWWWrapper LoadFromCacheOrDownload(Component host, string url, Hash128 versionHash, long size, BundleCache bundleCache, int retryCnt, float timeout) =>
        Started(new WWWWrapper(host, url, retryCnt, timeout, AccessType.UseCache) { hash = versionHash, cacheSize = size, cache = bundleCache });

    public static WWWWrapper ApiAccess(Component host, string url, byte[] postBytes, Dictionary<string, string> headers, int retryCnt, float timeout) =>
        Started(new WWWWrapper(host, url, retryCnt, timeout, AccessType.ApiAccess) { postBytes = postBytes, headers = headers });

    internal WebTransfer? WWW => www;

    public int TryCount => tryCnt;

    /// <summary>
    /// A download whose file write failed stays not done, so a loop on isDone alone would not end;
    /// isProcessing also looks at error.
    /// </summary>
    public bool isDone => Request() is { } request && request.IsDone && (!writeFileInfo.isEnable || writeFileInfo.isWrited);

    public float progress => Request()?.Progress ?? 0f;

    public bool isTimeout => Request() is { } request && IsTimedOut(request);

    /// <summary>
    /// Joins the transfer's state with the write failure. A time-out hides the transfer's own
    /// error, and a failed write after a clean transfer has an empty head, so the text then starts
    /// with a line break.
    /// </summary>
    public string error
    {
        get
        {
            string head;
            if (www is null)
            {
                TaggedLog.Error(Log.TAG, NullRequestText);
                head = "Not Found WWW Process.";
            }
            else
            {
                head = IsTimedOut(www) ? TimeoutText : www.Error ?? string.Empty;
            }
            return string.IsNullOrEmpty(errorMessage) ? head : head + "\n" + errorMessage;
        }
    }

    /// <summary>
    /// After Dispose this is false, because error then reports the missing request; a polling loop
    /// ends, though the read logs errors.
    /// </summary>
    public bool isProcessing => !isDone && !isTimeout && string.IsNullOrEmpty(error);

    public long status
    {
        get
        {
            if (Request() is not { } request)
            {
                return STATUS_UNKNOWN;
            }
            if (request.ResponseHeaders.TryGetValue(WebTransfer.StatusHeader, out var line))
            {
                return parseResponseCode(line);
            }
            TaggedLog.Error(Log.TAG, "WWW.responseHeaders に STATUS が存在しません。\n正しいステータスが取得できません。¥nローカルへのアクセスの場合にこのエラーになる場合があります。");
            return STATUS_UNKNOWN;
        }
    }

    public bool isLocalLoad => Request() is { } request && request.Url.Contains("file://", StringComparison.Ordinal);

    /// <summary>The status code of a status line such as "HTTP/1.1 200 OK": the first three characters of its second piece.</summary>
    public static long parseResponseCode(string statusline)
    {
        var pieces = statusline.Split(' ');
        // Checked before the slice below, which would throw on a piece shorter than three
        // characters. Two spaces in a row make the second piece empty, which also gives
        // STATUS_UNKNOWN.
        if (pieces.Length < 2 || string.IsNullOrWhiteSpace(pieces[1]) || pieces[1].Length < 3)
        {
            return STATUS_UNKNOWN;
        }
        if (long.TryParse(pieces[1].AsSpan(0, 3), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code))
        {
            return code;
        }
        TaggedLog.Error(Log.TAG, "long.TryParseできませんでした。 statusline=" + statusline);
        return STATUS_UNKNOWN;
    }

    public string DumpResponseHeaders()
    {
        // Tests www directly instead of calling Request, so a dump without a request is empty and
        // logs no error.
        if (www is null)
        {
            return string.Empty;
        }
        var dump = new StringBuilder();
        foreach (var (key, value) in www.ResponseHeaders)
        {
            dump.Append(CultureInfo.InvariantCulture, $"key:{key} Value:{value}\n");
        }
        return dump.ToString();
    }

    public void LogApiAccessParam()
    {
        if (!Log.enable)
        {
            return;
        }
        var dump = new StringBuilder().Append(CultureInfo.InvariantCulture, $"ApiAccessParam({url})\n");
        foreach (var (key, value) in headers ?? [])
        {
            dump.Append(CultureInfo.InvariantCulture, $"key:{key} Value:{value}\n");
        }
        // Only the body's length is logged, while the headers above are logged with their values.
        if (postBytes is not null)
        {
            dump.Append(CultureInfo.InvariantCulture, $"Post:{postBytes.Length} bytes\n");
        }
        Log.Switched(dump.ToString());
    }

    public void LogApiResponseParam()
    {
        Log.Switched("ApiResponseParam(" + url + ")\n" + DumpResponseHeaders());
        if (!string.IsNullOrEmpty(error))
        {
            Log.SwitchedError("CatchError!!!\n  www.error=" + error);
        }
    }

    public void Dispose()
    {
        // Must come before host is cleared, since the routine is stopped through host. A second
        // Dispose finds routine and www null and passes through.
        ClearProcess();
        postBytes = null;
        headers = null;
        hash = null;
        cache = null;
        host = null;
    }

    /// <summary>
    /// Starts the wrapper only after the factory's object initializer has run; from the
    /// constructor, Start would find hash, cache, postBytes and headers still unset.
    /// </summary>
    private static WWWWrapper Started(WWWWrapper wrapper)
    {
        wrapper.Start();
        return wrapper;
    }

    private void Start()
    {
        Log.Switched("Start " + accessType + " " + url);
        ClearProcess();
        www = accessType switch
        {
            AccessType.ApiAccess => WebTransfer.Post(url, postBytes ?? [], headers ?? []),
            AccessType.UseCache => WebTransfer.Cached(url, cache!, hash ?? Hash128.Empty, cacheSize),
            _ => WebTransfer.Get(url),
        };
        // Launched after www is set, because the routine's loop ends as soon as it finds www null.
        routine = host!.StartCoroutine(CheckForTimeOut());
    }

    private void ReTry()
    {
        Log.Switched("ReTry " + url);
        tryCnt++;
        Start();
    }

    private void ClearProcess()
    {
        if (routine is not null)
        {
            host?.StopCoroutine(routine);
            routine = null;
        }
        www?.Dispose();
        www = null;
    }

    private IEnumerator CheckForTimeOut()
    {
        var requestTime = Time.ScaledTime;
        var lastProgress = 0f;
        while (www is { IsDone: false } request)
        {
            // Compares whole thousandths between this pass and the last: 0.1234 to 0.1239 is 123
            // both times and counts as standing still, while 0.1239 to 0.1241 goes from 123 to 124
            // and restarts the clock.
            if (Math.Floor(lastProgress * 1000f) != Math.Floor(request.Progress * 1000f))
            {
                requestTime = Time.ScaledTime;
            }
            else if (Time.ScaledTime - requestTime > timeout)
            {
                Log.Switched("ReTry " + url);
                // This routine ends here; the restart runs its own.
                routine = null;
                // With routine already null, ClearProcess skips StopCoroutine and only disposes
                // the stalled transfer, so this routine is not stopped from within itself.
                ReTry();
                yield break;
            }
            lastProgress = request.Progress;
            // This also ends the watch after the last allowed restart: IsTimedOut is then true
            // from the first pass, so error is not empty.
            if (!string.IsNullOrEmpty(error))
            {
                break;
            }
            yield return null;
        }
        // www is null when the wrapper was cleared meanwhile; reading error would then log a
        // missing request.
        if (www is { } done)
        {
            if (string.IsNullOrEmpty(error) && writeFileInfo.isEnable)
            {
                Log.Switched("WriteFile " + url);
                writeFileInfo.WriteFile(done.Bytes ?? [], out errorMessage);
            }
            else if (!string.IsNullOrEmpty(error))
            {
                Log.SwitchedError("www.error=" + error + "\nurl=" + url);
            }
        }
        yield return null;
    }

    private WebTransfer? Request()
    {
        if (www is null)
        {
            TaggedLog.Error(Log.TAG, NullRequestText);
        }
        return www;
    }

    /// <summary>
    /// A finished transfer does not count as timed out, whatever the count. With retryCnt 2, the
    /// first two stalls make tryCnt 1 and 2 and the request simply runs again; the third makes it
    /// 3, and the newly started transfer is reported as timed out while it is unfinished.
    /// </summary>
    private bool IsTimedOut(WebTransfer request) => !request.IsDone && tryCnt > retryCnt;
}
