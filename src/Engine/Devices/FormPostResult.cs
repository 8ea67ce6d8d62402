namespace QuorKaltrix.Engine.Devices;

public sealed record FormPostResult(bool Succeeded, int StatusCode, string Body, string Error);
