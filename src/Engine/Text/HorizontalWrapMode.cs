/*
 * TextBlock turns on line wrapping for Wrap, the zero default, and turns it off for Overflow.
 */
namespace QuorKaltrix.Engine.Text;

public enum HorizontalWrapMode { Wrap, Overflow }
