using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;

namespace Xol.Private;

/// <summary>
/// The component of one request object: creates the platform request at the end of the first frame,
/// watches it for stalls, reports the outcome once, releases the request and destroys its object.
/// The stall watch counts game time: the time scale slows it, and at a time scale of 0 a stalled request waits.
/// </summary>
public sealed class Sub : Component
{
    internal static bool log;
    internal static bool text = true;
    internal static float timeout = 20f;

    private const int LoggedBodyBytes = 1024;

    private readonly Http.Param _param = new();

    public Http.Param Get() => _param;

    public void Connect(string url, Http.Callback? callback, byte[]? b, long maxBodyLength = long.MaxValue)
    {
        _param.Clear();
        _param.url = url;
        _param.send.post = b?.ToArray();
        _param.send.maxBodyLength = maxBodyLength;
        _param.callback = callback;
        if (log)
        {
            Dev.Log("[URL]" + url);
            Dev.Log(_param.send.post switch
            {
                null => "[SEND]",
                var body when text => "[SEND]" + Utils.ByteToStringEx(body, LoggedBodyBytes),
                var body => "[SEND]" + body.Length.ToString(CultureInfo.InvariantCulture) + "bytes",
            });
        }
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        yield return new WaitForEndOfFrame();
        var www = _param.send.post is { } body
            ? WebRequest.Post(_param.url, body, Http.header.ToArray(), _param.send.maxBodyLength)
            : WebRequest.Get(_param.url, _param.send.maxBodyLength);
        _param.SetWWW(www);

        var lastChange = Time.ScaledTime;
        var lastProgress = -1f;
        while (!www.IsDone)
        {
            var progress = www.Progress;
            if (progress != lastProgress)
            {
                lastChange = Time.ScaledTime;
                lastProgress = progress;
            }
            if (Time.ScaledTime - lastChange >= timeout)
            {
                break;
            }
            yield return null;
        }
        yield return null;

        if (www.IsDone)
        {
            _param.code = www.Error is null ? Http.Param.CodeCompleted : Http.Param.CodeFailed;
            if (log)
            {
                Dev.Log(www.Error is { } error
                    ? "[RECV]通信エラー:サーバからレスポンス無し?/" + error
                    : "[RECV]" + _param.WWWBytesLength().ToString(CultureInfo.InvariantCulture) + "bytes" + (text ? "," + www.Text : string.Empty));
            }
        }
        else
        {
            if (log)
            {
                Dev.Log("[RECV]Timeout");
            }
            _param.code = Http.Param.CodeTimedOut;
        }

        try
        {
            _param.callback?.Invoke(_param);
        }
        finally
        {
            www.Dispose();
            if (_param.code != Http.Param.CodeTimedOut)
            {
                _param.SetWWW(null);
            }
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnDestroy() =>
        // The scene went away with the request still under way: abort it; its callback never runs.
        _param.GetWWW()?.Dispose();
}
