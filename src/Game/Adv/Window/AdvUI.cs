using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace adv;

/// <summary>The adventure scene's interface: the message window the commands talk to.</summary>
public abstract class AdvUI : Component
{
    public const string StageType = "adv.AdvUI";

    public ScenarioData.Mode mode;
    public CommandPlayer? cmdPlayer;
    public TextController? mainText;
    public QuorKaltrix.Engine.UI.Text? nameText;

    /// <summary>The backdrop the backlog shows: the picture of the last background row.</summary>
    public Sprite? bgTexture;

    /// <summary>Every background picture fetched in this run, by background name.</summary>
    public Dictionary<string, Sprite?> logBgTexture { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>A texture sprite the window may carry; the window itself draws nothing with it.</summary>
    public SpriteTexture? spTex;

    public abstract void ChangeMainText(string str, float speedRate);
    public abstract void ChangeNameText(string str, bool isEnableFace);
    public abstract void OnMessTap();
    public abstract void OnTapSkip();
    public abstract void OnTapAuto();
    public abstract void OnTapLog();

    public bool IsCompleteDisplayText() => mainText is null || mainText.IsCompleteDisplayText;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        logBgTexture = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
    }
}
