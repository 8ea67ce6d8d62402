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

    /// <summary>The light animation each lit gem plays.</summary>
    public const string GEM_LIGHT_ANIM = "GemLight";

    public const string CardReady = "kaltrixOk";
    public const string CardNotReady = "kaltrixNg";

    /// <summary>Whether any chain was possible when the deck was prepared; when not, the stock stays off for the scene.</summary>
    public bool isKaltrixPossibleInit;

    /// <summary>
    /// The filling gauge is shown (the stock is on). The full look hides it; the next addition shows it again beside
    /// the full look, which only a spent stock or the stock going off takes away.
    /// </summary>
    public bool active;

    /// <summary>The count and gauge pictures are on and the frame white; off, with the frame grey, once the stock goes off.</summary>
    public bool lit;

    /// <summary>Drawn-gauge clears asked; the gauge empties once for every rise.</summary>
    public int gaugeClears;

    /// <summary>Stocks are being spent; additions are ignored meanwhile.</summary>
    public bool isGemAnim;

    /// <summary>The gauge is pinned full at nine stocks.</summary>
    public bool isInitFullAnim;

    /// <summary>The stock sound played within the last second; it waits until the second is over.</summary>
    public bool isLinkStockSE;

    /// <summary>The frame time since the stock sound last played.</summary>
    public float waitLinkStockSE;

    public const string LinkStockSound = "SkillAvailable";

    /// <summary>Who can start a complete chain: the help window's list; after the first recount the very array of the deck.</summary>
    public readonly KaltrixArray kaltrixArray = new();

    /// <summary>The help window, laid out again after each recount.</summary>
    public BattleChainHelpWindow? helpView;

    private Core.SaveQuestBattle save => manager.saveQB;

    /// <summary>The unit deck whose chains the stock pays.</summary>
    public BattleTouchObj Touch => touch;

    /// <summary>Once per scene, after the deck is prepared: the start state from the recomputed chains.</summary>
    public void Init()
    {
        active = true;
        lit = true;
        isInitFullAnim = false;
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
                GaugeClear();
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
            unit.KaltrixOkEffect(touch.kaltrixOkArray[unit.selfIndex] && save.kaltrixStock >= unit.kaltrixRequireCount);
        }
        kaltrixArray.kaltrixOkArray = touch.kaltrixOkArray;
        kaltrixArray.isKaltrixOk = Array.IndexOf(touch.kaltrixOkArray, true) >= 0;
        save.isKaltrixPossible = kaltrixArray.isKaltrixOk;
        if (save.isKaltrixPossible) Active();
        else NotActive();
        Publish();
        helpView?.HelpWindowDetail();
    }

    /// <summary>A resumed battle's wave opening: the last of one to eight held stocks lights again, with its sound.</summary>
    public void Resume()
    {
        if (save.kaltrixStock is >= 1 and < MAX_STOCK) SetJewlGem(save.kaltrixStock - 1, true);
        Publish();
    }

    /// <summary>A stock made empties the drawn gauge, which then fills again towards the carried part.</summary>
    public void GaugeClear() => gaugeClears++;

    /// <summary>A gem lit (a stock gained, with the stock sound) or gone dark (a stock spent, which ends the full gauge).</summary>
    public void SetJewlGem(int index, bool on)
    {
        if (on) LinkStockSE();
        else if (isInitFullAnim) GaugeFullAnim(false);
    }

    /// <summary>The full look on in place of the filling gauge, or off with the filling gauge back.</summary>
    public void GaugeFullAnim(bool on)
    {
        isInitFullAnim = on;
        active = !on;
    }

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

    /// <summary>The filling gauge shown with the count and gauge pictures and a white frame; nothing while it shows already.</summary>
    private void Active()
    {
        if (active) return;
        active = true;
        lit = true;
    }

    /// <summary>The stock off: no chain is possible, so the held stocks are forfeited (the gauge stays).</summary>
    private void NotActive()
    {
        if (active)
        {
            active = false;
            lit = false;
        }
        isInitFullAnim = false;
        save.kaltrixStock = 0;
    }

    /// <summary>The gauge for the display, in hundredths: whole stocks and the filling part.</summary>
    private void Publish() => manager.linkGauge = save.kaltrixStock * 100 + (int)(save.burstGauge * 100f);
}

/// <summary>Which deck positions can start a complete chain, and whether any can.</summary>
public sealed class KaltrixArray
{
    public bool isKaltrixOk;
    public bool[] kaltrixOkArray = new bool[KaltrixDeck.Size];

    /// <summary>The positions that can chain.</summary>
    public int Count => kaltrixOkArray.Count(ok => ok);
}
