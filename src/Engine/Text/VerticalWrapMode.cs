/*
 * Names the choices for text taller than its box; TextBoxSettings starts from Truncate.
 */
namespace QuorKaltrix.Engine.Text;

public enum VerticalWrapMode { Truncate, Overflow }
