using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The chain stock: nine orbs that light as whole stocks gather, and a thin bar for the stock being filled.</summary>
public sealed class BattleLinkStock : Component
{
    public const int MaxStock = BattleChainStock.MAX_STOCK;

    public BattleHud? hud;
    public readonly Image?[] orbs = new Image?[MaxStock];
    public Image? fill;

    private int _shownGauge = -1;
    private int _shownStocks = -1;

    // Asked for once: each ask names its picture anew before the picture cache answers.
    private Sprite? _lit, _dark;

    protected override void Update()
    {
        if (hud is null) return;
        var gauge = Math.Clamp(hud.manager.linkGauge, 0, MaxStock * 100);
        if (gauge == _shownGauge) return;
        _shownGauge = gauge;
        var stocks = gauge / 100;
        // The orbs change only with a whole stock; the bar alone moves with the part being filled.
        if (stocks != _shownStocks)
        {
            _shownStocks = stocks;
            var lit = _lit ??= BattleArt.ChainOrb(true);
            var dark = _dark ??= BattleArt.ChainOrb(false);
            for (var i = 0; i < orbs.Length; i++)
            {
                if (orbs[i] is { } orb) orb.Sprite = i < stocks ? lit : dark;
            }
        }
        if (fill is not null) fill.FillAmount = stocks >= MaxStock ? 1f : gauge % 100 / 100f;
    }
}
