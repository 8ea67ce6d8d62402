using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The element filter of the support page: seven tabs in element order, the last one all elements. The
/// tab at position i chooses the element of value i.
/// </summary>
public sealed class ElementToggle : Component
{
    public ButtonEXToggleGroupSingle? _single;
    public bool isOnce;
    public Image?[] elementFrames = new Image?[(int)ElementParam.Element.MAX];
    public Text?[] elementLabels = new Text?[(int)ElementParam.Element.MAX];

    public ElementParam.Element element { get; set; } = ElementParam.Element.NONE;

    /// <summary>The tab group; taken from the first child of the filter when not wired.</summary>
    public ButtonEXToggleGroupSingle? single => _single ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<ButtonEXToggleGroupSingle>() : null;

    /// <summary>Chooses <paramref name="start"/> without a sound; on the first call binds each tab to choose its element and then report the change.</summary>
    public void Init(Action onChange, ElementParam.Element start)
    {
        ChangeToggle((int)start, true);
        if (isOnce || single is not { } group) return;
        isOnce = true;
        for (var i = 0; i < group.buttonEXGroup.Length; i++)
        {
            var index = i;
            group.buttonEXGroup[i].onClickEvent.AddListener(() =>
            {
                ChangeToggle(index, false);
                onChange();
            });
        }
    }

    /// <summary>Marks tab <paramref name="index"/> as the chosen one; a change by the player sounds "Swipe".</summary>
    public void ChangeToggle(int index, bool initial)
    {
        if (!initial && index != (int)element) UISound.Play("Swipe");
        single?.ChangeButtonFlag(index, false);
        element = (ElementParam.Element)index;
        for (var i = 0; i < elementFrames.Length; i++)
        {
            var chosen = i == index;
            if (elementFrames[i] is { } frame)
            {
                frame.Sprite = MainSupportSummonSelect.TabPlate(chosen);
                frame.Transform.LocalScale = chosen ? new Vector3(1.12f, 1.12f, 1f) : Vector3.One;
            }
            if (elementLabels[i] is { } label) label.Color = chosen ? MainSupportSummonSelect.ChosenTab.Words : MainSupportSummonSelect.OtherTab.Words;
        }
    }

    public static ElementToggle Build(RectTransform head)
    {
        var rect = UIBuild.Stretch("ElementToggle", head);
        var toggle = rect.GameObject.AddComponent<ElementToggle>();
        var tabs = UIBuild.Stretch("Tabs", rect);
        var group = tabs.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        // The filter draws the chosen tab itself and plays its own sound; the group only keeps which tab is chosen.
        (group.typeToggle, group.flagOFFParentInvisible, group.buttonSE) = (ToggleType.CHILD_TOP_ONLY_ON_OBJ, false, string.Empty);
        var buttons = new ButtonEx[(int)ElementParam.Element.MAX];
        for (var i = 0; i < buttons.Length; i++)
        {
            var e = (ElementParam.Element)i;
            var button = UIBuild.Button("Element" + i, tabs, new Vector2(72f, 62f), new Vector2(-258f + i * 86f, -18f), MainSupportSummonSelect.TabPlate(false));
            toggle.elementFrames[i] = button.GetComponent<Image>();
            // The first child is the chosen tab's gold rim, which the group shows on the chosen tab only.
            var rim = UIBuild.Node("Chosen", button.Transform, new Vector2(78f, 68f));
            UIBuild.Image(rim, QuestArt.Plate("element_tab_rim", new Color(1f, 0.9f, 0.5f, 0f), new Color(1f, 0.9f, 0.5f, 0f), UIPalette.Gold, 14), Color.White);
            rim.GameObject.SetActive(false);
            var orb = UIBuild.Node("Orb", button.Transform, new Vector2(34f, 34f), new Vector2(0f, 8f));
            UIBuild.Image(orb, QuestArt.Orb(e, 34), Color.White, sliced: false);
            toggle.elementLabels[i] = UIBuild.Label("Name", button.Transform, new Vector2(72f, 24f), new Vector2(0f, -19f), 19f, MainSupportSummonSelect.OtherTab.Words,
                text: e == ElementParam.Element.NONE ? "全て" : ElementParamExt.NotationName(e));
            buttons[i] = button;
        }
        group.buttonEXGroup = buttons;
        return toggle;
    }
}
