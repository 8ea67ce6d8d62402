using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>The popup's picture area: the 2-D and 3-D switch, and the full view that hides the middle block.</summary>
public sealed partial class UnitDetailWindow
{
    public UnitDetailWindow3D? detail3D;
    public GenerationState stateModelGeneration = GenerationState.UNEXECUTED;
    public RectTransform? transMask;
    public RectTransform? transViewPort;

    /// <summary>Lets the player drag the 2-D picture about in the full view; off everywhere else.</summary>
    public ScrollRect? scrollChara;

    /// <summary>Where the 3-D stage's picture shows; a tap on it plays a motion, or leaves the full view.</summary>
    public RawImage? rawimage3D;

    /// <summary>The 2-D picture in the layout's mask and in the full view, until the picture layouts replace them.</summary>
    public Vector3 posUnitDefault, sclUnitDefault = Vector3.One;
    public Vector2 pivotUnitDefault = PicturePlacement.Centre;
    public Vector3 posUnitCharaMode, sclUnitCharaMode = Vector3.One;
    public Vector2 pivotUnitCharaMode = PicturePlacement.Centre;

    /// <summary>The 3-D camera's viewport in the layout and in the full view, in screen fractions from the bottom left.</summary>
    public Rect rect3DCameraDefault = new(0.02f, 0.46f, 0.96f, 0.47f);
    public Rect rect3DCameraCharaMode = new(0f, 0f, 1f, 1f);

    /// <summary>The middle block's home; in the 3-D view the block lies in the stage's front node.</summary>
    public Transform? rootMiddle;

    /// <summary>The popup's node in front of the 3-D stage's picture, where the middle block goes in the 3-D view.</summary>
    public RectTransform? rootFrontUI;

    /// <summary>Places the 2-D picture in the mask from the unit's layout and shows it fully.</summary>
    public void LoadImageInfo()
    {
        var layout = managerMain?.imageInfoManager?.GetList(ImageInfoManager.ImageInfoType.UNIT_DETAIL, portraitId);
        PicturePlacement.InMask(layout, transMask?.LocalPosition.Y ?? 0f, ref posUnitDefault, ref sclUnitDefault);
        ApplyDefaultPlacement();
    }

    /// <summary>Reads the full view's placement of the unit's picture; the picture itself stays placed in the mask.</summary>
    public void LoadImageInfoCharaView()
    {
        var layout = managerMain?.imageInfoManager?.GetList(ImageInfoManager.ImageInfoType.UNIT_DETAIl_VIEW_MODE, portraitId);
        PicturePlacement.InView(layout, ref posUnitCharaMode, ref sclUnitCharaMode);
        ApplyDefaultPlacement();
    }

    private void ApplyDefaultPlacement()
    {
        if (rawimageCharacter is null) return;
        PicturePlacement.Apply(rawimageCharacter.Transform, posUnitDefault, sclUnitDefault, pivotUnitDefault);
        rawimageCharacter.Color = Color.White;
    }

    public void OnClickUnitDimension()
    {
        UISound.Play("Swipe");
        if (dimension == Dimension.DIM_2D) UnitDimension3D();
        else UnitDimension2D();
    }

    public void UnitDimension2D()
    {
        dimension = Dimension.DIM_2D;
        if (imageUnitDimension is not null) imageUnitDimension.Sprite = sprite3D;
        rawimageCharacter?.GameObject.SetActive(true);
        ShowMagicTeamTurning(animMagicTeam);
        Update3DElement();
    }

    public void UnitDimension3D()
    {
        if (stateModelGeneration == GenerationState.UNEXECUTED) StartCoroutine(CoGenerationModel());
        StartCoroutine(WaitCreateModel());
        dimension = Dimension.DIM_3D;
        if (imageUnitDimension is not null) imageUnitDimension.Sprite = sprite2D;
        rawimageCharacter?.GameObject.SetActive(false);
        animMagicTeam?.GameObject.SetActive(false);
        Update3DElement();
    }

    /// <summary>Shows the element backdrop behind the 2-D picture, turning.</summary>
    internal static void ShowMagicTeamTurning(AnimatorWrapper? anim)
    {
        if (anim is null) return;
        anim.GameObject.SetActive(true);
        anim.Play(UnitDetailTemplates.MagicTeamTurn, null);
    }

    private bool IsClosingOrHidden => GetState() is State.CLOSE or State.HIDE;

    /// <summary>Makes the 3-D stage once; a stage that cannot be made ends the wait and leaves the 2-D view.</summary>
    private IEnumerator CoGenerationModel()
    {
        if (stateModelGeneration != GenerationState.UNEXECUTED) yield break;
        stateModelGeneration = GenerationState.LOADING;
        var stage = UnitDetailWindow3D.Create(managerMain?.main?.object3d);
        if (stage is null)
        {
            Debug.LogError("Error");
            stateModelGeneration = GenerationState.UNEXECUTED;
            UnitDimension2D();
            yield break;
        }
        detail3D = stage;
        if (rawimage3D is not null) stage.Attach(rawimage3D, transMask, rootFrontUI);
        if (IsClosingOrHidden) stage.Show(false);
        stateModelGeneration = GenerationState.COMPLETION;
    }

