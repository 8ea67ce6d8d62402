namespace QuorKaltrix.UI;

/// <summary>A page that is one phase of a larger screen, with hooks the screen calls on its phases.</summary>
public class PagePhase : BasePage
{
    public virtual void OnClickUnitNode(int index) { }

    public virtual void OnPressUnitNode(int index) { }

    public virtual void UpdatePage() { }

    public virtual void ReleasePage() { }
}
