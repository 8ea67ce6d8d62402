using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Union;

namespace QuorKaltrix.Battle;

/// <summary>
/// The continue window in a co-op battle: the co-op end windows, the co-op continue (paid through
/// the co-op link, with the player's continues left), the host's decision countdown, a guest revived by
/// the host's continue, and the retire.
/// </summary>
public sealed partial class BattleContinueWindow
{
    public const string COOP_RETIRE_NOTE = "<color=#ff2323>※リタイアを選択した場合、\nAPのみ消費されアイテムは返却されます</color>";
    public const string COOP_GIVE_UP_NOTE = "※リタイアすると、この討伐には戻れません";
    public const string COOP_UNLIMITED = "※コンティニュー回数は無制限です";
    public const string COUNTDOWN_CAPTION = "残り";
    public const string COUNTDOWN_UNIT = "秒";
    public const string COUNTDOWN_NOTE = "<color=#ff2323>※残り時間以内にコンティニューを\nしない場合、討伐を終了します</color>";

    public static string CoopContinueQuestion(int cost) => "ダイヤ" + cost.ToString(CultureInfo.InvariantCulture) + "個を消費して復活しますか？";

    public static string ContinuesLeft(int count) =>
        count == -1 ? COOP_UNLIMITED : "※コンティニュー回数は残り" + count.ToString(CultureInfo.InvariantCulture) + "回です";

    /// <summary>A co-op (union) battle.</summary>
    public bool isUnionBattle;

    public Text? cautionUnionText, cautionUnionText0, numberText;

    /// <summary>The countdown's captions: before the number, its unit, and the note under it.</summary>
    public Text? UnionCautionText0, UnionCautionText1, UnionCautionText2;
    public GameObject? cancelButton, giveUpButton;

    /// <summary>The co-op end windows over a beaten party.</summary>
    public UnionBattleRetire? UnionBattleRetireWindow;

    /// <summary>The host's decision time while every member is down.</summary>
    public readonly CoopContinueCountdown hostCountdown = new();

    /// <summary>The host's countdown runs: every member is down and the host may still continue.</summary>
    public bool isHostRetireWait => hostCountdown.running;

    private static IBattleCoopLink? Link(BattleScene? scene) => scene?.coop;

    /// <summary>The co-op end windows take the window over: the continue offer and the single-player parts go away.</summary>
    public void UnionAnnihilation()
    {
        GameObject.SetActive(true);
        Hide(continuePanel);
        annihilation?.SetActive(false);
        diamondBanner?.SetActive(false);
    }

    /// <summary>The give-up confirmation over the backdrop.</summary>
    public void OpenGiveUpWindow()
    {
        GameObject.SetActive(true);
        Hide(continuePanel);
        giveUpWindow?.OpenGiveUpWindow();
    }

    public void CloseDiamondWindow() => diamondConfirmWindow?.CloseWindow();

    /// <summary>The continue offer of a co-op battle: a cancel back to the co-op panel in place of the give-up.</summary>
    public void OpenUnionContinueWindow()
    {
        GameObject.SetActive(true);
        giveUpButton?.SetActive(false);
        cancelButton?.SetActive(true);
        Show(continuePanel);
        diamondBanner?.SetActive(true);
        ShowContinueWindow();
    }

    /// <summary>The co-op lines of the offer: the short question, the continues left and the retire note.</summary>
    private void ShowCoopLines(int cost)
    {
        if (cautionText is not null) ((RectTransform)cautionText.Transform).AnchoredPosition = new Vector2(0f, isUnionBattle ? 210f : 120f);
        if (diamondFrame is not null) diamondFrame.AnchoredPosition = new Vector2(0f, isUnionBattle ? 50f : -40f);
        if (bottomLine is not null) bottomLine.AnchoredPosition = new Vector2(0f, isUnionBattle ? -180f : -170f);
        cautionUnionText?.GameObject.SetActive(isUnionBattle);
        if (!isUnionBattle) return;
        if (cautionText is not null) cautionText.Value = CoopContinueQuestion(cost);
        cautionUnionText0?.GameObject.SetActive(isUnionBattle);
        if (cautionUnionText is not null) cautionUnionText.Value = ContinuesLeft(defeated?.userContinueCnt ?? -1);
        if (cautionUnionText0 is not null) cautionUnionText0.Value = COOP_RETIRE_NOTE;
    }

    private void OnClickCoopCancel()
    {
        if (_busy || isEndWindowAnim) return;
        UISound.Play("WindowClose");
        StartCoroutine(CoCloseUnionContinueWindow(true));
    }

