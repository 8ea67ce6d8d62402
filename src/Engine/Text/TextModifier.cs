namespace QuorKaltrix.Engine.Text;

/// <summary>What a markup tag changes. Subclass it to add tags of your own.</summary>
public abstract class TextModifier
{
    public virtual void Apply(ref TextStyle style) { }
}
