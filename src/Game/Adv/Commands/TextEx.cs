/*
 * Game version of the text row with two paths chosen by Sub. A "Place" row only changes the place
 * caption and never touches a character. Other rows register the speaker and load the expression
 * in Load, then in Do set the face on the body or, for a speaker without a table row, in the
 * window, before changing name and text. Teminate releases the speaker and silences sound.
 */
using System.Collections;

namespace advEx;

/// <summary>The game's text row: also the place caption ("Place"), faces, mob speakers, and stopping voices when the line ends.</summary>
public sealed class Text(adv.CommandManager cmdMgr, string sce, int row, Dictionary<adv.CommandParam, string?> cells) : adv.Text(cmdMgr, sce, row, cells)
{
    public const string PlaceSub = "Place";

    public override IEnumerator Load(Action<adv.CommandState> end_action)
    {
        if (sub == PlaceSub)
        {
            // Ends before anything is registered, which is why Teminate tests Sub before releasing
            // the character.
            end_action(adv.CommandState.loaded);
            yield break;
        }
        var objMgr = cmdMgr.objMgr!;
        if (character.Length != 0) go = objMgr.AddObject(adv.Character.StageType, character, null, false);
        if (facialExp.Length != 0 && objMgr.faceMgr is { } faces)
        {
            var done = false;
            // Stepped until the face manager reports done; if the routine ends first, the row
            // still counts as loaded.
            var routine = faces.Load(character, facialExp, d => done = d);
            while (!done && routine.MoveNext()) yield return routine.Current;
        }
        end_action(adv.CommandState.loaded);
        yield return null;
    }

    public override void Do(adv.ObjectManager objMgr)
    {
        var ui = objMgr.GetAdvUI();
        if (ui is null) return;
        if (sub == PlaceSub)
        {
            if (message.Length != 0) ui.ChangePlaceText(message);
            return;
        }
        // The object was taken in Load and may have been destroyed since, in which case the body
        // is left alone.
        if (character.Length != 0 && go is not null && !go.IsDestroyed)
        {
            ui.HideMiniFace();
            if (objMgr.GetObject(adv.Character.StageType, character)?.GetComponent<adv.SpriteCharacter>() is { } sprite)
            {
                if (sprite.facialExp && sprite.FaceImage is { } face)
                {
                    var picture = objMgr.faceMgr?.GetFace(character, facialExp);
                    face.PrevFace = facialExp;
                    face.SetFaceSprite(picture);
                    face.SetFaceEnabled(true);
                    face.SetMask(false);
                }
                objMgr.SetCurrentTalker(sprite);
            }
        }
        // A character missing from the table counts as a mob. The current talker loses its
        // highlight unless offFlag shows it is already off, and the expression goes to the
        // window's own face.
        if (character.Length != 0 && !objMgr.AdvCharaData.ContainsKey(character))
        {
            objMgr.MobTalkFlag = true;
            if (objMgr.CurSprChara is { offFlag: false } current && !current.IsDestroyed) current.OffTalk();
            if (facialExp.Length != 0) ui.ChangeFace(objMgr.faceMgr?.GetFace(character, facialExp));
        }
        ui.ChangeNameText(talker, facialExp.Length != 0);
        if (message.Length != 0) ui.ChangeMainText(message, speed);
        objMgr.OnTextChange();
    }

    public override void Teminate(adv.ObjectManager objMgr)
    {
        if (sub != PlaceSub && character.Length != 0) objMgr.RemoveOject(adv.Character.StageType, character);
        // Runs for place captions too, so any row of this kind cuts off voices and effects still
        // playing when it ends.
        cmdMgr.Host.Sound.StopVoice();
        cmdMgr.Host.Sound.StopSe();
    }
}
