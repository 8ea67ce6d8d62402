using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools.Net;

/// <summary>The framed TCP client as a scene component: its frame step runs in the component's update and it disconnects when destroyed.</summary>
public sealed class TCPConnect : Component
{
    public TcpFrameClient Client { get; } = new() { Warn = message => QuorKaltrix.Debug.LogWarning(message) };

    public bool IsConnect => Client.IsConnect;

    public int TimeOutTime
    {
        get => Client.TimeOutTime;
        set => Client.TimeOutTime = value;
    }

    public void Connect(string address, int port, Action<TcpFrameClient.Result>? cbConnect, Action<TcpFrameClient.Result>? cbRead) =>
        Client.Connect(address, port, cbConnect, cbRead);

    public void Write(byte[] bytes) => Client.Write(bytes);

    public void DisConnect() => Client.DisConnect();

    protected override void Update() => Client.Step(Time.DeltaTime);

    protected override void OnDestroy() => Client.DisConnect();
}
