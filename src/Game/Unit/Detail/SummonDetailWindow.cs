using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The shared popup of one summon beast: its picture (2-D) or model (3-D), name with arousal, rarity and element,
/// its skill with the re-use time and its treaty at the shown arousal. The owned form offers training through the
/// caller; the master-data form (rewards, other players' summons, the picture book) never does.
/// </summary>
public sealed class SummonDetailWindow : UIWindowBase
{
    public enum GenerationState { UNEXECUTED = 0, LOADING = 1, COMPLETION = 2 }

    public enum Dimension { DIM_2D = 0, DIM_3D = 1 }

    public enum TransitionType { NONE = 0, TRAINING = 1 }

    public delegate void CallbackChangePage(int mId, TransitionType type);

    public const string PATH_SUMMON3D = "Prefab/Main/DetailWindow/SummonDetailWindow3D";
    public const string FORMAT_SKILL_COOL = "再使用 <size=19>{0}秒</size>";
    public const string FORMAT_NAME_AROUSAL = "{0}<size=20>{1}</size>";
    public const string WARNING_NO_CHANGE = "強化ボタン押下時の画面遷移用コールバックを追加してください";
    public const string ERROR_RETIRED = "引数変更:MainManagerを渡してください";

    public GenerationState stateModelGeneration = GenerationState.UNEXECUTED;
    public SummonDetailWindow3D? detail3D;
    public Dimension dimension;
    public Image? imageDimension;
    public Sprite? sprite2D, sprite3D;
    public Image? rawimageBG;
    public MainManager? managerMain;
    public Text? textName;
    public Image? imageElement, imageRarity;
    public Image? rawimageCharacter;
    public Image?[] imageMagicTeam = [];

    /// <summary>The turning of the magic circle behind the 2-D picture; hidden in 3-D.</summary>
    public AnimatorWrapper? animMagicTeam;

    /// <summary>The magic circle's sprite per element, by the element's value.</summary>
    public Sprite?[] sprMagicTeam = [];
    public Text? textSkillName, textSkillDesc, textSkillCool, textPassiveName, textPassiveDesc;
    public GameObject? objNotCharaObj, objWindowFrame, objWindowBGFrame;

    /// <summary>The front decoration over the picture and its own place; in 3-D it goes over the stage's picture.</summary>
    public RectTransform? rootFront;
    public GameObject? objFront;
    public RectTransform? rootMask, rootViewPort;

    /// <summary>Where the front decoration goes in 3-D: over the stage's picture, in the decoration's own place.</summary>
    public RectTransform? rootFrontUI;

    /// <summary>The roots of the picture area's buttons (2-D / 3-D switch and full view) and of the view's buttons.</summary>
    public RectTransform? rootFrontButton, transViewButton;

    /// <summary>Lets the player drag the 2-D picture about in the character view; off everywhere else.</summary>
    public ScrollRect? scrollChara;
    public RawImage? rawimage3D;
    public ButtonEx? buttonTraining, buttonDimension, buttonCharaMode, buttonFinishCharaMode, buttonTap3D;
    public GameObject? objButtonTraining;
    public long winId;
    public bool isCharaView;
    public SummonListData? dataSummonList;

    /// <summary>The 2-D picture in the window's mask and in the character view, until the picture layouts replace them.</summary>
    public Vector3 posSummonDefault = new(0f, 50f, 0f), sclSummonDefault = new(0.7f, 0.7f, 0.7f);
    public Vector2 pivotSummonDefault = PicturePlacement.Centre;
    public Vector3 posSummonCharaMode, sclSummonCharaMode = Vector3.One;
    public Vector2 pivotSummonCharaMode = PicturePlacement.Centre;

    /// <summary>The scale of the 3-D stage's top node in the window and in the character view.</summary>
    public Vector3 scl3DDefault = Vector3.One, scl3DCharaMode = new(0.55f, 0.55f, 1f);

    /// <summary>The 3-D camera's viewport in the window and in the character view, in screen fractions from the bottom left.</summary>
    public Rect rect3DCameraDefault = new(0.02f, 0.33f, 0.96f, 0.57f), rect3DCameraCharaMode = new(0f, 0f, 1f, 1f);

    /// <summary>The model root's place on the 3-D stage, from the summon's placement data.</summary>
    public Vector3 posSummon3DDefault;

    private CoUtils.OnComplete? onClose;
    private CallbackChangePage? callChange;
    private readonly List<ScrollRect> allScrolls = [];

    public void OpenSummonDetailWindow(int masterId, MainManager managerMain, CoUtils.OnComplete? onClose)
    {
        Debug.LogWarning(WARNING_NO_CHANGE);
        OpenSummonDetailWindow(masterId, managerMain, onClose, null);
    }

