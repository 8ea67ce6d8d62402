using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The menu's settings page: the music, sound-effect and voice volumes, drawing quality (high quality or
/// energy saving) and skill cut-ins on or off. Changes are applied together, and the general save
/// written, only when the page is left with OK, at the end of its closing animation. Of each choice pair
/// the chosen button is lit and takes no press.
/// </summary>
public sealed class BattleSystemConfigWindow : BasePage
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    public enum DrawType { HighQuality = 0, Saveing = 1 }

    public enum CutinType { Off = 0, On = 1 }

    public BattleHud? hud;

    /// <summary>The battle menu the page belongs to, back in its main state when the page closes.</summary>
    public BattleMenuWindow? menuWindow;
    public readonly ButtonEx?[] buttonexDraw = new ButtonEx?[2];
    public readonly ButtonEx?[] buttonexDraw2 = new ButtonEx?[2];

    /// <summary>Choice-button faces: 0 the chosen button, 1 a button that can be chosen.</summary>
    public Sprite?[] buttonImages = new Sprite?[2];

    /// <summary>The caption pictures of the quality and cut-in buttons.</summary>
    public readonly Image?[] graphicQuality = new Image?[2];
    public readonly Image?[] cutinQuality = new Image?[2];

    /// <summary>Caption faces of each button, indexed like <see cref="buttonImages"/>.</summary>
    public Sprite?[] highQualityDraw = new Sprite?[2], EnergySaveDraw = new Sprite?[2];
    public Sprite?[] cutinOff = new Sprite?[2], cutinOn = new Sprite?[2];
    public AnimatorWrapper? animWrapper;

    public Slider? sliderBGMVolume;
    public Slider? sliderSEVolume;
    public Slider? sliderVoiceVolume;
    public GameObject? noteBGMOffObj;
    public GameObject? noteSEOffObj;
    public GameObject? noteVoiceOffObj;
    public float bgmVolume;
    public float seVolume;
    public float voiceVolume;

    /// <summary>The sound manager's volume setters for music, sound effects and voices.</summary>
    public Action<float> setBgmVolume = static v => Sound()?.SetVolumeBgm(v, false);
    public Action<float> setSeVolume = static v => Sound()?.SetVolumeSe(v, false);
    public Action<float> setVoiceVolume = static v => Sound()?.SetVolumeVoice(v, false);

    private static Core.SoundManager? Sound() => Core.Share.get().Inited() ? Core.Share.get().soundMgr : null;

    public DrawType typeDraw;
    public CutinType cutinType = CutinType.On;
    public DrawType oldType;
    public CutinType oldCutinType = CutinType.On;

    /// <summary>The closing animation runs; a second apply or back is ignored meanwhile.</summary>
    public bool isEndWindowAnim;

    /// <summary>Applies a drawing quality to the running battle (map effects, smoothing).</summary>
    public Action<bool> onQuality = static _ => { };

    public void OpenConfigWindow()
    {
        if (hud is null) return;
        GameObject.SetActive(true);
        // A closing cut short when the menu closed at once (a battle end) leaves nothing behind.
        isEndWindowAnim = false;
        HudAnim.Play(animWrapper, ANIM_IN);
        menuWindow?.ButtonSizeReset();
        var config = hud.configStore.Config;
        cutinType = config.isSkillCutin ? CutinType.On : CutinType.Off;
        typeDraw = config.isLowQuality ? DrawType.Saveing : DrawType.HighQuality;
        sliderBGMVolume?.SetValueWithoutNotify(config.bgmVolume);
        sliderSEVolume?.SetValueWithoutNotify(config.seVolume);
        sliderVoiceVolume?.SetValueWithoutNotify(config.voiceVolume);
        bgmVolume = sliderBGMVolume?.Value ?? config.bgmVolume;
        seVolume = sliderSEVolume?.Value ?? config.seVolume;
        voiceVolume = sliderVoiceVolume?.Value ?? config.voiceVolume;
        VolumeIcon(noteBGMOffObj, bgmVolume);
        VolumeIcon(noteSEOffObj, seVolume);
        VolumeIcon(noteVoiceOffObj, voiceVolume);
        DrawButtonCheckInteravtable();
        CutinButtonCheckInteravtable();
        GetButtonInteravtable();
    }

    /// <summary>Remembers, of each pair, the button that takes no press (the chosen one) as the choice to return to.</summary>
    public void GetButtonInteravtable()
    {
        for (var i = 0; i < buttonexDraw.Length; i++)
        {
            if (buttonexDraw[i] is { Interavtable: false }) oldType = (DrawType)i;
        }
        for (var i = 0; i < buttonexDraw2.Length; i++)
        {
            if (buttonexDraw2[i] is { Interavtable: false }) oldCutinType = (CutinType)i;
        }
    }

    public void OnValueChangeBGMVolume(float volume)
    {
        bgmVolume = volume;
        VolumeIcon(noteBGMOffObj, volume);
    }

    public void OnValueChangeSEVolume(float volume)
    {
        seVolume = volume;
        VolumeIcon(noteSEOffObj, volume);
    }

    public void OnValueChangeVoiceVolume(float volume)
    {
        voiceVolume = volume;
        VolumeIcon(noteVoiceOffObj, volume);
    }

    /// <summary>The mute mark beside a slider shows at 0 or less.</summary>
    public static void VolumeIcon(GameObject? obj, float volume) => obj?.SetActive(volume <= 0f);

    public void onClickDrawButton(int type)
    {
        typeDraw = (DrawType)Math.Clamp(type, 0, 1);
        DrawButtonCheckInteravtable();
    }

    public void onClickCutinButton(int type)
    {
        cutinType = (CutinType)Math.Clamp(type, 0, 1);
        CutinButtonCheckInteravtable();
    }

    /// <summary>1 applies and writes the general save; any other value drops the changes; either once the page has closed.</summary>
    public void onClickBackButton(int returnOption)
    {
        if (hud is null || !GameObject.ActiveSelf || isEndWindowAnim) return;
        isEndWindowAnim = true;
        UISound.Play("OK2");
        StartCoroutine(CoBackWindow(returnOption));
    }

    private System.Collections.IEnumerator CoBackWindow(int returnOption)
    {
        HudAnim.Play(animWrapper, ANIM_OUT);
        yield return new WaitWhile(() => !HudAnim.Ended(animWrapper, ANIM_OUT));
        isEndWindowAnim = false;
        if (hud is null) yield break;
        if (returnOption == 1)
        {
            var config = hud.configStore.Config;
            if (bgmVolume != config.bgmVolume)
            {
                config.bgmVolume = bgmVolume;
                setBgmVolume(bgmVolume);
            }
            if (seVolume != config.seVolume)
            {
                config.seVolume = seVolume;
                setSeVolume(seVolume);
            }
            if (voiceVolume != config.voiceVolume)
            {
                config.voiceVolume = voiceVolume;
                setVoiceVolume(voiceVolume);
            }
            config.isLowQuality = typeDraw == DrawType.Saveing;
            config.isSkillCutin = cutinType == CutinType.On;
            onQuality(config.isLowQuality);
            hud.configStore.Save();
        }
        else
        {
            typeDraw = oldType;
            cutinType = oldCutinType;
            DrawButtonCheckInteravtable();
        }
        GameObject.SetActive(false);
        menuWindow?.ActiveWindow();
    }

    /// <summary>The quality pair: the chosen button takes no press and wears the chosen faces.</summary>
    public void DrawButtonCheckInteravtable() => SetPair(buttonexDraw, graphicQuality, highQualityDraw, EnergySaveDraw, (int)typeDraw);

    /// <summary>The cut-in pair, drawn as the quality pair is.</summary>
    public void CutinButtonCheckInteravtable() => SetPair(buttonexDraw2, cutinQuality, cutinOff, cutinOn, (int)cutinType);

    // Face index 1 for a button that takes a press, 0 for the chosen one; each label takes the same index of its own faces.
    private void SetPair(ButtonEx?[] pair, Image?[] labels, Sprite?[] faces0, Sprite?[] faces1, int chosen)
    {
        for (var i = 0; i < pair.Length; i++)
        {
            if (pair[i] is not { } button) continue;
            button.Interavtable = i != chosen;
            var face = button.Interavtable ? 1 : 0;
            if (button.GetComponent<Image>() is { } image) image.Sprite = buttonImages[face];
            if (labels[i] is { } label) label.Sprite = (i == 0 ? faces0 : faces1)[face];
        }
    }
}
