using System.Globalization;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>A font file to draw text with, and the face to take when the file is a collection (null: choose one).</summary>
public sealed record FontChoice(string Path, int? FaceIndex);
