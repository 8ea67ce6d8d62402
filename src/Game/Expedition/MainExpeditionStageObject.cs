/*
 * Shows one expedition destination on the map and passes a tap on it to the map that owns it. Init
 * keeps the owner and the destination data, fills in the pictures, rate and title, and leaves the
 * state marks for last. That order matters: ShowRate picks between number and full mark by the
 * rate alone, and ShowState then overrides that choice for new and locked destinations. ShowState
 * also decides whether OnClick is listening, so a change of status reaches the button through it.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Expedition;

/// <summary>One destination's button on the map: its picture, title, hours, achievement rate and state marks.</summary>
public sealed class MainExpeditionStageObject : Component
{
    public static readonly Color LockedTint = new(0.2f, 0.2f, 0.2f, 1f);

    public Text? titleText;
    public GameObject? nextObj, newObj, stageInfoObj, questionObj, achievementNum100Obj;
    public ButtonEx? button;
    public Image? buttonImage;
    public NumSprite? achievementNumImage;
    public Image? timeRequiredNumImage;

    /// <summary>The button's pictures by stage id − 1, and the hours' pictures by hours − 1.</summary>
    public Sprite?[] buttonSprite = [];
    public Sprite?[] numberSprite = [];
    public MainExpeditionMap? orner;
    public MainExpeditionParam? stageData;

    /// <summary>The title's font size, and the smaller one the long title of destination 7 takes.</summary>
    public float titleSize = 20f;
    public const float SmallTitleSize = 12f;

    public GameObject? NextObj => nextObj;

    public GameObject? NewObj => newObj;

    public GameObject? QuestionObj => questionObj;

    public NumSprite? AchievementNum => achievementNumImage;

    public GameObject? AchievementNum100Obj => achievementNum100Obj;

    public ButtonEx? Button => button;

    public Sprite?[] ButtonSprite => buttonSprite;

    public void Init(MainExpeditionMap owner, MainExpeditionParam destination)
    {
        (orner, stageData) = (owner, destination);
        // Stage ids count from 1 while the sprite array counts from 0, so id 3 takes
        // buttonSprite[2]. An id out of range leaves the button and its picture untouched.
        if (destination.stage_Id is >= 1 and <= MainExpeditionMap.STAGE_MAX)
        {
            // Runs before the picture is set because AttachButton also finds buttonImage. Once a
            // button is held, a later Init skips this step.
            if (button is null && Transform.Find("Button") is { } child) AttachButton(child.GameObject, owner);
            if (buttonImage is not null && destination.stage_Id - 1 < buttonSprite.Length)
            {
                buttonImage.Sprite = buttonSprite[destination.stage_Id - 1];
                buttonImage.SetNativeSize();
            }
        }
        // Two hours take numberSprite[1]. Zero hours, or more than the array holds, keep the
        // picture already there instead of indexing outside it.
        if (timeRequiredNumImage is not null && destination.timeRequired is >= 1 and <= MainExpeditionMap.STAGE_MAX && destination.timeRequired - 1 < numberSprite.Length)
        {
            timeRequiredNumImage.Sprite = numberSprite[destination.timeRequired - 1];
            timeRequiredNumImage.SetNativeSize();
        }
        achievementNumImage?.init();
        // The new mark is left alone here because ShowState sets it from the status just below.
        ShowRate(destination.achievementRate, hideNew: false);
        if (titleText is not null)
        {
            titleText.Value = destination.stage_Title;
            titleText.FontSize = destination.stage_Id == ExpeditionRules.ElsReactor ? SmallTitleSize : titleSize;
        }
        ShowState(destination);
    }

    /// <summary>The rate number, or the 100 % mark in its place once the destination is fully explored.</summary>
    public void ShowRate(int rate, bool hideNew)
    {
        if (hideNew) newObj?.SetActive(false);
        if (achievementNumImage is not null) achievementNumImage.Value = rate;
        // Number and full mark exclude each other: one below RateMax still shows the number,
        // RateMax itself shows the mark.
        achievementNumImage?.GameObject.SetActive(rate < ExpeditionRules.RateMax);
        achievementNum100Obj?.SetActive(rate >= ExpeditionRules.RateMax);
    }

    /// <summary>A stage object made without a button takes one on its child "Button", moving as the map's buttons move.</summary>
    private void AttachButton(GameObject child, MainExpeditionMap owner)
    {
        button = child.AddComponent<ButtonEx>();
        buttonImage = child.GetComponent<Image>();
        // An Animator already on the child is reused, so the child does not end up with two.
        var animator = child.GetComponent<Animator>() ?? child.AddComponent<Animator>();
        animator.Controller = owner.ButtonAnim?.Controller;
        ButtonClick.Bind(button, OnClick);
    }

    /// <summary>
    /// Turns the status into marks, tap handling and tint; it must follow ShowRate, whose result
    /// two of the cases replace.
    /// </summary>
    private void ShowState(MainExpeditionParam destination)
    {
        var locked = destination.status == ExpeditionRules.DestinationLocked;
        switch (destination.status)
        {
            case ExpeditionRules.DestinationNew:
                Show(question: false, isNew: true, next: true, info: true);
                // A new destination shows its number whatever the rate, even where ShowRate has
                // just hidden it.
                achievementNumImage?.GameObject.SetActive(true);
                achievementNum100Obj?.SetActive(false);
                break;
            case ExpeditionRules.DestinationLocked:
                Show(question: true, isNew: false, next: false, info: false);
                achievementNumImage?.GameObject.SetActive(false);
                achievementNum100Obj?.SetActive(false);
                break;
            case ExpeditionRules.DestinationOpen:
                // The rate display from ShowRate stands here; the next mark goes away once the
                // rate reaches RateMax.
                Show(question: false, isNew: false, next: destination.achievementRate < ExpeditionRules.RateMax, info: true);
                break;
            default:
                // An unknown status leaves before the button and tint are touched, so they keep
                // their earlier state.
                return;
        }
        // A locked destination cannot be tapped; one opened since then takes taps again.
        if (button is not null)
        {
            // Clearing first keeps repeated Init calls from stacking OnClick, which would report
            // one tap several times.
            button.onClickEvent.RemoveAllListeners();
            button.Interavtable = !locked;
            if (!locked) button.onClickEvent.AddListener(OnClick);
        }
        // White takes back the dark tint when a destination that was locked has opened.
        if (buttonImage is not null) buttonImage.Color = locked ? LockedTint : Color.White;
    }

    private void Show(bool question, bool isNew, bool next, bool info)
    {
        questionObj?.SetActive(question);
        newObj?.SetActive(isNew);
        nextObj?.SetActive(next);
        stageInfoObj?.SetActive(info);
    }

    public void OnClick()
    {
        if (stageData is not null) orner?.OnClickStage(stageData);
    }
}
