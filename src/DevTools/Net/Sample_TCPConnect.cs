/*
 * Exercises the TCP client component on the same object from three buttons. Start wires the
 * buttons, Connect hands the client both callbacks, and Send writes the marked message. Answers
 * come back through Read, which the client calls from its own frame step, so the outcome is seen
 * only in the log.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Net;

/// <summary>
/// A sample screen of the framed TCP client: connect, disconnect and send buttons; it sends one fixed
/// framed message and compares the peer's answer with it. A picture spins to show the main thread runs.
/// </summary>
public sealed class Sample_TCPConnect : Component
{
    public const string S_CODE = "ombrel@";
    public const string E_CODE = "@end\n";

    public string address = string.Empty;
    public int port;
    public ButtonEx? connectButton;
    public ButtonEx? disConnectButton;
    public ButtonEx? sendButton;
    public Image? image;
    public TCPConnect? tcpConnect;
    public string data = new('*', 32);
    public int cnt;

    protected override void Start()
    {
        // Looked up once; without the component the buttons do nothing.
        tcpConnect = GetComponent<TCPConnect>();
        connectButton?.onClickEvent.AddListener(Connect);
        disConnectButton?.onClickEvent.AddListener(() => tcpConnect?.DisConnect());
        sendButton?.onClickEvent.AddListener(Send);
    }

    protected override void Update()
    {
        cnt++;
        // One degree per frame: at cnt 90 the picture has made a quarter turn.
        if (image is not null) image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, cnt * MathF.PI / 180f);
    }

    public void Connect() =>
        tcpConnect?.Connect(address, port, result => QuorKaltrix.Debug.Log(result.Code == TcpFrameClient.Result.Success ? "接続成功" : "接続失敗"), Read);

    public void Read(TcpFrameClient.Result result)
    {
        if (result.Code == TcpFrameClient.Result.Failure)
        {
            // The client has already disconnected before reporting a failure, so the call below
            // only repeats that.
            QuorKaltrix.Debug.Log("接続NG");
            tcpConnect?.DisConnect();
            return;
        }
        if (result.Code != TcpFrameClient.Result.Success) return;
        var text = TcpFrameClient.ByteToString(result.Bytes);
        // Compared with data alone, so an answer still carrying S_CODE or E_CODE counts as NG.
        if (result.Bytes.AsSpan().SequenceEqual(TcpFrameClient.StringToBytes(data))) QuorKaltrix.Debug.Log("Read OK:" + text);
        else QuorKaltrix.Debug.LogWarning("Read NG:result=" + text + "/data=" + data);
    }

    public void Send() => tcpConnect?.Write(TcpFrameClient.StringToBytes(S_CODE + data + E_CODE));
}
