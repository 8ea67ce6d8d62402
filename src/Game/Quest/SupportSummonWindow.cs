using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The "サポート神獣" panel: it loads the shared summon panel into itself, shows the player's chosen support
/// or another member's, and passes the panel's tap and long press on for the embedding page to handle.
/// </summary>
public sealed class SupportSummonWindow : Component
{
    public const string TITLE = "サポート神獣";

    public GameObject? obj;
    public Text? titleName;
    public RectTransform? summonRoot;
    public SummonWindow? summonWindow;

    /// <summary>An event with the summon's master id and arousal step.</summary>
    public sealed class SummonEvent : UIEvent<(int MasterId, int Arousal)>;

    private SummonEvent _summonClickEvent = new();
    private SummonEvent _summonPressEvent = new();

    /// <summary>Raised with (summon master id, arousal step) when the summon is tapped.</summary>
    public SummonEvent summonClickEvent => _summonClickEvent;

    /// <summary>Raised with (summon master id, arousal step) on a long press.</summary>
    public SummonEvent summonPressEvent => _summonPressEvent;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        _summonClickEvent = new SummonEvent();
        _summonPressEvent = new SummonEvent();
    }

    public IEnumerator CoInit(MainManager? mainManager)
    {
        obj?.SetActive(true);
        if (titleName is not null) titleName.Value = TITLE;
        object? loaded = null;
        yield return Core.Share.get().utils.CoResourcesLoad(SummonWindow.TemplatePath, asset => loaded = asset);
        if (loaded is GameObject template && summonRoot is not null)
        {
            // The window is shared between pages: the panel of its last use gives way to the new one.
            if (summonWindow is { IsDestroyed: false } previous) GameObject.DestroyImmediate(previous.GameObject);
            summonWindow = GameObject.Instantiate(template, summonRoot).GetComponent<SummonWindow>();
        }
        if (summonWindow is null) yield break;
        summonWindow.SetCharaIcon(mainManager);
        summonWindow.SetClickEvent((id, arousal) => summonClickEvent.Invoke((id, arousal)));
        summonWindow.SetPressEvent((id, arousal) => summonPressEvent.Invoke((id, arousal)));
    }

    /// <summary>Shows the support the player has chosen for the next quest.</summary>
    public void SetMyself()
    {
        var support = MainState.param.party.support;
        summonWindow?.Set(support.param.masterId, support.param.arousal, support.isFriend);
    }

    public void SetOther(int masterId, int arousal, bool isFriend) => summonWindow?.Set(masterId, arousal, isFriend);

    public void Release(MainManager? mainManager)
    {
        summonWindow?.Release(mainManager);
        obj?.SetActive(false);
    }

    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Node("SupportSummonWindow", null, new Vector2(620f, 190f));
        var window = root.GameObject.AddComponent<SupportSummonWindow>();
        var panel = UIBuild.Stretch("Panel", root);
        UIBuild.Image(panel, UIPalette.WindowFrame, Color.White);
        window.obj = panel.GameObject;
        var band = UIBuild.Node("Band", panel, new Vector2(300f, 44f), new Vector2(-140f, 64f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        window.titleName = UIBuild.Label("Title", band, new Vector2(290f, 40f), Vector2.Zero, 22f, UIPalette.Gold);
        window.summonRoot = UIBuild.Node("SummonRoot", panel, new Vector2(580f, 130f), new Vector2(0f, -22f));
        return root.GameObject;
    }
}
