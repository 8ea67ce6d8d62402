using System.Globalization;
using System.Text;
using MessagePack;
using QuorKaltrix.Api;

namespace QuorKaltrix.Net;

/// <summary>Developer operations of the network client; nothing on the request path uses them.</summary>
public sealed partial class Network
{
    /// <summary>
    /// Tries the connection with the echo call: sends its test values with the default flags and the full
    /// overlay, and writes what the server echoed back to the log.
    /// </summary>
    public void ServerDemo()
    {
        var request = new SendRepeat();
        request.SetTestData();
        Connect(ConnectID.SAMPLE_REPEAT, request, param =>
        {
            if (param.custom.obj is ReceiveRepeat echoed)
            {
                Debug.Log(echoed.ToString());
            }
        });
    }

    /// <summary>Names this machine to the server in a "Dump" header on every later request, unless one is there already.</summary>
    public static void SetDump() => Xol.Http.header.TryAdd("Dump", MachineName());

    /// <summary>The bytes as text, each as two lower-case hexadecimal digits followed by ",".</summary>
    public static string GetStr(byte[] bytes)
    {
        var text = new StringBuilder(bytes.Length * 3);
        foreach (var value in bytes)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "{0,0:x2},", value);
        }
        return text.ToString();
    }

    /// <summary>Touches the encoder's built-in value serializers, so that a build which trims unused code keeps them.</summary>
    public static class MsgPackDummy
    {
        public static void DummyGet()
        {
            var resolver = MessagePackSerializerOptions.Standard.Resolver;
            resolver.GetFormatter<sbyte>();
            resolver.GetFormatter<short>();
            resolver.GetFormatter<int>();
            resolver.GetFormatter<long>();
            resolver.GetFormatter<byte>();
            resolver.GetFormatter<ushort>();
            resolver.GetFormatter<uint>();
            resolver.GetFormatter<ulong>();
            resolver.GetFormatter<float>();
            resolver.GetFormatter<double>();
            resolver.GetFormatter<char>();
            resolver.GetFormatter<bool>();
            resolver.GetFormatter<string>();
            resolver.GetFormatter<string[]>();
            resolver.GetFormatter<byte[]>();
            resolver.GetFormatter<List<object>>();
        }
    }

    private static string MachineName()
    {
        try
        {
            return Environment.MachineName;
        }
        catch (InvalidOperationException)
        {
            return Engine.Devices.DeviceServices.Current.Identity.Model;
        }
    }
}
