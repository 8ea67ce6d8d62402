using System.Collections;
using QuorKaltrix.UI;

namespace QuorKaltrix.Story;

/// <summary>A plain page of the story area: it enters, leaves and lets itself be left as any page does.</summary>
public sealed class MainStory : BasePage
{
    public override void Init(BasePageParam param) => base.Init(param);

    public override void Exit(BasePageParam param) => base.Exit(param);

    public override void Dispose() => base.Dispose();

    public override IEnumerator CoCheckExit(BasePageParam param)
    {
        yield return null;
    }
}
