using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// A page with a staged entrance and exit on its animation wrapper ("Layer@Hide", "Layer@InRight",
/// "Layer@OutRight") and an optional change of the main background.
/// </summary>
public class BasePageStagind : BasePage
{
    public const string BackgroundFailed = "背景の設定に失敗しました";

    public AnimatorWrapper? anim;
    public bool isInAnim;
    public string animHide = "Layer@Hide";
    public string animIn = "Layer@InRight";
    public string animOut = "Layer@OutRight";

    /// <summary>Called by the page's own Init before anything else: shows the page in its hidden pose and sets the background.</summary>
    public void InitStaging(string bg, bool bgFade)
    {
        obj?.SetActive(true);
        if (!string.IsNullOrEmpty(animHide)) anim?.Play(animHide, 1f, 0, 0f, null);
        if (string.IsNullOrEmpty(bg) || mainManager?.Background is not { } background) return;
        Action<bool> done = ok =>
        {
            if (!ok) Debug.LogWarning(BackgroundFailed);
        };
        if (bgFade) background.SetCrossFade(bg, done);
        else background.Set(bg, done);
    }

    public override void Init(BasePageParam param)
    {
        isInAnim = false;
        base.Init(param);
        StartCoroutine(CoInAnim());
    }

    /// <summary>Plays the entrance to its end and only then reports the page ready.</summary>
    public IEnumerator CoInitEnd(BasePageParam param)
    {
        isInAnim = false;
        yield return CoInAnim();
        base.Init(param);
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    /// <summary>Leaves without the out animation, for a page whose leaving is already covered by what follows it.</summary>
    public void ExitAtOnce(BasePageParam param) => base.Exit(param);

    public IEnumerator CoInAnim()
    {
        anim?.Play(animIn, 1f, 0, 0f, null);
        yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim(animIn, 0));
        isInAnim = true;
    }

    public IEnumerator CoExit(BasePageParam param)
    {
        anim?.Play(animOut, 1f, 0, 0f, null);
        yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim(animOut, 0));
        base.Exit(param);
    }
}
