using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>One card's view of a draw: the drawn unit's picture, 720 units tall, with its new mark, standing by until started.</summary>
public sealed class MainGachaEffectUnit : Component
{
    public const string ANIM_STAND_BY = "GachaEffect@StandBy";
    public const string ANIM_START = "GachaEffect@Start";

    /// <summary>The height the unit's picture is scaled to.</summary>
    public const float PictureHeight = 720f;

    public GameObject? obj;
    public RawImage? imageChara;
    public GameObject? newMark;
    public AnimatorWrapper? animWrapper;
    public MainGachaPhaseEffect? owner;

    public bool isStop;
    public bool isEnd;

    private Coroutine? running;

    public void Init(MainGachaPhaseEffect owner)
    {
        this.owner = owner;
        (isStop, isEnd) = (false, false);
    }

    /// <summary>Shows the drawn unit at <paramref name="index"/> and plays the card in.</summary>
    public void EffectStart(int index)
    {
        isEnd = false;
        obj?.SetActive(true);
        if (running is not null) StopCoroutine(running);
        running = StartCoroutine(CoEffectStart(index));
    }

    private IEnumerator CoEffectStart(int index)
    {
        animWrapper?.Play(ANIM_STAND_BY, null);
        var unit = owner?.GetUnitParam(index);
        newMark?.SetActive(unit?.isNewComer ?? false);
        if (imageChara is not null)
        {
            imageChara.Texture = unit?.Character;
            imageChara.SetNativeSize();
            var size = imageChara.RectTransform.SizeDelta;
            if (size.Y > 0f) imageChara.RectTransform.SizeDelta = size * (PictureHeight / size.Y);
        }
        animWrapper?.Play(ANIM_START, null);
        yield return null;
        running = null;
    }

    public void OnTap()
    {
        if (!isStop && !isEnd) isEnd = true;
    }

    /// <summary>Puts a shown card back to standing by and hides it; once stopped it stays so until set up again.</summary>
    public void StopEffect()
    {
        if (isStop) return;
        if (obj is { ActiveSelf: true })
        {
            if (running is not null) StopCoroutine(running);
            running = null;
            animWrapper?.Play(ANIM_STAND_BY, null);
            obj.SetActive(false);
        }
        isStop = true;
    }
}
