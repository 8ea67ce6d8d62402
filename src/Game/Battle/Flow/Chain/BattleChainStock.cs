namespace QuorKaltrix.Battle;

/// <summary>
/// The Kaltrix chain stock: a gauge filled in hundredths by the battle that turns into a stock each time
/// it is full, up to nine. A chain of n units costs n stocks. While no living unit can start a complete
/// chain the stock is switched off and its stocks are forfeited. Its state lives in the quest-battle
/// save, so a resumed battle keeps it.
/// </summary>
public sealed class BattleChainStock(BattleManager manager, BattleTouchObj touch)
{
    public const int MAX_STOCK = 9;

    public const string CardReady = "kaltrixOk";
    public const string CardNotReady = "kaltrixNg";

    /// <summary>Whether any chain was possible when the deck was prepared; when not, the stock stays off for the scene.</summary>
    public bool isKaltrixPossibleInit;

    /// <summary>The filling gauge is shown (the stock is on).</summary>
    public bool active;

    /// <summary>Stocks are being spent; additions are ignored meanwhile.</summary>
    public bool isGemAnim;

    /// <summary>The gauge is pinned full at nine stocks.</summary>
    public bool isInitFullAnim;

    /// <summary>The stock sound played within the last second; it waits until the second is over.</summary>
    public bool isLinkStockSE;

    /// <summary>The frame time since the stock sound last played.</summary>
    public float waitLinkStockSE;

    public const string LinkStockSound = "SkillAvailable";

    private Core.SaveQuestBattle save => manager.saveQB;

    /// <summary>The unit deck whose chains the stock pays.</summary>
    public BattleTouchObj Touch => touch;

    /// <summary>Once per scene, after the deck is prepared: the start state from the recomputed chains.</summary>
    public void Init()
    {
        touch.SetLink();
        isKaltrixPossibleInit = save.isKaltrixPossible;
        if (isKaltrixPossibleInit) Active();
        else NotActive();
        Publish();
    }

    /// <summary>Adds <paramref name="v"/> hundredths; one call gives at most one stock.</summary>
    public void Add(int v)
    {
        if (!isKaltrixPossibleInit) return;
        if (!save.isKaltrixPossible)
        {
            NotActive();
            Publish();
            return;
        }
        Active();
        if (isGemAnim) return;
        save.burstGauge += v / 100f;
        if (save.burstGauge >= 1f)
        {
            if (save.kaltrixStock < MAX_STOCK)
            {
                save.burstGauge -= 1f;
                save.kaltrixStock++;
                SetJewlGem(save.kaltrixStock - 1, true);
                CheckKaltrix();
            }
            else
            {
                save.burstGauge = 1f;
                if (!isInitFullAnim) GaugeFullAnim(true);
            }
        }
        Publish();
    }

    /// <summary>One whole stock for a prevented co-op boss action, when the stock is on and not full.</summary>
    public void UnionBonusAdd()
    {
        if (!active || save.kaltrixStock >= MAX_STOCK) return;
        save.kaltrixStock++;
        SetJewlGem(save.kaltrixStock - 1, true);
        CheckKaltrix();
        Publish();
    }

    /// <summary>Spends <paramref name="v"/> stocks one at a time, never below 0, recomputing the marks after each.</summary>
    public void SetNumberDown(int v)
    {
        var s = save.kaltrixStock;
        isGemAnim = true;
        for (var i = s - 1; i >= Math.Max(s - v, 0); i--)
        {
            save.kaltrixStock = i;
            SetJewlGem(i, false);
            CheckKaltrix();
        }
        isGemAnim = false;
        Publish();
    }

    /// <summary>Recomputes who can chain, marks the units ready whose chain the stock pays, and switches the stock on or off.</summary>
    public void CheckKaltrix()
    {
        touch.CheckKaltrixPossible();
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.kaltrixRequireCount <= 0) continue;
            var ready = touch.kaltrixOkArray[unit.selfIndex] && save.kaltrixStock >= unit.kaltrixRequireCount;
            unit.KaltrixOkEffect(ready);
        }
        if (save.isKaltrixPossible) Active();
        else NotActive();
        Publish();
    }

    /// <summary>A resumed battle's wave opening: the last of one to eight held stocks lights again, with its sound.</summary>
    public void Resume()
    {
        if (save.kaltrixStock is >= 1 and < MAX_STOCK) SetJewlGem(save.kaltrixStock - 1, true);
        Publish();
    }

    /// <summary>A gem lit (a stock gained, with the stock sound) or gone dark (a stock spent, which ends the full gauge).</summary>
    public void SetJewlGem(int index, bool on)
    {
        if (on) LinkStockSE();
        else isInitFullAnim = false;
    }

    public void GaugeFullAnim(bool on) => isInitFullAnim = on;

    /// <summary>The stock sound, at most once a second however many stocks arrive.</summary>
    public void LinkStockSE()
    {
        if (isLinkStockSE) return;
        isLinkStockSE = true;
        manager.view.Sound(LinkStockSound, false);
    }

    /// <summary>Once a frame: the stock sound's lock runs out a second after it was set.</summary>
    public void Frame(float deltaTime)
    {
        if (!isLinkStockSE) return;
        waitLinkStockSE += deltaTime;
        if (waitLinkStockSE <= 1f) return;
        isLinkStockSE = false;
        waitLinkStockSE = 0f;
    }

    private void Active() => active = true;

    /// <summary>The stock off: no chain is possible, so the held stocks are forfeited (the gauge stays).</summary>
    private void NotActive()
    {
        active = false;
        isInitFullAnim = false;
        save.kaltrixStock = 0;
    }

    /// <summary>The gauge for the display, in hundredths: whole stocks and the filling part.</summary>
    private void Publish() => manager.linkGauge = save.kaltrixStock * 100 + (int)(save.burstGauge * 100f);
}