    /// <summary>The co-op offer closes through its animation and the co-op end panel comes back (<paramref name="isEnd"/>: the offer is done with).</summary>
    private IEnumerator CoCloseUnionContinueWindow(bool isEnd)
    {
        isEndWindowAnim = true;
        if (continuePanel is { } panel)
        {
            panel.Anim.Play(ANIM_OUT, null);
            yield return CoWaitAnim(panel, ANIM_OUT);
        }
        isEndWindowAnim = false;
        Hide(continuePanel);
        if (isEnd) UnionBattleRetireWindow?.OpenUnionBattleRetireWindow();
    }

    private IEnumerator CoCoopContinue()
    {
        if (Link(scene) is not { } link || defeated is null) yield break;
        _busy = true;
        defeated.isDefeated = false;
        UnionBattleRetireWindow?.ResetUnionBattleRetireWindow();
        defeated.showStampUi();
        // The boss's special action and the log start afresh with the revived party.
        scene?.manager?.unionAction.Clear();
        scene?.view?.ClearLog();
        var outcome = BattleCoopContinue.Outcome.Dropped;
        yield return new BattleCoopContinue(link, defeated, share.saveQB, share.param.userInfo).CoContinue(o => outcome = o);
        _busy = false;
        // Only an answer ends the host's decision time: a request the network client dropped leaves it running to its time-up.
        if (outcome != BattleCoopContinue.Outcome.Dropped)
        {
            hostCountdown.Stop();
            UnionBattleRetireWindow?.closeMenu();
        }
        GetDiamondcount();
        switch (outcome)
        {
            case BattleCoopContinue.Outcome.Revive:
                _busy = true;
                yield return CoEndWindow(true);
                _busy = false;
                break;
            case BattleCoopContinue.Outcome.AlreadyWon:
                GlobalUI.Current?.dialog.PresetOpenOk("エラー", BattleCoopContinue.ALREADY_WON_TEXT, null, null);
                HideBoss();
                yield return CoEndWindow(false);
                break;
            case BattleCoopContinue.Outcome.TimeUp:
                UnionContinueTimeUp();
                break;
        }
    }

    /// <summary>The boss (monster slot 1) of a battle the server has already ended leaves the field.</summary>
    private void HideBoss()
    {
        if (scene?.manager?.monsterCharaObjArray is { Length: > 1 } monsters) scene.view?.HideModel(monsters[1]);
    }

    /// <summary>Every member is down and continues remain: the host's 60-second decision, shown once the server's time has come.</summary>
    public void UnionAllRetireHost()
    {
        hostCountdown.Start();
        Show(continuePanel);
        giveUpWindow?.CloseGiveUpwindow();
        UnionBattleRetireWindow?.closeMenu();
        OpenUnionContinueWindow();
        UnionDefaultObjHide();
        BackDropActive();
        if (UnionCautionText1 is not null) UnionCautionText1.Value = COUNTDOWN_UNIT;
        if (UnionCautionText2 is not null) UnionCautionText2.Value = COUNTDOWN_NOTE;
        UnionCautionShow(true);
        if (numberText is not null) numberText.Value = "60";
        Hide(continuePanel);
    }

    /// <summary>Another member fights again: the all-retire decision (the host's countdown, a guest's wait) ends.</summary>
    public void EndAllRetire()
    {
        if (isHostRetireWait)
        {
            hostCountdown.Stop();
            UnionCautionShow(false);
            Hide(continuePanel);
        }
        UnionBattleRetireWindow?.EndHostWait();
    }

    /// <summary>Shows or hides the countdown: its number, its three captions and the co-op retire note.</summary>
    public void UnionCautionShow(bool isShow)
    {
        numberText?.GameObject.SetActive(isShow);
        UnionCautionText0?.GameObject.SetActive(isShow);
        UnionCautionText1?.GameObject.SetActive(isShow);
        UnionCautionText2?.GameObject.SetActive(isShow);
        cautionUnionText0?.GameObject.SetActive(isShow);
    }

    protected override void Update()
    {
        if (!isHostRetireWait) return;
        if (hostCountdown.continueTime < 0f && ServerContinueTime() <= 0f)
        {
            numberText?.GameObject.SetActive(false);
            hostCountdown.Stop();
            UnionContinueTimeUp();
            return;
        }
        if (WaitServerContinueTime())
        {
            Hide(continuePanel);
            UnionBattleRetireWindow?.closeMenu();
            return;
        }
        if (continuePanel is { Root.ActiveSelf: false })
        {
            Show(continuePanel);
            UnionBattleRetireWindow?.closeMenu();
            if (numberText is not null) numberText.Value = ((int)hostCountdown.continueTime).ToString(CultureInfo.InvariantCulture);
        }
        // The cheer button a member's fall brought back gives way to the host's decision.
        if (UnionBattleRetireWindow?.CheerButtonObj?.ButtonRoot is { ActiveSelf: true })
        {
            UnionDefaultObjHide();
            BackDropActive();
        }
        hostCountdown.continueTime -= Time.DeltaTime;
        CorrectContinueTime();
        if (numberText is not null) numberText.Value = CountTimeCorrect(numberText.Value);
    }

