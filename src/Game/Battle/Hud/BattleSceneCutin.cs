using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The full-screen summon scene: the HUD and the other cut-ins give way to a picture in its aura over a
/// burst of the element's colour, with a caption, a name and a description; the scene ends in a white
/// flash over the returning battle.
/// </summary>
public sealed class BattleSceneCutin : Component
{
    public AnimatorWrapper? animatorWrapper;
    public string stateName = "";
    public Image? picture;
    public Image? aura;
    public Image? burst;
    public Text? linkName;
    public Text? linkDesc;
    public BattleHud? hud;

    private bool _playing;

    public bool IsPlaying => _playing;

    public float Length => HudAnim.Length(animatorWrapper, stateName);

    /// <summary>Plays the scene; answers its length.</summary>
    public float Play(Sprite? sprite, Color color, string name, string description)
    {
        GameObject.SetActive(true);
        _playing = true;
        if (picture is not null) picture.Sprite = sprite;
        if (aura is not null) aura.Color = color;
        if (burst is not null) burst.Color = color with { A = 0.85f };
        if (linkName is not null) linkName.Value = name;
        if (linkDesc is not null) linkDesc.Value = description;
        hud?.cutinSkill?.StopCutin();
        HudAnim.Play(animatorWrapper, stateName);
        return Length;
    }

    protected override void Update()
    {
        if (_playing && HudAnim.Ended(animatorWrapper, stateName)) Stop();
    }

    public void Stop()
    {
        _playing = false;
        GameObject.SetActive(false);
    }
}
