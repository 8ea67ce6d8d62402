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
    /// <summary>The slot has been reset in the current redraw; a tap or press clears it.</summary>
    public bool isReset;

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
        ResetIcon();
        ShowFocus(record.flagFocas);
        UpdateIcon((UnitIconParam)record);
    }

    public void UpdateIcon(PartyEdit.PartyLocalSummon record)
    {
        localSummon = record;
        ResetIcon();
        ShowFocus(record.flagFocas);
        UpdateIcon((SummonIconParam)record);
    }

    /// <summary>A unit's icon with its level line and no favourite mark (the party shows none), or the empty plate.</summary>
    public void UpdateIcon(UnitIconParam unit)
    {
        if (!isReset) ResetIcon();
        if (unit.masterId != 0 && iconChara is not null)
        {
            unit.flagFavaorite = false;
            ShowIcon(unit);
            iconChara.ChangeShowUpUI(true);
            iconChara.ChangeUPUIUnit(UnitSort.Status.LV);
        }
        else
        {
            ShowBlank();
        }
    }

    /// <summary>A summon's icon without the value line, or the empty plate.</summary>
    public void UpdateIcon(SummonIconParam summon)
    {
        if (!isReset) ResetIcon();
        if (summon.masterId != 0 && iconChara is not null)
        {
            ShowIcon(summon);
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

    /// <summary>
    /// Back to the plain look (normal scale, no arrow, its animator off), taking a pooled icon when the slot has
    /// none under its anchor. Marks the slot reset, so that the content drawn next does not reset it again.
    /// </summary>
    public void ResetIcon()
    {
        Transform.LocalScale = new Vector3(NormalScale, NormalScale, 1f);
        objArrow?.SetActive(false);
        if (animArrow is not null) animArrow.Enabled = false;
        isBlank = false;
        isReset = true;
        if (iconChara is { IsDestroyed: false } && iconChara.Transform.Parent == iconRoot) return;
        iconChara = windowPartyEdit?.Pool?.Get<CharaIcon>();
        if (iconChara is null) return;
        iconChara.Transform.SetParent(iconRoot, worldPositionStays: false);
        iconChara.Transform.SetAsFirstSibling();
        iconChara.Transform.LocalScale = new Vector3(IconScale, IconScale, 1f);
        iconChara.SetCounter(false);
        iconChara.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE);
    }

    /// <summary>The chosen slot stands larger, with its arrow looping unless a slot is being dragged.</summary>
    private void ShowFocus(bool focused)
    {
        if (!focused) return;
        if (windowPartyEdit?.TypeDrag is null or PartyEditWindow.CurrentDrag.None)
        {
            objArrow?.SetActive(true);
            if (animArrow is not null) animArrow.Enabled = true;
            animArrow?.Play(PartyWindow.ARROW_LOOP, null);
        }
        Transform.LocalScale = new Vector3(FocusScale, FocusScale, 1f);
    }

    public void OnClickUnitButton()
    {
        isReset = false;
        if (localUnit is null || windowPartyEdit is null) return;
        if (isBlank) windowPartyEdit.OnClickBlankUnitButton(localUnit);
        else windowPartyEdit.OnClickUnitButton(localUnit);
    }

    public void OnClickSummonButton()
    {
        isReset = false;
        if (localSummon is null || windowPartyEdit is null) return;
        if (isBlank) windowPartyEdit.OnClickBlankSummonButton(localSummon);
        else windowPartyEdit.OnClickSummonButton(localSummon);
    }

    public void OnPressUnitButton()
    {
        isReset = false;
        if (!isBlank && localUnit is not null) windowPartyEdit?.OnPressUnitButton(localUnit);
    }

    public void Release()
    {
        if (iconChara is { IsDestroyed: false } icon) windowPartyEdit?.Pool?.Release(icon, typeof(CharaIcon));
        iconChara = null;
    }
}
