using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Union;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The stamps of co-op and raid battles: the stamp button, which opens the picker, and the link to the co-op
/// synchroniser, which carries the player's stamp with its next update. The balloons step in raid battles as
/// in co-op ones, so a stamp sent in a raid plays and the button comes back.
/// </summary>
public sealed class BattleStamp : Component
{
    public BattleHud? hud;

    /// <summary>The battle root, which the picker is handed on opening.</summary>
    public BattleManager? manager => hud?.manager;

    public ButtonEx? buttonEx;
    public GameObject? stampWindow;
    public BattleStampBallon? stampBallon;
    public bool isInitStamp;

    /// <summary>The picker carried by <see cref="stampWindow"/>.</summary>
    public BattleStampWindow? Picker => stampWindow?.GetComponent<BattleStampWindow>();

    private BattleDefeated? _defeated;

    /// <summary>Hands a sent stamp's id to the co-op synchroniser, which carries it with its next update.</summary>
    public Action<int> onSend = static _ => { };

    public bool IsStampBattle => manager?.IsUnionOrRaid ?? false;

    /// <summary>
    /// Set-up at the start of a co-op or raid battle: the button, the own balloon and, from the battle's member
    /// table, one balloon for each other member in the battle.
    /// </summary>
    public void InitStamp(string playerName, UnionParam? union = null)
    {
        GameObject.SetActive(IsStampBattle);
        if (!IsStampBattle) return;
        ButtonClick.Bind(buttonEx, OnButton);
        stampBallon = Picker?.stampBallon?.GetComponent<BattleStampBallon>();
        if (stampBallon is not null) stampBallon.parentObj = this;
        stampBallon?.InitStamp(playerName, true);
        stampWindow?.SetActive(true);
        NameMembers(playerName, union);
        ButtonShow(true);
        ButtonShowHide(false);
        isInitStamp = true;
    }

    // Each other member in the battle takes the next balloon, named as on its plate; the plates of the other
    // slots (the player's own and the empty ones) read the player's name.
    private void NameMembers(string playerName, UnionParam? union)
    {
        if (union is null || Picker is not { } picker || hud?.union is not { } plates) return;
        var k = 0;
        for (var i = 0; i < union.userUnionArray.Length; i++)
        {
            var plate = i < plates.unionInfoArray.Length ? plates.unionInfoArray[i] : null;
            if (union.userUnionArray[i].entry && i != union.selfIndex)
            {
                if (k < picker.OtherUsers.Length) picker.OtherUsers[k]?.InitStamp(plate?.nameText?.Value ?? "", false);
                k++;
            }
            else if (plate?.userName is { } label)
            {
                label.Value = playerName;
            }
        }
    }

    public void ButtonShow(bool show) => buttonEx?.GameObject.SetActive(show);

