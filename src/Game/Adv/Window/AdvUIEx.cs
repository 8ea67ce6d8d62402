using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace advEx;

/// <summary>
/// The game's message window: name plate, typed message, tap arrow, place caption, mini face, the
/// auto, skip and backlog buttons, the backlog and the get-item panel. Auto and skip exclude each other;
/// a tap on the message switches both off.
/// </summary>
public sealed class AdvUI : adv.AdvUI
{
    public const string FlareName = "Flare_Object";
    public const string AdvCameraName = "ADV Camera";
    public const string UiCameraName = "UI Camera";

    public Image? miniFace;
    public adv.MangaController? manga;
    public QuorKaltrix.Engine.UI.Text? placeText;
    public GameObject? arrow;
    public adv.LogWindowRich? logWindow;
    public ButtonEx? logButton;
    public GameObject? skipButtonObj;
    public adv.AdvGetItem? getItem;
    public Image? autoLamp;
    public ButtonEx? tapButton;
    public ButtonEx? autoButton;

    private Coroutine? _auto;
    private bool once;

    public GameObject? advCamera { get; private set; }
    public GameObject? uiCamera { get; private set; }
    public adv.FlareObject? flareObject { get; private set; }

    public GameObject? GetArrow => arrow;
    public ButtonEx? LogButton => logButton;
    public GameObject? SkipButtonObj => skipButtonObj;
    public adv.AdvGetItem? GetItem => getItem;
    public GameObject? AdvCamera => advCamera;
    public GameObject? UiCamera => uiCamera;
    public adv.FlareObject? FlareObject => flareObject;

    /// <summary>Binds the handlers; a copied template's buttons start without listeners.</summary>
    protected override void Awake()
    {
        tapButton?.onClickEvent.AddListener(OnMessTap);
        autoButton?.onClickEvent.AddListener(OnTapAuto);
        skipButtonObj?.GetComponent<ButtonEx>()?.onClickEvent.AddListener(OnTapSkip);
        logButton?.onClickEvent.AddListener(OnTapLog);
    }

    protected override void Start() => FindSceneObjects();

    /// <summary>Finds the flare and the two cameras of the scene, once.</summary>
    public void FindSceneObjects()
    {
        if (once) return;
        once = true;
        flareObject = GameObject.Find(FlareName, includeInactive: true)?.GetComponent<adv.FlareObject>();
        flareObject?.Show(false);
        advCamera = GameObject.Find(AdvCameraName, includeInactive: true);
        uiCamera = GameObject.Find(UiCameraName, includeInactive: true);
    }

    /// <summary>Hands the backlog the line about to show: the current talker's name, the text and the mini face as it stands.</summary>
    private void SetLogInternal(string str) =>
        logWindow?.SetLog(nameText?.Value ?? string.Empty, str, miniFace?.Sprite, miniFace?.Enabled ?? false);

    public override void ChangeMainText(string str, float speedRate)
    {
        SetLogInternal(str);
        // An item panel left open (the scenario moved on by auto) gives way to the next line.
        if (str.Length != 0) getItem?.Close();
        if (mainText is null) return;
        mainText.ChangeCurrentText(str);
        mainText.ChangeInterval(speedRate, true);
    }

    public override void ChangeNameText(string str, bool isEnableFace)
    {
        if (nameText is not null) nameText.Value = str;
    }

    /// <summary>Empties the place caption, whatever text the script gives.</summary>
    public void ChangePlaceText(string str)
    {
        if (placeText is not null) placeText.Value = string.Empty;
    }

    /// <summary>The mini face shows <paramref name="spr"/>; its object (and the frame around it) is active exactly when there is one.</summary>
    public void ChangeFace(Sprite? spr)
    {
        if (miniFace is null) return;
        miniFace.Sprite = spr;
        miniFace.Enabled = spr is not null;
        miniFace.GameObject.SetActive(spr is not null);
        miniFace.Transform.Parent?.GameObject.SetActive(spr is not null);
    }

    /// <summary>Deactivates the mini face's object and the frame around it; its picture and image stay as they are.</summary>
    public void HideMiniFace()
    {
        if (miniFace is null) return;
        miniFace.GameObject.SetActive(false);
        miniFace.Transform.Parent?.GameObject.SetActive(false);
    }

    public override void OnMessTap()
    {
        if (cmdPlayer is null) return;
        if (cmdPlayer.isAuto) OnTapAuto();
        if (cmdPlayer.isSkip) OnTapSkip();
        if (IsCompleteDisplayText())
        {
            arrow?.SetActive(false);
            if (logButton is not null) logButton.Interavtable = false;
            cmdPlayer.Do();
        }
        else
        {
            mainText?.OnTap();
        }
    }

    public override void OnTapAuto()
    {
        if (cmdPlayer is null) return;
        if (cmdPlayer.isSkip) OnTapSkip();
        cmdPlayer.ChangeAuto();
        if (cmdPlayer.isAuto)
        {
            _auto = StartCoroutine(AutoRoutine());
        }
        else if (_auto is not null)
        {
            StopCoroutine(_auto);
            _auto = null;
        }
        if (autoLamp is not null) autoLamp.Enabled = cmdPlayer.isAuto;
    }

    public override void OnTapSkip()
    {
        if (cmdPlayer is null) return;
        if (cmdPlayer.isAuto) OnTapAuto();
        cmdPlayer.ChangeSkip();
    }

    public override void OnTapLog()
    {
        if (cmdPlayer is not null)
        {
            cmdPlayer.ChangeLog();
            if (cmdPlayer.isAuto) OnTapAuto();
        }
        logWindow?.Open(bgTexture);
    }

    private IEnumerator AutoRoutine()
    {
        while (cmdPlayer is { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            yield return new WaitUntil(() => IsCompleteDisplayText());
            yield return new WaitForSeconds(1f);
            // A text that started during the wait is read to its end first.
            if (!IsCompleteDisplayText()) continue;
            cmdPlayer?.Do();
            yield return new WaitForSeconds(1f);
        }
    }
}
