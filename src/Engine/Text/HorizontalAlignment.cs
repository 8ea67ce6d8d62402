/*
 * Horizontal positions for text; Left is zero and so the default value.
 */
namespace QuorKaltrix.Engine.Text;

public enum HorizontalAlignment { Left, Center, Right }
