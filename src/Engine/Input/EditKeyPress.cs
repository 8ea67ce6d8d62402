namespace QuorKaltrix.Engine;

/// <summary>One press of an editing key; with <see cref="Shift"/> a caret move extends the selection.</summary>
public readonly record struct EditKeyPress(EditKey Key, bool Shift = false);
