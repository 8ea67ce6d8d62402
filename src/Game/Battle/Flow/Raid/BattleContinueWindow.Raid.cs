using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Raid.Battle;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The continue window in a raid battle: its give-up, its way back to the raid map, and the time-up and
/// victory hand over to the raid's end windows.
/// </summary>
public sealed partial class BattleContinueWindow
{
    public const string RAID_MAP_LABEL = "レイドマップへ";

    /// <summary>A raid battle.</summary>
    public bool isRaidBattle;

    /// <summary>The raid end windows over the party.</summary>
    public RaidBattleContinue? RaidBattleRetireWindow;

    /// <summary>The offer's way back to the raid map, and the treasure row that moves up for it.</summary>
    public GameObject? raidMapButton, treasureRow;

    /// <summary>The raid end windows, switched on and told the battle, as each of their windows needs.</summary>
    private RaidBattleContinue? RaidEnd()
    {
        if (RaidBattleRetireWindow is not { } raid) return null;
        GameObject.SetActive(true);
        raid.GameObject.SetActive(true);
        raid.BattleManagerClass = BattleManagerClass;
        return raid;
    }

    /// <summary>The offer's frame, its buttons and their line, and a raid's taller frame with its buttons raised over the raid-map button.</summary>
    public const float RaidBase = 55f;

    /// <summary>How far a raid's offer lifts its treasure row, to clear the raised line.</summary>
    public const float RaidTreasureRaise = 22f;

    public GameObject? continueButton;
    public RectTransform? bottomLine;

    /// <summary>The offer's texts, counts and treasure row, raised a little in a raid's taller frame.</summary>
    public RectTransform? windowMsgObj;

    /// <summary>The offer's message frame, sized for the battle's kind.</summary>
    public RectTransform? msgWindow;

    private void ShowRaidParts()
    {
        raidMapButton?.SetActive(isRaidBattle);
        var b = isRaidBattle ? RaidBase : 0f;
        // The raised line leaves the treasure row less room: it moves up to just under the diamond count.
        if (treasureRow?.Transform is RectTransform row) row.AnchoredPosition = new Vector2(0f, isRaidBattle ? RaidTreasureRaise : 0f);
        if (msgWindow is not null) msgWindow.SizeDelta = new Vector2(535f, isRaidBattle ? 603f : 583f);
        if (windowMsgObj is not null) windowMsgObj.AnchoredPosition = new Vector2(0f, isRaidBattle ? 10f : 0f);
        Place(cancelButton, new Vector2(-130f, b - 220f));
        Place(giveUpButton, new Vector2(-130f, b - 220f));
        Place(continueButton, new Vector2(130f, b - 220f));
        if (bottomLine is not null) bottomLine.AnchoredPosition = new Vector2(0f, b - 170f);
    }

    private static void Place(GameObject? button, Vector2 at)
    {
        if (button?.Transform is RectTransform rect) rect.AnchoredPosition = at;
    }

    public void OnClickRaidMapButton()
    {
        if (_busy || isEndWindowAnim) return;
        isEndWindowAnim = true;
        UISound.Play("OK2");
        StartCoroutine(CoRaidConfirmWindow());
    }

    // The offer closes through its animation before the raid's return-to-map confirmation opens.
    private IEnumerator CoRaidConfirmWindow()
    {
        if (continuePanel is { } panel)
        {
            panel.Anim.Play(ANIM_OUT, null);
            yield return CoWaitAnim(panel, ANIM_OUT);
        }
        isEndWindowAnim = false;
        Hide(continuePanel);
        RaidEnd()?.ReturnRaidMap();
    }

    /// <summary>The battle menu's way back to the raid map: the raid's return-to-map question, whose cancel goes back to the menu.</summary>
    public void ReturnRaidMapFromMenu(Action backToMenu)
    {
        HideAll();
        if (RaidEnd() is not { } raid) return;
        raid.returnCancel = () =>
        {
            GameObject.SetActive(false);
            backToMenu();
        };
        raid.ReturnRaidMap();
    }

    /// <summary>The raid boss ran away: every other window goes.</summary>
    public void RaidTimeUpwindow()
    {
        HideAll();
        RaidEnd()?.RaidTimeUp();
    }

    /// <summary>Back to the raid end panel (the give-up window's cancel).</summary>
    public void RaidBattleContinue() => RaidEnd()?.OpenRaidBattleContinueWindow();

    /// <summary>The OK of the raid's time-up view: the raid end panel fades out to the main scene.</summary>
    public void RaidTimeUpOkButton() => LeaveRaid();

    /// <summary>The OK of the raid's victory view: the raid end panel fades out to the main scene.</summary>
    public void RaidVictoryOkButton() => LeaveRaid();

    private void LeaveRaid()
    {
        RaidBattleRetireWindow?.ButtonSound();
        RaidBattleRetireWindow?.ResultScene();
    }

    /// <summary>The raid boss fell: every other window goes.</summary>
    public void RaidVictory()
    {
        HideAll();
        RaidEnd()?.RaidVictory();
    }

    private static void BuildRaid(BattleContinueWindow window, RectTransform holder, WindowFrame offer, RectTransform message, Sprite?[] buttons)
    {
        var row = UIBuild.Stretch("TreasureRow", message);
        for (var i = 0; i < window.treasureTexts.Length; i++)
        {
            message.Find("Treasure" + i)?.SetParent(row, worldPositionStays: true);
            message.Find("Times" + i)?.SetParent(row, worldPositionStays: true);
            window.treasureTexts[i]?.Transform.SetParent(row, worldPositionStays: true);
        }
        window.treasureRow = row.GameObject;
        var map = UIBuild.Button("RaidMapButton", offer.Frame, new Vector2(300f, 70f), new Vector2(0f, -250f), buttons[2], RAID_MAP_LABEL, 26f);
        map.onClickEvent.AddListener(window.OnClickRaidMapButton);
        window.raidMapButton = map.GameObject;
        map.GameObject.SetActive(false);
        window.RaidBattleRetireWindow = RaidBattleContinueTemplate.Build(holder, window);
    }
}
