using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The skill cut-in: the user's picture on a slanted band with the skill's name, from the left for a
/// unit and from the right for an enemy. <see cref="isPlay"/> is set while one is wanted or running.
/// </summary>
public sealed class BattleCutinSkill : Component
{
    public const string STATE = "CharaCutin";

    public AnimatorWrapper? unitAnimator;
    public AnimatorWrapper? enemyAnimator;
    public Text? unitSkillText;
    public Text? enemySkillText;
    public Image? cutCharaImage;
    public Image? cutEnemyImage;
    public bool isPlay;
    public bool isPlayAnim;

    private AnimatorWrapper? playAnimator;

    /// <summary>The length of the unit cut-in's state; the skill routines wait this long.</summary>
    public float playTime => unitAnimator?.GetComponent<Engine.Animation.Animator>()?.GetClipLength(STATE) ?? 0f;

    public void Play(BattleCharaObj chara, string skillName, bool isUnit)
    {
        GameObject.SetActive(true);
        StopCutin();
        playAnimator = isUnit ? unitAnimator : enemyAnimator;
        var text = isUnit ? unitSkillText : enemySkillText;
        if (text is not null) text.Value = skillName;
        var picture = isUnit ? cutCharaImage : cutEnemyImage;
        if (picture is not null) picture.Sprite = CutInPicture(chara) ?? (isUnit ? BattleArt.Portrait(chara) : EnemyPicture(chara));
        if (playAnimator is null) return;
        playAnimator.GameObject.SetActive(true);
        HudAnim.Play(playAnimator, STATE);
        isPlay = true;
        if (_checkEnd is not null) StopCoroutine(_checkEnd);
        _checkEnd = StartCoroutine(CoCheckEnd(playAnimator));
    }

    private Coroutine? _checkEnd;

    /// <summary>Waits for the running cut-in's state to end, then hides it and clears both flags; a cut-in stopped meanwhile ends the wait.</summary>
    public System.Collections.IEnumerator CoCheckEnd(AnimatorWrapper animator)
    {
        isPlayAnim = true;
        while (!HudAnim.Ended(animator, STATE))
        {
            yield return null;
            if (!isPlayAnim) yield break;
        }
        isPlayAnim = false;
        isPlay = false;
        animator.GameObject.SetActive(false);
        _checkEnd = null;
    }

    private readonly Dictionary<int, Sprite?> _enemyPictures = [];
    private readonly Dictionary<Engine.Rendering.ITexture, Sprite> _loadedPictures = [];

    /// <summary>The cut-in picture the battle loaded for a character; none keeps the drawn one.</summary>
    public Func<BattleCharaObj, Engine.Rendering.ITexture?> loadedPicture = static _ => null;

    public Sprite? CutInPicture(BattleCharaObj chara)
    {
        if (loadedPicture(chara) is not { } texture) return null;
        if (!_loadedPictures.TryGetValue(texture, out var sprite)) _loadedPictures[texture] = sprite = Sprite.Create(texture, "cutin_loaded");
        return sprite;
    }

    /// <summary>An enemy shows its own figure, made into a picture once per monster.</summary>
    public Sprite? EnemyPicture(BattleCharaObj chara)
    {
        var id = chara.chara.masterId;
        if (_enemyPictures.TryGetValue(id, out var sprite)) return sprite;
        var texture = View.BattleFieldArt.Monster(id, chara.element, chara.monsterWork.bossFlag, chara.mdata?.race_type ?? MasterData.MonsterParam.RaceType.NONE);
        sprite = texture is null ? null : Sprite.Create(texture, "cutin_monster" + id);
        _enemyPictures[id] = sprite;
        return sprite;
    }

    /// <summary>Hides both cut-ins for a while (a unit's Kaltrix cut-in), or shows again the one still playing.</summary>
    public void SetRootObj(bool shown)
    {
        unitAnimator?.GameObject.SetActive(shown && isPlayAnim && playAnimator == unitAnimator);
        enemyAnimator?.GameObject.SetActive(shown && isPlayAnim && playAnimator == enemyAnimator);
    }

    /// <summary>Hides both cut-ins (a summon scene hides the battle).</summary>
    public void StopCutin()
    {
        unitAnimator?.GameObject.SetActive(false);
        enemyAnimator?.GameObject.SetActive(false);
        isPlayAnim = false;
    }
}
