using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Parties;

/// <summary>The name, description and cool time of a unit's skill or ability in the slot detail; an ability has no cool time.</summary>
public sealed class MainPartyEditUnitSkillWindow : Component
{
    public const string NONE = "なし";

    public Text? textName, textDescription, textCooltime;

    public void Draw(string? name, string? description, string? cooltime)
    {
        Set(textName, name);
        Set(textDescription, description);
        Set(textCooltime, cooltime);
        textCooltime?.GameObject.SetActive(!string.IsNullOrEmpty(cooltime));
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null) text.Value = string.IsNullOrEmpty(value) ? NONE : value;
    }
}
