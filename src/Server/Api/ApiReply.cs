using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Api;

/// <summary>What an endpoint answers: the result word (without the pipeline's flag bits) and the payload.</summary>
public sealed record ApiReply(uint ResultWord, byte[] Payload)
{
    private static readonly byte[] EmptyArray = Api.Payload.Array();

    public static ApiReply Success(byte[] payload) => new((uint)Network.Result.SUCCESS, payload);

    public static ApiReply Success(params object?[] values) => Success(Api.Payload.Array(values));

    public static ApiReply Error(Network.ErrorCode code, string text = "") => Error((int)code, text);

    public static ApiReply Error(int code, string text) =>
        new((uint)Network.Result.ERROR, Api.Payload.Array(code, text));

    public static ApiReply Result(Network.Result result, uint flags = 0) => new(ResultWordOf(result, flags), EmptyArray);

    public static ApiReply Maintenance(long startTime, long endTime, string message) =>
        new((uint)Network.Result.IN_MAINTENANCE, Api.Payload.Array(startTime, endTime, message));

    private static uint ResultWordOf(Network.Result result, uint flags) => Net.ResultWord.Of(result, flags).Value;
}
