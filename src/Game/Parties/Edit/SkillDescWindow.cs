using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Parties;

/// <summary>A small panel with a kind mark, a name and a description: the party editor shows the summon's pact in it.</summary>
public sealed class SkillDescWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Unit/Edit/SkillDescWindow";
    public const string NONE = "なし";

    public enum Type { UNIT_SKILL = 0, UNIT_ABILITY = 1, UNIT_KALTRIX = 2, SUMMON_SKILL = 3, SUMMON_TREATY = 4, WEAPON_UNIQUE = 5, WEAPON_GRANT = 6, ACCESSORY = 7, UNIQUE = 5 }

    public Text? textName, textDescription;
    public Image? imageIcon;
    public Sprite?[] spriteIcons = [];

    public void Draw(string name, string description, Type type, bool activeSelf)
    {
        SetActiveSelf(activeSelf);
        SetIconSprite(type);
        if (textName is not null) textName.Value = name;
        if (textDescription is not null) textDescription.Value = description;
    }

    public void SetActiveSelf(bool activeSelf) => GameObject.SetActive(activeSelf);

    public void SetIconSprite(Type type)
    {
        if (imageIcon is null) return;
        imageIcon.Enabled = true;
        imageIcon.Sprite = GetSprite(type);
        imageIcon.SetNativeSize();
    }

    /// <summary>The sprite of a kind, clamped to the sprites there are.</summary>
    public Sprite? GetSprite(Type type) => spriteIcons.Length == 0 ? null : spriteIcons[Math.Clamp((int)type, 0, spriteIcons.Length - 1)];
}
