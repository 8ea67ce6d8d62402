/*
 * Replaces the base Do of the character row, keeping its order of layer, visibility and position
 * but switching the face and its mask in between; loading and teardown are inherited.
 */
namespace advEx;

/// <summary>The game's character row: positions take the character's body offset, and the face follows the body's visibility.</summary>
public sealed class Character(adv.CommandManager cmdMgr, string sce, int row, Dictionary<adv.CommandParam, string?> cells) : adv.Character(cmdMgr, sce, row, cells)
{
    public override void Do(adv.ObjectManager objMgr)
    {
        if (sprChar is null || sprChar.IsDestroyed) return;
        if (layer != adv.Layer.None) objMgr.ChangeLayer(StageType, character, layer);
        sprChar.SetActive(disp);
        if (sprChar.FaceImage is { } face)
        {
            var hasPicture = face.HasPicture;
            // A face without a picture stays off, and so does its mask. With one, the two are
            // opposites: disp true shows the face, disp false turns on the mask.
            face.SetFaceEnabled(hasPicture && disp);
            if (face.MaskImage is not null) face.MaskImage.Enabled = hasPicture && !disp;
        }
        var pos = sprChar.GetPosition();
        var table = objMgr.AdvCharaData;
        // A bare number carries no direction and is taken as horizontal ("横"); a named position
        // brings its own.
        if (adv.CmdStr.TryParseFloat(posKey, out var value))
            pos = adv.CmdStr.GetLocalCharaPos(value, pos, character, "横", table);
        else if (objMgr.CharaPos.TryGetValue(posKey, out var named))
            pos = adv.CmdStr.GetLocalCharaPos(named.pos, pos, character, named.direction, table);
        sprChar.SetPosition(pos with { Z = 0f }, 0f);
        sprChar.SetActive(disp);
    }
}
