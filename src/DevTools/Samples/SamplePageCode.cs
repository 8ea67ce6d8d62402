using System.Collections;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Samples;

/// <summary>The pattern of a new page: initialisation, exit and disposal as the page base does them; leaving is allowed after one frame.</summary>
public sealed class SamplePageCode : BasePage
{
    public override IEnumerator CoCheckExit(BasePageParam param)
    {
        yield return null;
    }
}
