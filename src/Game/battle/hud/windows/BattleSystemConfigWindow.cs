using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The menu's settings page: drawing quality (high quality or energy saving) and skill cut-ins on or
/// off. Changes are applied together, and the general save written, only when the page is left with OK.
/// </summary>
public sealed class BattleSystemConfigWindow : Component
{
    public enum DrawType { HighQuality = 0, Saveing = 1 }

    public enum CutinType { Off = 0, On = 1 }

    public BattleHud? hud;
    public readonly ButtonEx?[] buttonexDraw = new ButtonEx?[2];
    public readonly ButtonEx?[] buttonexDraw2 = new ButtonEx?[2];
    public AnimatorWrapper? animWrapper;

    public DrawType typeDraw;
    public CutinType cutinType = CutinType.On;
    public DrawType oldType;
    public CutinType oldCutinType = CutinType.On;

    /// <summary>Applies a drawing quality to the running battle (map effects, smoothing).</summary>
    public Action<bool> onQuality = static _ => { };

    public void OpenConfigWindow()
    {
        if (hud is null) return;
        GameObject.SetActive(true);
        HudAnim.Play(animWrapper, BattleMenu.ANIM_IN);
        var config = hud.configStore.Config;
        cutinType = config.isSkillCutin ? CutinType.On : CutinType.Off;
        typeDraw = config.isLowQuality ? DrawType.Saveing : DrawType.HighQuality;
        oldType = typeDraw;
        oldCutinType = cutinType;
        Redraw();
    }

    public void onClickDrawButton(int type)
    {
        typeDraw = (DrawType)Math.Clamp(type, 0, 1);
        UISound.Play("OK1");
        Redraw();
    }

    public void onClickCutinButton(int type)
    {
        cutinType = (CutinType)Math.Clamp(type, 0, 1);
        UISound.Play("OK1");
        Redraw();
    }

    /// <summary>1 applies and writes the general save; any other value drops the changes.</summary>
    public void onClickBackButton(int returnOption)
    {
        if (hud is null || !GameObject.ActiveSelf) return;
        UISound.Play("OK2");
        if (returnOption == 1)
        {
            var config = hud.configStore.Config;
            config.isLowQuality = typeDraw == DrawType.Saveing;
            config.isSkillCutin = cutinType == CutinType.On;
            onQuality(config.isLowQuality);
            hud.configStore.Save();
        }
        else
        {
            typeDraw = oldType;
            cutinType = oldCutinType;
        }
        Redraw();
        GameObject.SetActive(false);
        hud.menu?.ActiveWindow();
    }

    // The chosen button of each pair is lit.
    private void Redraw()
    {
        SetPair(buttonexDraw, (int)typeDraw);
        SetPair(buttonexDraw2, (int)cutinType);
    }

    private static void SetPair(ButtonEx?[] pair, int chosen)
    {
        for (var i = 0; i < pair.Length; i++)
        {
            if (pair[i] is not { } button) continue;
            if (button.GetComponent<Image>() is { } face) face.Sprite = i == chosen ? BattleArt.ToggleOn : BattleArt.ToggleOff;
        }
    }
}
