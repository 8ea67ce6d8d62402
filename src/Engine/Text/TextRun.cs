namespace QuorKaltrix.Engine.Text;

/// <summary>One step of parsed text: plain characters, the start or end of a styled scope, or a line break.</summary>
public abstract record TextRun;
