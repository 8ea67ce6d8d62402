using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// One status icon on a plate: its picture, the status it shows (NONE when empty), the blink that quickens as the
/// status runs out, played on the icon's group, and its home place in the plate's block.
/// </summary>
public sealed class BattleStatusIcon : Component
{
    public enum AnimeState { NONE = 0, SEC10 = 1, SEC = 2, HIDE = 3 }

    public const string ANIME_HIDE = "StatusIcon@Hide";
    public const string ANIME_SEC10 = "StatusIcon@Sec10";

    /// <summary>Seconds left under which the icon plays its hide, slow blink and fast blink.</summary>
    public const float HIDE_SECONDS = 0.5f;
    public const float SEC_SECONDS = 3f;
    public const float SEC10_SECONDS = 10f;

    public Image? image;
    public SkillParam.StatusType statusType;
    public AnimatorWrapper? anime;

    /// <summary>The group the blink fades and scales; it shows only while the icon's page does.</summary>
    public CanvasGroup? group;
    public AnimeState animeState;
    public Vector2 localpos;

    /// <summary>Where the icon goes when its row closes up, and whether it is on its way there. The status manager
    /// refills the slots in order, so no icon moves yet: the target stays unset and the icon rests at its home.</summary>
    public Vector2 localposMove;
    public bool tween;

    /// <summary>Stops the blink, sets the look back to steady and the icon back to its home place, empty.</summary>
    public void Clear()
    {
        anime?.Stop();
        SteadyLook();
        animeState = AnimeState.NONE;
        statusType = SkillParam.StatusType.NONE;
        Repos();
    }

    /// <summary>Places the icon at its home place in the plate's block.</summary>
    public void Repos()
    {
        if (Transform is RectTransform rect) rect.AnchoredPosition = localpos;
    }

    public void SetSprite(SkillParam.StatusType type, Sprite? sprite)
    {
        if (image is not null) image.Sprite = sprite;
        statusType = type;
    }

    /// <summary>
    /// Follows the seconds its status has left: the hide once under half a second, the blink at double speed
    /// under 3 seconds, at its own speed under 10, steady from 10 on. A state already playing goes on.
    /// </summary>
    public void Blink(float secondsLeft)
    {
        var left = MathF.Max(0f, secondsLeft);
        var state = left < HIDE_SECONDS ? AnimeState.HIDE
            : left < SEC_SECONDS ? AnimeState.SEC
            : left < SEC10_SECONDS ? AnimeState.SEC10
            : AnimeState.NONE;
        if (state == animeState) return;
        animeState = state;
        switch (state)
        {
            case AnimeState.HIDE:
                anime?.Play(ANIME_HIDE, 1f, 0, 0f, null);
                break;
            case AnimeState.SEC:
                SetScale(1f);
                anime?.Play(ANIME_SEC10, 2f, 0, 0f, null);
                break;
            case AnimeState.SEC10:
                SetScale(1f);
                anime?.Play(ANIME_SEC10, 1f, 0, 0f, null);
                break;
            default:
                anime?.Stop();
                SteadyLook();
                break;
        }
    }

    /// <summary>Shows or hides the icon's group, touching it only when that changes.</summary>
    public void ShowGroup(bool show)
    {
        if (group is not null && group.GameObject.ActiveSelf != show) group.GameObject.SetActive(show);
    }

    private void SteadyLook()
    {
        if (group is null) return;
        group.Alpha = 1f;
        SetScale(1f);
    }

    private void SetScale(float scale)
    {
        if (group is not null) group.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
