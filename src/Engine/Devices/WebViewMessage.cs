namespace QuorKaltrix.Engine.Devices;

/// <summary>A navigation to the page's message scheme: its path and query arguments.</summary>
public sealed record WebViewMessage(string Path, IReadOnlyDictionary<string, string> Arguments);
