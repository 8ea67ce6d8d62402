using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Media;

/// <summary>What a movie shows at one moment; a stand-in player shows title cards.</summary>
public sealed record MovieFrame(string Title, string Caption, int Index);
