using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// A unit's whole-body picture placed by its layout record, faded in and out, with a voice line on
/// tap. A picture that does not arrive within the real-time limit is replaced by a drawn figure.
/// </summary>
public sealed class Partner : Component
{
    public const string FADE_IN = "Alpha@1";
    public const string FADE_OUT = "Alpha@0";

    public Image? image;
    public AnimatorWrapper? anim;
    public ButtonEx? button;
    public bool once;
    public int masterId;
    public bool silence;

    /// <summary>The size the picture is fitted into when no layout data is loaded.</summary>
    public Vector2 area = new(420f, 680f);

    /// <summary>Draws 0, 1 or 2 for the voice choice; tests set a fixed draw.</summary>
    public Func<int> voiceDraw = () => System.Random.Shared.Next(3);

    /// <summary>The device's local hour for the time-of-day voice.</summary>
    public Func<int> localHour = static () => Xol.Date.LocalNow().Hour;

    public void Init()
    {
        if (once || button is null)
        {
            once = true;
            return;
        }
        button.onClickEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(OnClickButton);
        once = true;
    }

    /// <summary>Shows the player's partner unit (the owned unit of the partner's unique id), or reports false without one.</summary>
    public void Set(MainManager mainManager, ImageInfoManager.ImageInfoType infoType, CoUtils.OnResult onResult, bool silence)
    {
        var param = MainState.param;
        var partnerUnit = param.stockUnitInfoList.FirstOrDefault(u => u.uniqueId == param.userInfo.partnerUnitUId);
        Set(mainManager, partnerUnit?.masterId ?? 0, infoType, onResult, silence);
    }

    /// <summary>Shows the unit of <paramref name="id"/>; reports whether its picture and layout were found.</summary>
    public void Set(MainManager mainManager, int id, ImageInfoManager.ImageInfoType infoType, CoUtils.OnResult onResult, bool silence)
    {
        this.silence = silence;
        if (id == 0)
        {
            onResult(false);
            return;
        }
        Init();
        masterId = id;
        if (image is not null) image.Color = new Color(1f, 1f, 1f, 0f);
        Sprite? arrived = null;
        var wait = PictureWait.Start(this, () => onResult(arrived is not null ? Show(arrived, id, infoType, mainManager) : ShowDrawn()));
        if (!PictureWait.CanLoad || mainManager.main?.atlasAccessor is not { } pictures)
        {
            wait.Finish();
            return;
        }
        pictures.GetUnitWholeBody(id, param =>
        {
            arrived = param.AsSprite();
            wait.Finish();
        }, _ => wait.Finish(), true);
    }

    /// <summary>The drawn figure that stands in for a picture that did not come; reports false.</summary>
    private bool ShowDrawn()
    {
        if (image is null) return false;
        image.Sprite = MasterTables.Current.GetUnitListDataTable().TryGetValue(masterId, out var unit)
            ? CharacterSprites.Figure(unit, MypageArt.FigureWidth, MypageArt.FigureHeight)
            : MypageArt.Figure();
        image.GameObject.SetActive(true);
        var rect = (RectTransform)image.Transform;
        rect.SizeDelta = area;
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = Vector3.One;
        return false;
    }

    /// <summary>Places the picture: by its layout record when one is found, centred at half size when not, fitted to the area without layout data.</summary>
    private bool Show(Sprite sprite, int id, ImageInfoManager.ImageInfoType infoType, MainManager mainManager)
    {
        if (image is null) return false;
        image.Sprite = sprite;
        image.GameObject.SetActive(true);
        var rect = (RectTransform)image.Transform;
        var native = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
        rect.SizeDelta = native;
        if (mainManager.GetComponent<ImageInfoManager>() is { } layouts)
        {
            if (layouts.GetList(infoType, id) is { } found)
            {
                rect.AnchoredPosition = new Vector2(found.pos.x, found.pos.y);
                rect.LocalScale = new Vector3(found.scl.x, found.scl.y, 0f);
                return true;
            }
            rect.AnchoredPosition = Vector2.Zero;
            rect.LocalScale = new Vector3(0.5f, 0.5f, 0f);
            return false;
        }
        var fit = MathF.Min(area.X / native.X, area.Y / native.Y);
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new Vector3(fit, fit, 1f);
        return true;
    }

    public void In(CoUtils.OnComplete? onComplete)
    {
        if (image is not null) image.Color = Color.White;
        if (anim is null) onComplete?.Invoke();
        else anim.Play(FADE_IN, _ => onComplete?.Invoke());
    }

    public void Out(CoUtils.OnComplete? onComplete)
    {
        void Done()
        {
            onComplete?.Invoke();
            if (image is not null) image.Color = new Color(1f, 1f, 1f, 0f);
        }
        if (anim is null) Done();
        else anim.Play(FADE_OUT, _ => Done());
    }

    public void OnClickButton() => PlayVoice();

    public void PlayVoice()
    {
        if (silence || masterId == 0) return;
        var voice = VoiceId(voiceDraw(), localHour());
        Share.get().soundMgr.StopVoice();
        Utils.PlayUnitVoice(masterId, voice);
    }

    /// <summary>The voice of a tap: 12 or 13, or by the hour 14 (4 to 10), 15 (11 to 19), 16 (20 to 3).</summary>
    public static int VoiceId(int draw, int hour) => draw switch
    {
        0 => 12,
        1 => 13,
        _ => hour is >= 4 and <= 10 ? 14 : hour is >= 11 and <= 19 ? 15 : 16,
    };
}