    /// <summary>The player's own summon of that master id, with its arousal and the training button.</summary>
    public void OpenSummonDetailWindow(int masterId, MainManager? managerMain, CoUtils.OnComplete? onClose, CallbackChangePage? callChange)
    {
        if (Share.get().param.GetStockSummonInfo(masterId) is not { } stock) return;
        objButtonTraining?.SetActive(true);
        this.callChange = callChange;
        this.onClose = onClose;
        this.managerMain = managerMain ?? this.managerMain;
        winId = masterId;
        OpenSet();
        DisableCharaScroll();
        SetSummonParam(stock.masterId, stock.arousal);
    }

    /// <summary>A summon known from master data at the given arousal: no training, no page change.</summary>
    public void OpenNotHaveSummonDetailWindow(int masterId, MainManager? managerMain, int arousal, CoUtils.OnComplete? onClose)
    {
        if (!MasterTables.Current.GetSummonListDataTable().ContainsKey(masterId)) return;
        objButtonTraining?.SetActive(false);
        this.onClose = onClose;
        callChange = null;
        this.managerMain = managerMain ?? this.managerMain;
        winId = masterId;
        OpenSet();
        DisableCharaScroll();
        SetSummonParam(masterId, arousal);
    }

    /// <summary>The retired form that took a page: it only reports that the main manager is to be passed.</summary>
    public void OpenNotHaveSummonDetailWindow(int masterId, BasePage page, int arousal, CoUtils.OnComplete? onClose) =>
        Debug.LogError(ERROR_RETIRED);

    private bool isBound;

    /// <summary>The buttons call this copy of the window: handlers are attached to the instance, once.</summary>
    private void BindOnce()
    {
        if (isBound) return;
        isBound = true;
        ButtonClick.Bind(buttonTraining, OnClickTraining);
        ButtonClick.Bind(buttonDimension, OnClickDimension);
        ButtonClick.Bind(buttonCharaMode, onClickCharaMode);
        ButtonClick.Bind(buttonFinishCharaMode, onCloseCharaMode);
        ButtonClick.Bind(buttonTap3D, OnTap3D);
        if (buttonTap3D?.GetComponent<ModelTurnDrag>() is { } turn) turn.target = () => detail3D?.rootControll;
    }

    private void OpenSet()
    {
        BindOnce();
        managerMain?.main?.atlasAccessor?.GetBg(UnitDetailWindow.BG_NAME, ReturnBGTextureUI);
        Dimension2D();
        rawimageBG?.GameObject.SetActive(false);
        isCharaView = false;
        if (managerMain?.main is { } main)
        {
            foreach (var scroll in main.GameObject.GetComponentsInChildren<ScrollRect>(false))
            {
                if (!scroll.Enabled || scroll.Transform.IsChildOf(Transform)) continue;
                scroll.Enabled = false;
                allScrolls.Add(scroll);
            }
        }
        if (GetState() is State.HIDE or State.CLOSE) Open(null, sound: true);
    }

    /// <summary>The character view's background; an answer without a picture leaves it as it is.</summary>
    public void ReturnBGTextureUI(AtlasAccessor.Param answer)
    {
        if (answer.AsSprite() is { } sprite && rawimageBG is { IsDestroyed: false }) rawimageBG.Sprite = sprite;
    }

    /// <summary>Every magic-circle image takes the element's sprite.</summary>
    private void SetElementBG(Image?[] images, ElementParam.Element element)
    {
        var sprite = (int)element >= 0 && (int)element < sprMagicTeam.Length ? sprMagicTeam[(int)element] : null;
        foreach (var image in images)
        {
            if (image is not null) image.Sprite = sprite;
        }
    }

    private void SetSummonParam(int masterId, int arousal)
    {
        var db = MasterTables.Current;
        var row = db.GetSummonListDataTable()[masterId];
        dataSummonList = row;
        var atlas = managerMain?.main?.atlasAccessor;
        SetElementBG(imageMagicTeam, row.element);
        if (rawimageCharacter is not null) rawimageCharacter.Color = Color.Clear;
        LoadImageInfo(row.id);
        LoadImageInfoViewMode(row.id);
        if (atlas is { IsReady: true }) atlas.GetSummonBody(masterId, ReturnSummonWholeBodySpriteUI);
        else ShowDrawnPicture();
        if (textName is not null) textName.Value = NameOf(row.summon_name, arousal);
        if (imageElement is not null) imageElement.Sprite = atlas?.GetAtlasElement(row.element, false);
        if (imageRarity is not null)
        {
            imageRarity.Sprite = atlas?.GetAtlasRare(row.rarity);
            imageRarity.SetNativeSize();
        }
        var summon = new Summon();
        Utils.SetParamSummon(summon, masterId, arousal);
        SetSkill(summon);
    }

