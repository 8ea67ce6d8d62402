using System.Globalization;

namespace QuorKaltrix.Engine;

/// <summary>Resumes after LateUpdate, at the end of the current frame.</summary>
public sealed class WaitForEndOfFrame;
