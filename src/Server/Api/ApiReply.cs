/*
 * Builds what an endpoint answers, with one factory for each kind of outcome. The payload is
 * encoded as soon as a factory runs, so later changes to a record passed to Success don't reach
 * the reply. Error and maintenance payloads are positional arrays, so the order of their elements
 * is part of the wire format.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Api;

/// <summary>What an endpoint answers: the result word (without the pipeline's flag bits) and the payload.</summary>
public sealed record ApiReply(uint ResultWord, byte[] Payload)
{
    /// <summary>
    /// Encoded once and shared by the replies that Result makes, so its bytes must not be changed
    /// in place.
    /// </summary>
    private static readonly byte[] EmptyArray = MsgPackCodec.Encode(Array.Empty<MsgValue>());

    public static ApiReply Success(ReceiveServerClass record) =>
        new((uint)Network.Result.SUCCESS, MsgPackCodec.Encode(record.Pack()));

    public static ApiReply Error(Network.ErrorCode code, string text = "") => Error((int)code, text);

    public static ApiReply Error(int code, string text) =>
        new((uint)Network.Result.ERROR, MsgPackCodec.Encode([MsgValue.Of(code), MsgValue.Of(text)]));

    public static ApiReply Result(Network.Result result, uint flags = 0) => new(ResultWordOf(result, flags), EmptyArray);

    public static ApiReply Maintenance(long startTime, long endTime, string message) => new(
        (uint)Network.Result.IN_MAINTENANCE,
        MsgPackCodec.Encode([MsgValue.Of(startTime), MsgValue.Of(endTime), MsgValue.Of(message)]));

    private static uint ResultWordOf(Network.Result result, uint flags) => Net.ResultWord.Of(result, flags).Value;
}