    /// <summary>Draws the stamp button's picture or leaves it out: set up without it, the button shows with the battle's HUD.</summary>
    public void ButtonShowHide(bool isActive)
    {
        if (buttonEx is null) return;
        foreach (var graphic in buttonEx.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.Enabled = isActive;
    }

    /// <summary>
    /// The stamp button. A picker given as a template outside the loaded scene is first copied under this object;
    /// the co-op end panel of a defeat gives way, and the picker opens (or closes when open) once this object, the
    /// picker and its animation object are all shown.
    /// </summary>
    public void OnButton()
    {
        if (!isInitStamp || stampWindow is null) return;
        if (!stampWindow.Scene.IsLoaded)
        {
            stampWindow = GameObject.Instantiate(stampWindow, Transform);
            stampWindow.Transform.LocalScale = System.Numerics.Vector3.One;
            stampWindow.Transform.LocalPosition = new System.Numerics.Vector3(0f, -300f, 0f);
        }
        stampWindow.SetActive(true);
        CloseUnionRetireWindow();
        if (Picker is not { } picker || !GameObject.ActiveInHierarchy || !stampWindow.ActiveInHierarchy || picker.anim?.GameObject.ActiveInHierarchy != true) return;
        picker.StartCoroutine(CoOpen(picker));
    }

    private System.Collections.IEnumerator CoOpen(BattleStampWindow picker)
    {
        yield return picker.CoInit(manager, SetStamp);
        CheckOpenClose();
    }

    public void CheckOpenClose() => Picker?.CheckOpenClose();

    /// <summary>The co-op end panel of a defeat goes away while the picker is used.</summary>
    public void CloseUnionRetireWindow()
    {
        if (_puttingAway || Retire is not { obj.ActiveSelf: true } retire) return;
        // The end panel's own stamp press opens the picker through this button again.
        _puttingAway = true;
        retire.OnClickStampButton();
        _puttingAway = false;
    }

    private bool _puttingAway;

    /// <summary>The picker is done with during a defeat: the co-op end panel comes back.</summary>
    public void OpenUnionRetireWindow() => _defeated?.battleContinueWindow2?.UnionBattleContinue();

    /// <summary>The co-op end panel's cheer button comes back with a picker put away during a defeat.</summary>
    public void ShowCheerButton()
    {
        if (_defeated?.isDefeated == true) Retire?.CheerButtonObj?.Show();
    }

    private Union.UnionBattleRetire? Retire => _defeated?.battleContinueWindow2?.UnionBattleRetireWindow;

    /// <summary>Asked to hide, an open stamp window closes at once, without its sound; asked to show, nothing changes.</summary>
    public void StampWindowShowHide(bool isActive)
    {
        if (!isActive) CloseNoAnim();
    }

    /// <summary>
    /// Hides the whole stamp UI (button, picker and balloon) while the party lies defeated, and shows it again
    /// when the battle continues; a picker left open is closed at once on showing.
    /// </summary>
    public void StampWindowHide(bool isActive)
    {
        ButtonShow(isActive);
        GameObject.SetActive(isActive);
        if (isActive) CloseNoAnim();
    }

    /// <summary>The defeat road hides the stamp UI, closes the picker and shows the UI again as the battle continues.</summary>
    public void Attach(BattleDefeated defeated)
    {
        _defeated = defeated;
        defeated.hideStampUi = () => StampWindowHide(false);
        defeated.closeStampWindow = () => StampWindowShowHide(false);
        defeated.showStampUi = () => StampWindowHide(true);
    }

    /// <summary>The battle restarts after a continue: the button and the stamp UI are back, the picker closed, the own balloon gone and its interval over.</summary>
    public void Restore()
    {
        if (!isInitStamp) return;
        StampWindowHide(true);
        stampWindow?.SetActive(true);
        Picker?.Clear();
        stampBallon?.Clear();
    }

    private void CloseNoAnim()
    {
        if (Picker is { } picker && (picker.isOpen || picker.obj is { ActiveSelf: true })) picker.CloseNoAnim();
    }

    /// <summary>
    /// The picker's answer. During a defeat the co-op end panel comes back; a chosen stamp closes the picker,
    /// becomes the most recent, shows in the own balloon with the button hidden, and its id goes to the
    /// co-op synchroniser.
    /// </summary>
    public void SetStamp(StampWindow.StampParam? param)
    {
        if (_defeated?.isDefeated == true) OpenUnionRetireWindow();
        if (param is null || Picker is not { } picker) return;
        // A stamp that waited out the interval after the picker was put away must not open it again.
        if (picker.isOpen) CheckOpenClose();
        picker.myStamp().AddRecentUseStamp(param.id);
        picker.isDrawWait = true;
        ButtonShow(false);
        stampBallon?.SetStamp(param.sprite);
        onSend(param.id);
    }

    /// <summary>The picker's answer as handed to it: the chosen stamp, or null when the picker was dismissed.</summary>
    public void Callback_Stamp(StampWindow.StampParam? param) => SetStamp(param);

    // The balloons move only once the co-op battle has started.
    protected override void Update()
    {
        if (!isInitStamp || !IsStampBattle || _defeated is not { unionBattleInit: true }) return;
        if (Picker is not { } picker) return;
        if (stampBallon is not null) picker.isDrawWait = stampBallon.DrawStamp();
        foreach (var balloon in picker.OtherUsers) balloon?.DrawStamp();
    }
}
