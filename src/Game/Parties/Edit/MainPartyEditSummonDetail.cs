/*
 * Fills the summon panel of the slot detail from the player's owned summons. Init binds the three
 * buttons, and each Set builds a temporary Summon, has Utils.SetParamSummon fill it, and copies
 * its texts to the labels.
 */
using QuorKaltrix.Home;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Parties;

/// <summary>The summon's panel of the slot detail: its skill with the cool time above, its pact below, and 変更, 外す, 閉じる.</summary>
public sealed class MainPartyEditSummonDetail : Component
{
    public ButtonEx? buttonChange, buttonRemove, buttonClose;
    public Text? textSummonsName, textSummonsDescription, textSummonCoolTime, textSkillName, textSkillDescription;

    public void Init(Action change, Action remove, Action close) => AddListenerButton(change, remove, close);

    public void AddListenerButton(Action change, Action remove, Action close)
    {
        ButtonClick.Bind(buttonChange, change);
        ButtonClick.Bind(buttonRemove, remove);
        ButtonClick.Bind(buttonClose, close);
    }

    /// <summary>Shows the owned summon of that master id with its values at its arousal.</summary>
    public void Set(long uniqueId)
    {
        var summon = new Summon();
        // The id is a master id here, narrowed to int for the lookup. When no such summon is
        // owned, the labels get the texts a new Summon starts with.
        if (MainState.param.GetStockSummonInfo((int)uniqueId) is { } owned) Utils.SetParamSummon(summon, owned.masterId, owned.arousal);
        // The label names do not match their content: textSummonsName shows the skill's name,
        // while textSkillName shows the pact's, taken from treaty.
        SetSummonName(summon.skill.name);
        SetSummonDescription(summon.skill.description);
        SetSummonCooltime(summon.waitTimeText);
        SetSkillName(summon.treaty.name);
        SetSkillDescription(summon.treaty.description);
    }

    public void SetSummonName(string name) => SetText(textSummonsName, name);

    public void SetSummonDescription(string description) => SetText(textSummonsDescription, description);

    public void SetSummonCooltime(string cooltime) => SetText(textSummonCoolTime, cooltime);

    public void SetSkillName(string name) => SetText(textSkillName, name);

    public void SetSkillDescription(string description) => SetText(textSkillDescription, description);

    private static void SetText(Text? text, string value)
    {
        // A label that is not assigned is skipped, so the others are still filled.
        if (text is not null) text.Value = value;
    }
}
