/*
 * Shows one room member's party in a popup that is built once and refilled for each member. Build
 * creates the node tree, stores the parts that change in the component's fields and leaves the
 * window hidden. Open then binds the buttons if this is its first call, writes the member's values
 * into those parts and activates the holder. Closing only deactivates the holder, so the same
 * window can be opened again. A kick is handed to the callback given to Open.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>A member's party over the room page: the six units with their levels, both summons, and for the host a kick button.</summary>
public sealed class MainUnionRoomPartyWindow : Component
{
    /// <summary>
    /// obj is the holder of both the shade and the frame, so toggling it shows or hides the whole
    /// window.
    /// </summary>
    public GameObject? obj, objKick;
    public Text? textName, textRank, textPower, textSummon, textSupport;
    public ButtonEx? buttonClose, buttonDark, buttonKick;
    public readonly Image?[] unitPortraits = new Image?[6];
    public readonly Text?[] unitTexts = new Text?[6];

    /// <summary>
    /// Replaced by each Open and kept after Close; the kick handler reads both at click time, so
    /// one binding serves every later member.
    /// </summary>
    private UnionBattle.RoomParam? shown;
    private Action<UnionBattle.RoomParam>? kick;
    private bool isOnce;

    public void Open(UnionBattle.RoomParam member, bool canKick, Action<UnionBattle.RoomParam> onKick)
    {
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(buttonClose, OnClickClose);
            ButtonClick.Bind(buttonDark, OnClickClose);
            ButtonClick.Bind(buttonKick, () =>
            {
                // This only calls back; the window stays open unless the callback closes it.
                if (shown is not null) kick?.Invoke(shown);
            });
        }
        // The member is kept as it was when the window opened, so a kick names that member even if the slot changes hands.
        (shown, kick) = (member, onKick);
        var tables = MasterTables.Current;
        if (textName is not null) textName.Value = member.userName;
        if (textRank is not null) textRank.Value = "Rank " + member.rank.ToString(CultureInfo.InvariantCulture);
        if (textPower is not null) textPower.Value = "戦闘力 " + member.power.ToString("N0", CultureInfo.InvariantCulture);
        for (var i = 0; i < 6; i++)
        {
            // A member without a party gives null here and all six cells show "-"; a party that is
            // present needs at least six unit entries.
            var unit = member.party?.units[i];
            // Requires a non-zero id that the master table holds, which is what lets the lines
            // below index the table and use unit! without further checks.
            var known = unit is { masterId: not 0 } && tables.GetUnitListDataTable().ContainsKey(unit.masterId);
            if (unitPortraits[i] is { } portrait)
            {
                portrait.Sprite = known ? UnionRoomArt.Portrait(tables.GetUnitListDataTable()[unit!.masterId].element) : UnionRoomArt.EmptySlot;
            }
            if (unitTexts[i] is { } text)
            {
                // The higher of the stored level and the level worked out from experience is
                // shown: 12 stored and 15 from experience gives Lv.15.
                text.Value = known ? tables.GetUnitListDataTable()[unit!.masterId].unit_name + "\nLv." + Math.Max(unit.lv, Utils.GetUnitLevel(unit.exp)).ToString(CultureInfo.InvariantCulture) : "-";
            }
        }
        if (textSummon is not null) textSummon.Value = "召喚獣：" + SummonName(member.party?.summon.masterId ?? 0, tables);
        if (textSupport is not null) textSupport.Value = "サポート：" + SummonName(member.party?.support.masterId ?? 0, tables);
        // Set both ways, because the button may still be visible from the previous member.
        objKick?.SetActive(canKick);
        obj?.SetActive(true);
    }

    /// <summary>
    /// Id 0, which also stands for a missing party, skips the lookup and gives the same word as an
    /// unknown id.
    /// </summary>
    private static string SummonName(int masterId, CSVAccessor tables) =>
        masterId != 0 && tables.GetSummonListDataTable().TryGetValue(masterId, out var summon) ? summon.summon_name : "なし";

    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        Close();
    }

    /// <summary>
    /// Closes without the sound, which only the button path plays.
    /// </summary>
    public void Close() => obj?.SetActive(false);

    public static MainUnionRoomPartyWindow Build(Transform parent)
    {
        var holder = UIBuild.Stretch("PartyWindow", parent);
        var window = holder.GameObject.AddComponent<MainUnionRoomPartyWindow>();
        window.obj = holder.GameObject;
        window.buttonDark = UIBuild.Shade("Dark", holder, 0.6f).GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 640f), new Vector2(0f, 20f));
        // The frame takes raycasts so that a tap on it does not count as a tap on the closing
        // shade behind.
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(560f, 58f), new Vector2(0f, 280f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(520f, 52f), Vector2.Zero, 28f, UIPalette.Gold, text: "パーティ").Bold = true;
        window.textName = UIBuild.Label("Name", frame, new Vector2(330f, 40f), new Vector2(-90f, 220f), 28f, UnionTemplates.Ink, 3);
        // The name is typed by a player, so markup is off; Open sets only the value and relies on
        // this.
        window.textName.SupportRichText = false;
        window.textRank = UIBuild.Label("Rank", frame, new Vector2(200f, 36f), new Vector2(180f, 220f), 22f, UnionTemplates.Muted, 5);
        window.textPower = UIBuild.Label("Power", frame, new Vector2(520f, 34f), new Vector2(0f, 180f), 22f, UnionTemplates.Ink, 3);
        for (var i = 0; i < 6; i++)
        {
            // Three columns by two rows: index 4 is column 1, row 1, so x = -180 + 180 = 0 and y =
            // 80 - 170 = -90.
            var cell = UIBuild.Node("Unit" + i, frame, new Vector2(170f, 160f), new Vector2(-180f + i % 3 * 180f, 80f - i / 3 * 170f));
            UIBuild.Image(cell, UnionRoomArt.Plate, Color.White);
            window.unitPortraits[i] = UIBuild.Image(UIBuild.Node("Portrait", cell, new Vector2(90f, 90f), new Vector2(0f, 26f)), null, Color.White, sliced: false);
            window.unitTexts[i] = UIBuild.Label("Text", cell, new Vector2(164f, 56f), new Vector2(0f, -48f), 18f, UnionTemplates.Ink);
        }
        window.textSummon = UIBuild.Label("Summon", frame, new Vector2(520f, 32f), new Vector2(0f, -190f), 21f, UnionTemplates.Ink, 3);
        window.textSupport = UIBuild.Label("Support", frame, new Vector2(520f, 32f), new Vector2(0f, -222f), 21f, UnionTemplates.Ink, 3);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(200f, 64f), new Vector2(-110f, -275f), UIPalette.ButtonFrames()[3], "閉じる", 26f);
        var kick = UIBuild.Button("KickButton", frame, new Vector2(200f, 64f), new Vector2(110f, -275f), UIPalette.ButtonFrames()[1], "キック", 26f);
        (window.buttonKick, window.objKick) = (kick, kick.GameObject);
        holder.GameObject.SetActive(false);
        return window;
    }
}
