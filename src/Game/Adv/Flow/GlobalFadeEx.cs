/*
 * Starts the screen's fade for the row, which counts as playing until the screen calls
 * OnResultFade.
 */
namespace advEx;

/// <summary>The global fade of the screen's overlay.</summary>
public sealed class GlobalFade(adv.CommandManager cmdMgr, string sce, int row, Dictionary<adv.CommandParam, string?> cells) : adv.GlobalFade(cmdMgr, sce, row, cells)
{
    public override void Do(adv.ObjectManager objMgr)
    {
        adv.Cmn.LogPlay(this);
        // Set first, so a callback made inside the fade call still ends the row.
        fadingFlag = true;
        if (fadetype == "In") cmdMgr.Host.Screen.FadeIn(OnResultFade);
        else cmdMgr.Host.Screen.FadeOut(OnResultFade);
    }
}
