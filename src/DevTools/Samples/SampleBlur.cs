using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Samples;

/// <summary>A sample of the blur background: renders the listed objects once through the blur and puts them back.</summary>
public sealed class SampleBlur : Component
{
    public BlurManager? blurManager;
    public List<GameObject> objList = [];
    public Transform? parent;

    public void SetBlur()
    {
        if (blurManager is not null && parent is not null) blurManager.SetBlur(parent, objList);
    }
}
