/*
 * Game versions of the background and texture rows that inherit loading and teardown and replace
 * only Do, sizing the picture to Cmn.DispSize before its visibility is set from disp.
 */
namespace advEx;

public sealed class Bg(adv.CommandManager cmdMgr, string sce, int row, Dictionary<adv.CommandParam, string?> cells) : adv.Bg(cmdMgr, sce, row, cells)
{
    public override void Do(adv.ObjectManager objMgr)
    {
        base.Do(objMgr);
        var go = objMgr.GetObject(StageType, texName);
        if (go?.GetComponent<adv.SpriteTexture>()?.DrawRect is { } rect) rect.SizeDelta = adv.Cmn.DispSize;
        go?.SetActive(disp);
        // Runs whatever disp says; a name without a backlog picture clears the backdrop.
        if (objMgr.GetAdvUI() is { } ui) ui.bgTexture = ui.logBgTexture.GetValueOrDefault(texName);
    }
}

public sealed class Texture(adv.CommandManager cmdMgr, string sce, int row, Dictionary<adv.CommandParam, string?> cells) : adv.Texture(cmdMgr, sce, row, cells)
{
    public override void Do(adv.ObjectManager objMgr)
    {
        objMgr.ChangeLayer(StageType, texName, layer);
        if (spText?.DrawRect is { } rect) rect.SizeDelta = adv.Cmn.DispSize;
        spText?.SetActive(disp);
    }
}