    private IEnumerator WaitCreateModel()
    {
        yield return new WaitUntil(() => detail3D is not null || stateModelGeneration != GenerationState.LOADING);
        if (detail3D is not { } stage) yield break;
        stage.ShowMagicCanvas(false);
        SetElementSprites(stage.imageMagicTeam, dataUnitList?.element ?? MasterData.ElementParam.Element.NONE);
        stage.SetBackdrop(dataUnitList is { } row ? UnitDetailWindow3D.Backdrop(row.element, DetailModelArt.BackLuminance(row)) : UnitDetailWindow3D.Backdrop(MasterData.ElementParam.Element.NONE, 1f));
        Update3DElement();
        if (stage.modelMasterId == stockU.masterId || IsClosingOrHidden) yield break;
        stage.LoadModel(stockU.masterId);
        stage.RequestBackTexture(managerMain?.main?.atlasAccessor, BG_NAME);
    }

    public void Update3DElement()
    {
        if (detail3D is not { } stage || IsClosingOrHidden) return;
        var shown = dimension == Dimension.DIM_3D;
        stage.Show(shown);
        if (!shown)
        {
            PutMiddleBack();
            return;
        }
        if (objMiddle is not null && stage.rootFrontUI is { } front && objMiddle.Transform.Parent != front)
        {
            middleIndex = objMiddle.Transform.GetSiblingIndex();
            objMiddle.Transform.SetParent(front, worldPositionStays: false);
        }
        stage.Place(isCharaView, isCharaView ? rect3DCameraCharaMode : rect3DCameraDefault);
        stage.ShowMagicCanvas(!isCharaView);
        StartCoroutine(CoAuthorization(stage));
    }

    private int middleIndex;

    /// <summary>The middle block back in its home, in its own place among the layout's parts.</summary>
    private void PutMiddleBack()
    {
        if (objMiddle is null || rootMiddle is null || objMiddle.Transform.Parent == rootMiddle) return;
        objMiddle.Transform.SetParent(rootMiddle, worldPositionStays: false);
        objMiddle.Transform.SetSiblingIndex(middleIndex);
    }

    /// <summary>Taps start no motion in the frame the view changed.</summary>
    private IEnumerator CoAuthorization(UnitDetailWindow3D stage)
    {
        stage.doAnim = false;
        yield return null;
        stage.doAnim = true;
    }

    private void PauseModelTap()
    {
        if (detail3D is { } stage) StartCoroutine(CoAuthorization(stage));
    }

    public void onClickCharaMode()
    {
        UISound.Play("Swipe");
        objMiddle?.SetActive(false);
        rawimageBG?.GameObject.SetActive(true);
        buttonFinishCharaMode?.GameObject.SetActive(true);
        if (dimension == Dimension.DIM_2D && rawimageCharacter is not null && transViewPort is not null)
        {
            if (scrollChara is not null) scrollChara.Enabled = true;
            rawimageCharacter.Transform.SetParent(transViewPort, worldPositionStays: false);
            PicturePlacement.Apply(rawimageCharacter.Transform, posUnitCharaMode, sclUnitCharaMode, pivotUnitCharaMode);
        }
        isCharaView = true;
        Update3DElement();
        lockCharaMode = true;
        StartCoroutine(CoWaitFrameEnd());
    }

    /// <summary>The tap that opened the full view does not close it: the lock lasts until the frame has ended.</summary>
    private IEnumerator CoWaitFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        lockCharaMode = false;
    }

    public void onClickFinishCharaMode()
    {
        if (lockCharaMode || !isCharaView) return;
        objMiddle?.SetActive(true);
        rawimageBG?.GameObject.SetActive(false);
        buttonFinishCharaMode?.GameObject.SetActive(false);
        if (dimension == Dimension.DIM_2D && rawimageCharacter is not null && transMask is not null)
        {
            DisableCharaScroll();
            rawimageCharacter.Transform.SetParent(transMask, worldPositionStays: false);
            PicturePlacement.Apply(rawimageCharacter.Transform, posUnitDefault, sclUnitDefault, pivotUnitDefault);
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

    /// <summary>A tap on the 3-D picture: leaves the full view, else plays a motion.</summary>
    public void OnTap3D()
    {
        if (isCharaView) onClickFinishCharaMode();
        else detail3D?.PlayRandomMotion();
    }

    private void Hide3D() => detail3D?.Show(false);

    /// <summary>On closing: the 3-D view hidden and the middle block back in its home.</summary>
    private void Leave3D()
    {
        Hide3D();
        PutMiddleBack();
    }

    private void Show3D() => Update3DElement();

    private void StopModel() => detail3D?.StopMotion();

    private void Stop3D() => detail3D?.Stop();

    private void Destroy3D()
    {
        if (detail3D is not null) GameObject.Destroy(detail3D.GameObject);
        detail3D = null;
    }
}
