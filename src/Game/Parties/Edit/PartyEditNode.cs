using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Parties;

/// <summary>
/// One slot of the party editor: a pooled unit or summon icon with its level, or the empty plate; a
/// selection arrow and a raised scale while it is the chosen slot. Taps and long presses go to the window.
/// Unit slots carry a 2-D collider named by their slot number, which is how a drop finds its target.
/// </summary>
public sealed class PartyEditNode : Component
{
    public const float NormalScale = 1.0f;
    public const float FocusScale = 1.15f;
    public const float IconScale = 1.3f;

    public PartyEditWindow? windowPartyEdit;
    public AnimatorWrapper? animArrow;
    public GameObject? objBlank, objArrow;
    public RectTransform? iconRoot;
    public ButtonEx? button;
    public BoxCollider2D? collider;
    public PartyEdit.PartyLocalUnit? localUnit;
    public PartyEdit.PartyLocalSummon? localSummon;
    public CharaIcon? iconChara;
    public bool isSummon;
    public bool isBlank;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        iconChara = null;
        (localUnit, localSummon) = (null, null);
    }

    public void Bind()
    {
        if (button is null) return;
        button.onClickEvent.RemoveAllListeners();
        button.onPressEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(isSummon ? OnClickSummonButton : OnClickUnitButton);
        if (!isSummon) button.onPressEvent.AddListener(OnPressUnitButton);
    }

    public void UpdateIcon(PartyEdit.PartyLocalUnit record)
    {
        localUnit = record;
        ResetIcon(record.flagFocas);
        if (record.uniqueId != 0 && iconChara is not null)
        {
            record.flagFavaorite = false;
            ShowIcon(record);
            iconChara.ChangeShowUpUI(true);
            iconChara.ChangeUPUIUnit(UnitSort.Status.LV);
        }
        else
        {
            ShowBlank();
        }
    }

    public void UpdateIcon(PartyEdit.PartyLocalSummon record)
    {
        localSummon = record;
        ResetIcon(record.flagFocas);
        if (record.uniqueId != 0 && iconChara is not null)
        {
            ShowIcon(record);
            iconChara.ChangeShowUpUI(false);
        }
        else
        {
            ShowBlank();
        }
    }

    private void ShowIcon(UI.CharaIconParam record)
    {
        iconChara!.GameObject.SetActive(true);
        iconChara.UpdateIcon(record);
        objBlank?.SetActive(false);
        isBlank = false;
    }

    private void ShowBlank()
    {
        objBlank?.SetActive(true);
        iconChara?.GameObject.SetActive(false);
        isBlank = true;
    }

    /// <summary>Back to the plain look, taking a pooled icon when the slot has none under its anchor.</summary>
    private void ResetIcon(bool focused)
    {
        var dragging = windowPartyEdit?.TypeDrag is not (null or PartyEditWindow.CurrentDrag.None);
        var scale = focused ? FocusScale : NormalScale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        objArrow?.SetActive(focused && !dragging);
        if (focused && !dragging) animArrow?.Play(PartyWindow.ARROW_LOOP, null);
        isBlank = false;
        if (iconChara is { IsDestroyed: false } && iconChara.Transform.Parent == iconRoot) return;
        iconChara = windowPartyEdit?.Pool?.Get<CharaIcon>();
        if (iconChara is null) return;
        iconChara.Transform.SetParent(iconRoot, worldPositionStays: false);
        iconChara.Transform.SetAsFirstSibling();
        iconChara.Transform.LocalScale = new Vector3(IconScale, IconScale, 1f);
        iconChara.SetCounter(false);
        iconChara.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE);
    }

    public void OnClickUnitButton()
    {
        if (localUnit is null || windowPartyEdit is null) return;
        if (isBlank) windowPartyEdit.OnClickBlankUnitButton(localUnit);
        else windowPartyEdit.OnClickUnitButton(localUnit);
    }

    public void OnClickSummonButton()
    {
        if (localSummon is null || windowPartyEdit is null) return;
        if (isBlank) windowPartyEdit.OnClickBlankSummonButton(localSummon);
        else windowPartyEdit.OnClickSummonButton(localSummon);
    }

    public void OnPressUnitButton()
    {
        if (!isBlank && localUnit is not null) windowPartyEdit?.OnPressUnitButton(localUnit);
    }

    public void Release()
    {
        if (iconChara is { IsDestroyed: false } icon) windowPartyEdit?.Pool?.Release(icon, typeof(CharaIcon));
        iconChara = null;
    }
}