    /// <summary>The server's remaining continue time, 0 or less while it has sent none.</summary>
    private float ServerContinueTime() => Link(scene)?.LastUpdate?.continueInfo.time ?? 0;

    /// <summary>The countdown still waits for the server: the local time has not left 60 s and the server has sent no time.</summary>
    public bool WaitServerContinueTime() => hostCountdown.WaitsForServer(ServerContinueTime());

    /// <summary>Takes the server's remaining time when the local one has drifted more than two polling intervals from it.</summary>
    public void CorrectContinueTime() => hostCountdown.Correct(ServerContinueTime(), Link(scene)?.LastUpdate?.intervalTime ?? 0f);

    /// <summary>The whole seconds the host's countdown last computed.</summary>
    public int waitTime => hostCountdown.waitTime;

    /// <summary>The countdown number's text: the whole seconds left, or <paramref name="text"/> while the second has not changed.</summary>
    public string CountTimeCorrect(string text) =>
        hostCountdown.NumberChange() is { } second ? second.ToString(CultureInfo.InvariantCulture) : text;

    /// <summary>The continue ended as a time-up (the decision time ran out or the server refused), once per defeat.</summary>
    public void UnionContinueTimeUp()
    {
        if (defeated is null || defeated.isWaitTimeUp) return;
        defeated.isWaitTimeUp = true;
        hostCountdown.Stop();
        HideAll();
        diamondConfirmWindow?.CloseWindow();
        UnionBattleRetireWindow?.ContinueTimeUp();
    }

    /// <summary>The host's continue revived every member: one of this player's continues is used (unless unlimited) and the battle goes on, with nothing sent.</summary>
    public void UnionContinueGuest()
    {
        if (defeated is null) return;
        if (defeated.userContinueCnt != -1) defeated.userContinueCnt = Math.Max(0, defeated.userContinueCnt - 1);
        hostCountdown.Stop();
        defeated.isDefeated = false;
        defeated.ClearCoopWaits();
        HideAll();
        UnionBattleRetireWindow?.closeMenu();
        defeated.showStampUi();
        defeated.Answer(1);
    }

    /// <summary>The co-op battle was won meanwhile: every panel closes and the host's countdown stops.</summary>
    public void CloseForCoopWin()
    {
        hostCountdown.Stop();
        HideAll();
        GameObject.SetActive(false);
    }

    private static void BuildCoop(BattleContinueWindow window, RectTransform holder, WindowFrame offer, RectTransform message, Sprite?[] buttons)
    {
        window.cautionUnionText = UIBuild.Label("ContinuesLeft", message, new Vector2(495f, 40f), new Vector2(0f, 170f), 22f, UIPalette.Ink);
        window.cautionUnionText0 = UIBuild.Label("RetireNote", message, new Vector2(495f, 50f), new Vector2(0f, -18f), 20f, UIPalette.Ink);
        window.numberText = UIBuild.Label("CountdownNumber", message, new Vector2(120f, 56f), new Vector2(-20f, 116f), 44f, UIPalette.Gold);
        window.UnionCautionText0 = UIBuild.Label("CountdownCaption", message, new Vector2(120f, 56f), new Vector2(-130f, 110f), 26f, UIPalette.Ink, text: COUNTDOWN_CAPTION);
        window.UnionCautionText1 = UIBuild.Label("CountdownUnit", message, new Vector2(60f, 56f), new Vector2(60f, 110f), 26f, UIPalette.Ink);
        window.UnionCautionText2 = UIBuild.Label("CountdownNote", message, new Vector2(495f, 50f), new Vector2(0f, -70f), 20f, UIPalette.Ink);
        window.cancelButton = UIBuild.Button("CancelButton", offer.Frame, new Vector2(220f, 84f), new Vector2(-130f, -220f), buttons[3], "キャンセル", 28f).GameObject;
        window.cancelButton.GetComponent<ButtonEx>()!.onClickEvent.AddListener(window.OnClickCoopCancel);
        foreach (var line in new[] { window.cautionUnionText, window.cautionUnionText0, window.numberText, window.UnionCautionText0, window.UnionCautionText1, window.UnionCautionText2 }) line.GameObject.SetActive(false);
        window.cancelButton.SetActive(false);
        window.UnionBattleRetireWindow = UnionBattleRetireTemplate.Build(holder, window);
        // The co-op end panel's backdrop stays up under the co-op offer, which must take the taps over it.
        window.UnionBattleRetireWindow.Transform.SetSiblingIndex(offer.Holder.GetSiblingIndex());
    }
}
