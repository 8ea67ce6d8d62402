using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Faults;

/// <summary>One misbehaviour the server shows on demand, so the client's failure paths can be driven from tests.</summary>
public abstract record ServerFault
{
    private ServerFault()
    {
    }

    /// <summary>Waits before answering; the request is then handled as usual.</summary>
    public sealed record Delay(TimeSpan Duration) : ServerFault;

    /// <summary>Closes the connection without an answer, before or after the request has been applied.</summary>
    public sealed record DropConnection(bool AfterHandling) : ServerFault;

    /// <summary>Answers with an HTTP error status and no body; nothing is applied.</summary>
    public sealed record HttpStatus(int StatusCode) : ServerFault;

    /// <summary>Answers 200 with an empty body; nothing is applied.</summary>
    public sealed record EmptyBody : ServerFault;

    /// <summary>Handles the request, then spoils one byte of the reply's signature.</summary>
    public sealed record BadSignature : ServerFault;

    /// <summary>Handles the request, then cuts the reply to its first <paramref name="Length"/> bytes.</summary>
    public sealed record Truncated(int Length) : ServerFault;

    /// <summary>Handles the request, then answers with a signed reply whose ciphertext is not whole blocks.</summary>
    public sealed record Undecipherable : ServerFault;

    /// <summary>Handles the request, then answers with a plaintext whose pad count exceeds its length.</summary>
    public sealed record UnparsablePlaintext : ServerFault;

    /// <summary>Handles the request, then answers SUCCESS with a payload that is a lone integer.</summary>
    public sealed record PayloadNotArray : ServerFault;

    /// <summary>Handles the request, then answers SUCCESS with an empty array in place of the record.</summary>
    public sealed record EmptyPayload : ServerFault;

    /// <summary>Handles the request, then answers SUCCESS with this record in place of the one the handler made.</summary>
    public sealed record Payload(ReceiveServerClass Record) : ServerFault;

    /// <summary>Answers with this result code in place of the handler (the request is not applied).</summary>
    public sealed record Result(Network.Result Code, uint FlagBits = 0) : ServerFault;

    /// <summary>Answers ERROR with this error code and text in place of the handler.</summary>
    public sealed record Error(int Code, string Text) : ServerFault;

    /// <summary>Answers IN_MAINTENANCE with this notice in place of the handler.</summary>
    public sealed record Maintenance(long StartTime, long EndTime, string Message) : ServerFault;

    /// <summary>Handles the request but leaves the session cookie out of the reply.</summary>
    public sealed record WithoutCookie : ServerFault;

    /// <summary>Handles the request and adds these flag bits to its result word.</summary>
    public sealed record ExtraFlags(uint Bits) : ServerFault;
}
