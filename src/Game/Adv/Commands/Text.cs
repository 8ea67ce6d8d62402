/*
 * Shows one line of dialogue. Load registers a use of the speaker's body, Do makes that body the
 * current talker, fills the message window and then tells the object manager that the text
 * changed, and Teminate gives the body back.
 */
using System.Collections;

namespace adv;

/// <summary>One line in the message window: the talker's name, typed text, the talker highlight and the face.</summary>
public class Text : Command
{
    public Text(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        sub = Cell(CommandParam.Sub) ?? string.Empty;
        talker = Arg(CommandParam.Arg1) ?? string.Empty;
        character = Arg(CommandParam.Arg2) ?? string.Empty;
        facialExp = Arg(CommandParam.Arg3) ?? string.Empty;
        manga = Arg(CommandParam.Arg4) ?? string.Empty;
        // A missing or unreadable Arg8 gives a speed of 1.
        speed = CmdStr.TryParseFloat(Arg(CommandParam.Arg8), out var rate) ? rate : 1f;
        message = Arg(CommandParam.Arg9) ?? string.Empty;
        isTapStep = ReadTapStep(true);
    }

    public string sub { get; }
    public string talker { get; }
    public string character { get; }
    public string facialExp { get; }
    public string manga { get; }
    public float speed { get; }
    public string message { get; }
    protected QuorKaltrix.Engine.GameObject? go;

    public override IEnumerator Load(Action<CommandState> end_action)
    {
        // Passes no object, since this row makes no body of its own. Teminate removes under the
        // same test on character, and the two must stay matched.
        if (character.Length != 0) go = cmdMgr.objMgr!.AddObject(Character.StageType, character, null, false);
        end_action(CommandState.loaded);
        yield return null;
    }

    public override void Do(ObjectManager objMgr)
    {
        var ui = objMgr.GetAdvUI();
        if (ui is null) return;
        if (character.Length != 0 && go?.GetComponent<SpriteCharacter>() is { } sprite) objMgr.SetCurrentTalker(sprite);
        ui.ChangeNameText(talker, facialExp.Length != 0);
        // An empty message leaves the main text as it was, although the name above has already
        // changed.
        if (message.Length != 0) ui.ChangeMainText(message, speed);
        objMgr.OnTextChange();
    }

    public override void Teminate(ObjectManager objMgr)
    {
        if (character.Length != 0) objMgr.RemoveOject(Character.StageType, character);
    }
}
