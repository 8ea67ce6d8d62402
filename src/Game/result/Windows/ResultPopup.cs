using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// A drawn window over the result: a title, a picture, a few lines and a close button that calls the
/// caller back once. The growth popups and the unit introduction stand on it until their own screens exist.
/// </summary>
public abstract class ResultPopup : Component
{
    public GameObject? obj;
    public AnimatorWrapper? anim;
    public Text? textTitle;
    public Text? textBody;
    public Image? picture;
    public ButtonEx? buttonClose;

    private Action? callbackClose;

    protected override void Start() => ButtonClick.Bind(buttonClose, Close);

    protected void Show(string title, string body, Engine.UI.Sprite? art, Action? onClose)
    {
        callbackClose = onClose;
        if (textTitle is not null) textTitle.Value = title;
        if (textBody is not null) textBody.Value = body;
        if (picture is not null) picture.Sprite = art;
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
        UISound.Play("WindowOpen");
    }

    public bool IsOpen => obj?.ActiveSelf ?? false;

    /// <summary>Called once the window has closed, before the caller is called back.</summary>
    protected virtual void Closed()
    {
    }

    public void Close()
    {
        if (!IsOpen) return;
        UISound.Play("WindowClose");
        obj?.SetActive(false);
        Closed();
        var callback = callbackClose;
        callbackClose = null;
        callback?.Invoke();
    }
}

/// <summary>The notice that a unit received again has grown: limit break, technic and medals.</summary>
public sealed class UnitAutoGrowWindow : ResultPopup
{
    public void Init(MainManager? manager) { }

    /// <summary>Shows the growth; with <paramref name="autoGrow"/> the gains are applied to the owned unit too.</summary>
    public void Open(Player.UnitGrowParam grow, bool autoGrow, Action? onClose)
    {
        if (autoGrow) Player.Utils.StockUnitGrow(grow);
        var name = ResultNames.Of(MasterData.KindParam.Category.Unit, grow.masterId);
        var lines = $"{name}が再び仲間になりました。\n\n限界突破  {grow.beforeLimit} → {grow.beforeLimit + grow.addLimit}";
        if (grow.addTechnic > 0) lines += $"\nテクニック  {grow.beforeTechnic} → {grow.beforeTechnic + grow.addTechnic}";
        if (grow.addMedal > 0) lines += $"\n英雄のメダル  +{grow.addMedal}";
        Show("ユニット強化", lines, ResultArt.RewardFigure(MasterData.KindParam.Category.Unit), onClose);
    }
}

/// <summary>The notice that a summon beast received again has grown: arousal and medals.</summary>
public sealed class SummonAutoGrowWindow : ResultPopup
{
    public void Init(MainManager? manager) { }

    /// <summary>Shows the growth; with <paramref name="autoGrow"/> the gains are applied to the owned summon beast too.</summary>
    public void Open(Player.SummonGrowParam grow, bool autoGrow, Action? onClose)
    {
        if (autoGrow) Player.Utils.StockSummonGrow(grow);
        var name = ResultNames.Of(MasterData.KindParam.Category.Summon, grow.summonMasterId);
        var lines = $"{name}が再び仲間になりました。\n\n覚醒  {grow.beforeArousal} → {grow.beforeArousal + grow.addArousal}";
        if (grow.addMedal > 0) lines += $"\n神獣のメダル  +{grow.addMedal}";
        Show("神獣強化", lines, ResultArt.RewardFigure(MasterData.KindParam.Category.Summon), onClose);
    }
}
