using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Growth;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Unit;

/// <summary>
/// The shared unit parameter panel that pages borrow from the shared-window loader: the unit's icon (a button for
/// its owner to bind) over the limit-break marks, and four rows of level, HP, attack and speed, each stat with its
/// equipment and tree parts taking turns in one place beside it.
/// </summary>
public static class UIUnitParameterTemplate
{
    public static readonly Vector2 Size = new(380f, 140f);

    private const float ValueX = 40f;
    private const float PartX = 150f;

    public static void Register() => Resources.Register(Common.PATH_UNIT_PARAMETER, Build);

    public static GameObject Build()
    {
        var panel = UIBuild.Node("UIUnitParameter", null, Size);
        var p = panel.GameObject.AddComponent<UIUnitParameter>();
        p.buttonEx = UIBuild.Button("IconButton", panel, new Vector2(104f, 104f), new Vector2(-130f, 12f), null);
        p.buttonEx.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        p.iconRoot = p.buttonEx.Transform;
        p.limitCounter = EnhanceStagingTemplate.LimitCounter(panel, new Vector2(110f, 22f), new Vector2(-130f, -56f));
        p.limitCounter.GetComponent<HorizontalLayoutGroup>()!.Spacing = 2f;
        string[] titles = ["Lv", "HP", "攻撃", "速さ"];
        var values = new Text[titles.Length];
        var plus = new Text[3];
        var evol = new Text[3];
        for (var row = 0; row < titles.Length; row++)
        {
            var y = 51f - row * 34f;
            UIBuild.Label("Title" + row, panel, new Vector2(60f, 30f), new Vector2(-40f, y), 20f, UIPalette.Gold, alignment: 3, text: titles[row]);
            values[row] = UIBuild.Label("Value" + row, panel, new Vector2(130f, 30f), new Vector2(ValueX, y), 22f, Color.White, alignment: 5);
            if (row == 0) continue;
            plus[row - 1] = UIBuild.Label("Plus" + row, panel, new Vector2(80f, 30f), new Vector2(PartX, y), 19f, UIUnitParameter.colorPlus, alignment: 3);
            evol[row - 1] = UIBuild.Label("Evol" + row, panel, new Vector2(80f, 30f), new Vector2(PartX, y), 19f, UIUnitParameter.colorEvol, alignment: 3);
        }
        (p.lvText, p.hpText, p.atkText, p.speedText) = (values[0], values[1], values[2], values[3]);
        (p.plusHpText, p.plusAtkText, p.plusSpeedText) = (plus[0], plus[1], plus[2]);
        (p.evolHpText, p.evolAtkText, p.evolSpeedText) = (evol[0], evol[1], evol[2]);
        return panel.GameObject;
    }
}
