/*
 * Shows which abilities a grant can draw for one weapon, as a list over a shaded screen. Build
 * makes the whole window from code and leaves it inactive, with the component on the shade, so
 * switching the shade off hides everything. Open binds the close buttons, keeps the caller's
 * callback and fills the rows from the weapon's master data. Each close button leads to
 * OnClickClose, whose coroutine runs the closing and then calls back; Hide skips both.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>The eight abilities a grant may give a weapon, one row each; three ways to close.</summary>
public sealed class GrantWindow : Component
{
    public const string STATUS_WINDOW_TITLE = "候補一覧";
    public const string WARNING_TEXT = "<color=red>※上記の能力のうち、いずれかが付与されます</color>";

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeTopButton, closeUnderButton, closeBgButton;
    public GameObject[] nodeObject = [];
    public Text[] nodeText = [];

    /// <summary>
    /// Holds the callback of the latest Open until CoUpdateClose has finished the closing; null is
    /// allowed and means nobody is told.
    /// </summary>
    private Action? _onComplete;

    public void Open(int weaponId, Action? onComplete)
    {
        foreach (var close in new[] { closeTopButton, closeUnderButton, closeBgButton }) ButtonClick.Bind(close, OnClickClose);
        _onComplete = onComplete;
        obj?.SetActive(true);
        if (!MasterTables.Current.GetWeaponListDataTable().TryGetValue(weaponId, out var weapon))
        {
            onComplete?.Invoke();
            return;
        }
        for (var i = 0; i < nodeObject.Length && i < nodeText.Length; i++)
        {
            // Row i stays tied to candidate i, so an unused entry leaves a gap and does not pull
            // later ones up. With three filled entries, rows 0 to 2 show and the rest are switched
            // off, as are rows whose ability type is 0 or has no record.
            var candidate = i < weapon.abilityList.Count ? weapon.abilityList[i] : null;
            var record = candidate is { abilityType: not 0 } ? Utils.GetAbilityData(candidate.abilityType) : null;
            nodeObject[i].SetActive(record is not null);
            nodeText[i].Value = record is not null ? AbilityExt.ToName(record, candidate!.value) : "";
        }
        UISound.Play("WindowOpen");
        anim?.Play("Window@Open", null);
    }

    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        StartCoroutine(CoUpdateClose());
    }

    /// <summary>Taps wait while the window plays its closing; the caller hears of it once it is gone.</summary>
    private System.Collections.IEnumerator CoUpdateClose()
    {
        yield return WindowClosing.Run(anim, obj, GlobalUI.Current?.touchBlock, this);
        _onComplete?.Invoke();
    }

    public void Hide() => obj?.SetActive(false);

    public static GrantWindow Build(RectTransform parent)
    {
        var shade = UIBuild.Shade("GrantWindow", parent, 0.6f);
        var window = shade.GameObject.AddComponent<GrantWindow>();
        window.obj = shade.GameObject;
        window.closeBgButton = shade.GameObject.AddComponent<ButtonEx>();
        var panel = UIBuild.Node("Panel", shade, new Vector2(560f, 620f));
        UIBuild.Image(panel, EquipArt.Plate, Color.White, raycast: true);
        // The animations go on the panel while obj is the shade, so Open moves only the panel but
        // activation covers both.
        UIBuild.WindowAnimations(panel.GameObject);
        window.anim = panel.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("Title", panel, new Vector2(520f, 60f), new Vector2(0f, 260f));
        UIBuild.Image(band, EquipArt.Band, Color.White);
        UIBuild.Label("Text", band, new Vector2(500f, 54f), Vector2.Zero, 28f, UIPalette.Gold, text: STATUS_WINDOW_TITLE);
        window.closeTopButton = UIBuild.Button("CloseTop", panel, new Vector2(56f, 56f), new Vector2(244f, 280f), UIPalette.ButtonFrames()[1], "×", 30f);
        var rows = new List<GameObject>();
        var texts = new List<Text>();
        for (var i = 0; i < WeaponListData.ABILITY_ENTRIES; i++)
        {
            // Rows are 50 high and 54 apart, leaving 4 between them: row 0 is centred at 190, row
            // 1 at 136, row 7 at -188, which stays above the warning at -245.
            var row = UIBuild.Node("Row" + i, panel, new Vector2(500f, 50f), new Vector2(0f, 190f - i * 54f));
            UIBuild.Image(row, EquipArt.Inset, Color.White);
            texts.Add(UIBuild.Label("Text", row, new Vector2(470f, 46f), Vector2.Zero, 22f, Color.White, alignment: 3));
            rows.Add(row.GameObject);
        }
        (window.nodeObject, window.nodeText) = (rows.ToArray(), texts.ToArray());
        UIBuild.Label("Warning", panel, new Vector2(520f, 34f), new Vector2(0f, -245f), 19f, Color.White, text: WARNING_TEXT);
        window.closeUnderButton = UIBuild.Button("CloseUnder", panel, new Vector2(220f, 60f), new Vector2(0f, -295f), UIPalette.ButtonFrames()[3], "閉じる", 26f);
        // The window starts hidden; Open is what activates it.
        shade.GameObject.SetActive(false);
        return window;
    }
}