    /// <summary>Places the 2-D picture in the mask from the summon's layout.</summary>
    public void LoadImageInfo(int id)
    {
        var layout = managerMain?.imageInfoManager?.GetList(ImageInfoManager.ImageInfoType.SUMMON_DETAIL, id);
        PicturePlacement.InMask(layout, rootMask?.LocalPosition.Y ?? 0f, ref posSummonDefault, ref sclSummonDefault);
        ApplyWindowPlacement();
    }

    /// <summary>Reads the character view's placement; the picture itself stays placed in the mask.</summary>
    public void LoadImageInfoViewMode(int id)
    {
        var layout = managerMain?.imageInfoManager?.GetList(ImageInfoManager.ImageInfoType.SUMMON_DETAIL_VIEW_MODE, id);
        PicturePlacement.InView(layout, ref posSummonCharaMode, ref sclSummonCharaMode);
        ApplyWindowPlacement();
    }

    private void ApplyWindowPlacement() =>
        PicturePlacement.Apply(rawimageCharacter?.Transform, posSummonDefault, sclSummonDefault, pivotSummonDefault);

    public static string NameOf(string name, int arousal) =>
        arousal >= 1 ? string.Format(CultureInfo.InvariantCulture, FORMAT_NAME_AROUSAL, name, "+" + arousal.ToString(CultureInfo.InvariantCulture)) : name;

    private void SetSkill(Summon summon)
    {
        Set(textSkillName, summon.skill.name);
        Set(textSkillDesc, summon.skill.description);
        Set(textSkillCool, string.Format(CultureInfo.InvariantCulture, FORMAT_SKILL_COOL, summon.waitTime.ToString(CultureInfo.InvariantCulture)));
        Set(textPassiveName, summon.treaty.name);
        Set(textPassiveDesc, summon.treaty.description);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>The body picture; a late answer for a summon shown earlier is dropped.</summary>
    public void ReturnSummonWholeBodySpriteUI(AtlasAccessor.Param answer)
    {
        if (answer.id != winId || rawimageCharacter is null) return;
        if (answer.AsSprite() is not { } sprite)
        {
            ShowDrawnPicture();
            return;
        }
        rawimageCharacter.Sprite = sprite;
        rawimageCharacter.Color = Color.White;
    }

    private void ShowDrawnPicture()
    {
        if (rawimageCharacter is null || dataSummonList is null) return;
        rawimageCharacter.Sprite = Quest.QuestArt.Orb(dataSummonList.element, 256);
        rawimageCharacter.Color = Color.White;
    }

    public void OnClickDimension()
    {
        UISound.Play("Swipe");
        if (dimension == Dimension.DIM_2D) Dimension3D();
        else Dimension2D();
    }

    private void Dimension2D()
    {
        dimension = Dimension.DIM_2D;
        if (imageDimension is not null) imageDimension.Sprite = sprite3D;
        rawimageCharacter?.GameObject.SetActive(true);
        UnitDetailWindow.ShowMagicTeamTurning(animMagicTeam);
        Update3DElement();
    }

    private void Dimension3D()
    {
        if (stateModelGeneration == GenerationState.UNEXECUTED) CreateModelView();
        dimension = Dimension.DIM_3D;
        if (imageDimension is not null) imageDimension.Sprite = sprite2D;
        rawimageCharacter?.GameObject.SetActive(false);
        animMagicTeam?.GameObject.SetActive(false);
        if (detail3D is { } stage && dataSummonList is not null)
        {
            stage.ShowMagicCanvas(false);
            PlaceModel(stage, dataSummonList);
            SetElementBG(stage.imageMagicTeam, dataSummonList.element);
            stage.SetBackdrop(UnitDetailWindow3D.Backdrop(dataSummonList.element, 1f));
            if (stage.modelMasterId != winId)
            {
                stage.LoadModel((int)winId);
                stage.RequestBackTexture(managerMain?.main?.atlasAccessor, UnitDetailWindow.BG_NAME);
            }
        }
        Update3DElement();
    }

    /// <summary>Makes the 3-D stage once; without its template the popup stays in 2-D.</summary>
    private void CreateModelView()
    {
        stateModelGeneration = GenerationState.LOADING;
        detail3D = SummonDetailWindow3D.Create(managerMain?.main?.object3d);
        if (detail3D is null)
        {
            Debug.LogError("Error");
            stateModelGeneration = GenerationState.UNEXECUTED;
            return;
        }
        if (rawimage3D is not null) detail3D.Attach(rawimage3D, rootMask, rootFrontUI);
        stateModelGeneration = GenerationState.COMPLETION;
    }

    /// <summary>The model root takes the position and scale of the summon model's placement; without one it stands at the stage's centre.</summary>
    private void PlaceModel(SummonDetailWindow3D stage, SummonListData row)
    {
        var placement = managerMain?.imageInfo3dManager?.GetDetailSummonData(row.model_id) ?? new ImageInfo3dManager.ObjectData();
        posSummon3DDefault = new Vector3(placement.pos.x, placement.pos.y, placement.pos.z);
        if (stage.rootModel is { } model) model.LocalScale = new Vector3(placement.scale.x, placement.scale.y, placement.scale.z);
    }

    private void Update3DElement()
    {
        if (detail3D is not { } stage || GetState() is State.CLOSE or State.HIDE) return;
        var shown = dimension == Dimension.DIM_3D;
        stage.Show(shown);
        if (!shown)
        {
            PutFrontBack();
            return;
        }
        stage.Place(isCharaView, posSummon3DDefault, isCharaView ? rect3DCameraCharaMode : rect3DCameraDefault);
        stage.ShowMagicCanvas(!isCharaView);
        objFront?.Transform.SetParent(stage.rootFrontUI, worldPositionStays: false);
        stage.rootFrontUI?.GameObject.SetActive(!isCharaView);
        objFront?.SetActive(!isCharaView);
        if (stage.rootTop is { } top) top.LocalScale = isCharaView ? scl3DCharaMode : scl3DDefault;
    }

    private void PutFrontBack() => objFront?.Transform.SetParent(rootFront, worldPositionStays: false);

    private void ShowWindowParts(bool shown)
    {
        objNotCharaObj?.SetActive(shown);
        objWindowFrame?.SetActive(shown);
        objWindowBGFrame?.SetActive(shown);
        objFront?.SetActive(shown);
    }

    public void onClickCharaMode()
    {
        UISound.Play("Swipe");
        if (rawimageCharacter is not null && rootViewPort is not null) rawimageCharacter.Transform.SetParent(rootViewPort, worldPositionStays: false);
        ShowWindowParts(false);
        rawimageBG?.GameObject.SetActive(true);
        if (dimension == Dimension.DIM_2D)
        {
            if (scrollChara is not null) scrollChara.Enabled = true;
            PicturePlacement.Apply(rawimageCharacter?.Transform, posSummonCharaMode, sclSummonCharaMode, pivotSummonCharaMode);
        }
        StartCoroutine(CoWaitFrameEnd());
    }

    /// <summary>The view button's own tap must not end the view: it starts after the frame has ended.</summary>
    private IEnumerator CoWaitFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        isCharaView = true;
        buttonFinishCharaMode?.GameObject.SetActive(true);
        Update3DElement();
    }

