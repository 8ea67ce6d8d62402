using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The Kaltrix scene: the battle's HUD and other cut-ins give way to the starter's picture in its aura,
/// the chain's name and description over a burst in the starter's element colour, and the scene ends in
/// a white flash. A monster's Kaltrix shows its own figure. The damage counts up afterwards over each
/// struck monster (<see cref="BattleKaltrixDamage"/>).
/// </summary>
public sealed class BattleKaltrixCutin : Component
{
    public const string STATE = "KaltrixSkill";

    public AnimatorWrapper? animatorWrapper;
    public Image? picture;
    public Image? aura;
    public Image? burst;
    public Text? linkName;
    public Text? linkDesc;
    public BattleHud? hud;

    private bool _playing;

    public bool IsPlaying => _playing;

    public float Length => HudAnim.Length(animatorWrapper, STATE);

    /// <summary>Plays the scene for the character and its Kaltrix record (none shows the name alone); answers its length.</summary>
    public float Play(BattleCharaObj chara, KaltrixSkillData? record)
    {
        GameObject.SetActive(true);
        _playing = true;
        var color = BattleArt.ElementColor(chara.element);
        if (picture is not null) picture.Sprite = chara.IsUnit ? BattleArt.Portrait(chara.chara.masterId, chara.element) : hud?.cutinSkill?.EnemyPicture(chara);
        if (aura is not null) aura.Color = color;
        if (burst is not null) burst.Color = color with { A = 0.85f };
        if (linkName is not null) linkName.Value = record?.name ?? "カルトリクス";
        if (linkDesc is not null) linkDesc.Value = record?.description ?? "";
        hud?.cutinSkill?.StopCutin();
        HudAnim.Play(animatorWrapper, STATE);
        return Length;
    }

    protected override void Update()
    {
        if (_playing && HudAnim.Ended(animatorWrapper, STATE)) Stop();
    }

    public void Stop()
    {
        _playing = false;
        GameObject.SetActive(false);
    }
}