    public void onCloseCharaMode()
    {
        if (!isCharaView) return;
        if (rawimageCharacter is not null && rootMask is not null) rawimageCharacter.Transform.SetParent(rootMask, worldPositionStays: false);
        ShowWindowParts(true);
        rawimageBG?.GameObject.SetActive(false);
        buttonFinishCharaMode?.GameObject.SetActive(false);
        if (dimension == Dimension.DIM_2D)
        {
            DisableCharaScroll();
            ApplyWindowPlacement();
        }
        isCharaView = false;
        Update3DElement();
    }

    private void DisableCharaScroll()
    {
        if (scrollChara is null) return;
        scrollChara.StopMovement();
        scrollChara.Enabled = false;
    }

    /// <summary>A tap on the 3-D picture only leaves the character view: a summon beast has no motions to play on a tap.</summary>
    public void OnTap3D() => onCloseCharaMode();

    public override void OnClickClose() => CloseWindow(TransitionType.NONE);

    public void OnClickTraining()
    {
        UISound.Play("OK2");
        CloseWindow(TransitionType.TRAINING);
    }

    private void CloseWindow(TransitionType type)
    {
        if (isCharaView) onCloseCharaMode();
        detail3D?.Show(false);
        PutFrontBack();
        var id = winId;
        var change = callChange;
        var closed = onClose;
        Close(() =>
        {
            managerMain?.main?.atlasAccessor?.UnloadSummonBody((int)id);
            if (rawimageCharacter is not null) rawimageCharacter.Sprite = null;
            if (rawimageBG is not null) rawimageBG.Sprite = null;
            detail3D?.Stop();
            if (type != TransitionType.NONE) change?.Invoke((int)id, type);
            closed?.Invoke();
            foreach (var scroll in allScrolls) scroll.Enabled = true;
            allScrolls.Clear();
        }, sound: type == TransitionType.NONE);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (detail3D is not null) GameObject.Destroy(detail3D.GameObject);
        detail3D = null;
        foreach (var scroll in allScrolls) scroll.Enabled = true;
        allScrolls.Clear();
    }
}
