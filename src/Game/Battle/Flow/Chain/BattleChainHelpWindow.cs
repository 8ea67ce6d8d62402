using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// Draws the chain stock's help window over the stock: a header, and per listed unit a copy of its card at
/// 0.6 of its size, its Kaltrix skill's name (cyan when the stock pays the chain) and the skill's requirement
/// row; or the notice that no unit can chain.
/// </summary>
public sealed class BattleChainHelpWindow : Component
{
    public const string HEADER = "カルトリクススキル";
    public const float ELEMENT_SIZE = 106f;
    public const float CardCopyScale = 0.6f;

    // The requirement row is laid out at the icons' own size and drawn small beside the card copy.
    private const float RowScale = 0.2f;
    private const float RowPitch = 124f;

    public static readonly Color normalColor = Color.White;
    public static readonly Color linkOkColor = new(0f, 1f, 1f, 1f);

    public BattleChainHelp? help;
    public BattleChainStock? stock;
    public BattleManager? manager;

    /// <summary>The touch area of the stock that opens the window.</summary>
    public RectTransform? TapImageObj;

    public RectTransform? HelpWindow, KaltrixHeader;
    public Text? KaltrixText;

    /// <summary>The requirement icons: one per element (6 is any element), one per job.</summary>
    public Sprite?[] ElementImages = [];
    public Sprite?[] JobImages = [];

    /// <summary>The deck's cards, copied into the window by <see cref="HelpWindowInit"/>.</summary>
    public readonly BattleUnitInfo?[] cards = new BattleUnitInfo?[KaltrixDeck.Size];

    public readonly RectTransform?[] unitInfoRoot = new RectTransform?[KaltrixDeck.Size];
    public readonly BattleUnitInfo?[] unitIconArray = new BattleUnitInfo?[KaltrixDeck.Size];
    public readonly Text?[] unitKaltrixText = new Text?[KaltrixDeck.Size];
    public readonly KaltrixDetail?[] kaltrixDetailArray = new KaltrixDetail?[KaltrixDeck.Size];

    /// <summary>A unit's requirement row: six icons in their frames and the five arrows between them.</summary>
    public sealed class KaltrixDetail
    {
        public readonly GameObject?[] kaltrixElementObj = new GameObject?[KaltrixDeck.Size];
        public readonly Image?[] kaltrixElementIcon = new Image?[KaltrixDeck.Size];
        public readonly GameObject?[] kaltrixArrowObj = new GameObject?[KaltrixDeck.Size - 1];
    }

    protected override void Update()
    {
        if (help is null || HelpWindow is null) return;
        var visible = help.Visible;
        if (HelpWindow.GameObject.ActiveSelf != visible) HelpWindow.GameObject.SetActive(visible);
        HelpWindow.LocalScale = new Vector3(help.scale, help.scale, 1f);
    }

    /// <summary>
    /// Once per scene: a copy of each unit's card under its entry at 0.6, with the skill gauge's object on but its
    /// image off, and the no-skill mark and the gauge marker hidden. The copy only shows; it neither updates nor
    /// takes taps.
    /// </summary>
    public void HelpWindowInit()
    {
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            if (cards[i] is not { } card || unitInfoRoot[i] is not { } root) continue;
            if (unitIconArray[i] is { } old) GameObject.Destroy(old.GameObject);
            if (Xol.Utils.Clone(card.GameObject, root.GameObject)?.GetComponent<BattleUnitInfo>() is not { } copy) continue;
            copy.Enabled = false;
            var rect = (RectTransform)copy.Transform;
            rect.AnchoredPosition = new Vector2(BattleHudTemplate.CardWidth * CardCopyScale / 2f - 40f, 0f);
            rect.LocalScale = new Vector3(CardCopyScale, CardCopyScale, 1f);
            copy.button?.Enabled = false;
            copy.skillImage?.GameObject.SetActive(true);
            copy.skillImage?.Enabled = false;
            copy.ngImage?.SetActive(false);
            copy.pos?.GameObject.SetActive(false);
            copy.dbgObj?.SetActive(false);
            // The copy does not blink: its chain-ready image stands at full strength when shown.
            copy.readyImage?.Color = Color.White;
            unitIconArray[i] = copy;
        }
    }

    /// <summary>Lays the window out for the units that can start a complete chain now.</summary>
    public void HelpWindowDetail()
    {
        if (help is null || manager is null || HelpWindow is null) return;
        var a = help.Count;
        if (a == 0)
        {
            KaltrixNone();
            return;
        }
        KaltrixText?.GameObject.SetActive(false);
        var (size, position, headerAt) = BattleChainHelp.WindowLayout(a);
        Place(size, position, headerAt);
        var k = 0;
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            var listed = help.kaltrixArray.kaltrixOkArray[i];
            unitInfoRoot[i]?.GameObject.SetActive(listed);
            if (!listed)
            {
                KaltrixLineHide(i);
                continue;
            }
            var unit = manager.unitCharaObjArray[i];
            var affordable = help.Affordable(unit);
            unitInfoRoot[i]!.AnchoredPosition = BattleChainHelp.EntryPosition(a, k++);
            var skill = help.Skill(i);
            if (unitKaltrixText[i] is { } name)
            {
                name.Value = skill?.name ?? "";
                name.Color = affordable ? linkOkColor : normalColor;
            }
            KaltrixLine(i, skill);
            if (unitIconArray[i] is { } copy)
            {
                ShowPortrait(copy, cards[i]);
                // A listed unit lives, though its card may have been copied while the deck stood greyed.
                copy.UnitNormal();
                copy.KaltrixImage(affordable);
            }
        }
    }

    /// <summary>No unit can chain: the entries go and the notice shows.</summary>
    public void KaltrixNone()
    {
        foreach (var root in unitInfoRoot) root?.GameObject.SetActive(false);
        var (size, position, headerAt) = BattleChainHelp.WindowLayout(0);
        Place(size, position, headerAt);
        if (KaltrixText is null) return;
        KaltrixText.Value = BattleChainHelp.noneText;
        KaltrixText.GameObject.SetActive(true);
    }

    private void Place(Vector2 size, Vector2 position, Vector2 headerAt)
    {
        HelpWindow!.SizeDelta = size;
        HelpWindow.AnchoredPosition = position;
        KaltrixHeader?.AnchoredPosition = headerAt;
    }

    // The card's portrait loads after the copy is made, so the copy takes the card's current one.
    private static void ShowPortrait(BattleUnitInfo copy, BattleUnitInfo? card)
    {
        if (copy.unitImage is null || card?.unitImage is not { } source) return;
        copy.unitImage.Sprite = source.Sprite;
        copy.unitImage.Enabled = source.Enabled;
    }

    /// <summary>
    /// The requirement row: each used slot shows its frame and icon (an element's icon at 106 × 106, a job's at its
    /// picture's size; other kinds keep the icon they had), an empty slot hides its frame; an arrow stands before
    /// each used slot after the first.
    /// </summary>
    public void KaltrixLine(int idx, KaltrixSkillData? record)
    {
        if (kaltrixDetailArray[idx] is not { } detail) return;
        if (record is null)
        {
            KaltrixLineHide(idx);
            return;
        }
        int[] types = [record.type1, record.type2, record.type3, record.type4, record.type5, record.type6];
        int[] indexes = [record.index1, record.index2, record.index3, record.index4, record.index5, record.index6];
        for (var k = 0; k < KaltrixDeck.Size; k++)
        {
            var used = types[k] != -1;
            detail.kaltrixElementObj[k]?.SetActive(used);
            if (k > 0) detail.kaltrixArrowObj[k - 1]?.SetActive(used);
            if (!used || detail.kaltrixElementIcon[k] is not { } icon) continue;
            icon.GameObject.SetActive(true);
            switch ((KaltrixRequirement.ElementJob)types[k])
            {
                case KaltrixRequirement.ElementJob.ELEMENT when (uint)indexes[k] < ElementImages.Length:
                    icon.Sprite = ElementImages[indexes[k]];
                    ((RectTransform)icon.Transform).SizeDelta = new Vector2(ELEMENT_SIZE, ELEMENT_SIZE);
                    break;
                case KaltrixRequirement.ElementJob.JOb when (uint)indexes[k] < JobImages.Length:
                    icon.Sprite = JobImages[indexes[k]];
                    icon.SetNativeSize();
                    break;
            }
        }
    }

    /// <summary>Hides a unit's six requirement frames and five arrows.</summary>
    public void KaltrixLineHide(int idx)
    {
        if (kaltrixDetailArray[idx] is not { } detail) return;
        foreach (var frame in detail.kaltrixElementObj) frame?.SetActive(false);
        foreach (var arrow in detail.kaltrixArrowObj) arrow?.SetActive(false);
    }

    /// <summary>Builds the window above the chain stock, hidden; the deck's cards are copied into it once the deck is prepared.</summary>
    public static BattleChainHelpWindow Build(RectTransform stockArea, BattleChainHelp help, BattleChainStock stock, BattleManager manager, IReadOnlyList<BattleUnitInfo?> cards,
        Sprite?[] elementImages, Sprite?[] jobImages)
    {
        var holder = UIBuild.Node("KaltrixHelp", stockArea, Vector2.Zero, new Vector2(0f, 40f));
        var view = holder.GameObject.AddComponent<BattleChainHelpWindow>();
        (view.help, view.stock, view.manager, view.TapImageObj) = (help, stock, manager, stockArea);
        stock.helpView = view;
        for (var i = 0; i < KaltrixDeck.Size && i < cards.Count; i++) view.cards[i] = cards[i];
        (view.ElementImages, view.JobImages) = (elementImages, jobImages);
        var window = UIBuild.Node("HelpWindow", holder, new Vector2(BattleChainHelp.windowWidth, 200f), Vector2.Zero);
        window.Pivot = new Vector2(0.5f, 0f);
        UIBuild.Image(window, UIPalette.DarkPanel, Color.White);
        view.HelpWindow = window;
        view.KaltrixHeader = (RectTransform)UIBuild.Label("KaltrixHeader", window, new Vector2(260f, 40f), new Vector2(0f, 65f), 22f, UIPalette.Gold, text: HEADER).Transform;
        view.KaltrixText = UIBuild.Label("KaltrixText", window, new Vector2(240f, 100f), new Vector2(30f, -40f), 20f, Color.White, text: BattleChainHelp.noneText);
        var frameSprite = BattleArt.GaugeBack;
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            var entry = UIBuild.Node("Unit" + i, window, new Vector2(60f, 60f), Vector2.Zero);
            view.unitInfoRoot[i] = entry;
            view.unitKaltrixText[i] = UIBuild.Label("Name", entry, new Vector2(150f, 26f), new Vector2(160f, 14f), 17f, normalColor, alignment: 3);
            var row = UIBuild.Node("KaltrixLine", entry, new Vector2(RowPitch * KaltrixDeck.Size, ELEMENT_SIZE), new Vector2(85f + RowPitch * KaltrixDeck.Size * RowScale / 2f, -14f));
            row.LocalScale = new Vector3(RowScale, RowScale, 1f);
            var detail = new KaltrixDetail();
            for (var k = 0; k < KaltrixDeck.Size; k++)
            {
                var x = (k - (KaltrixDeck.Size - 1) / 2f) * RowPitch;
                var frame = UIBuild.Node("Element" + k, row, new Vector2(ELEMENT_SIZE, ELEMENT_SIZE), new Vector2(x, 0f));
                UIBuild.Image(frame, frameSprite, Color.White);
                detail.kaltrixElementObj[k] = frame.GameObject;
                detail.kaltrixElementIcon[k] = UIBuild.Image(UIBuild.Node("Icon", frame, new Vector2(ELEMENT_SIZE, ELEMENT_SIZE)), null, Color.White, sliced: false);
                if (k > 0) detail.kaltrixArrowObj[k - 1] = UIBuild.Label("Arrow" + k, row, new Vector2(24f, ELEMENT_SIZE), new Vector2(x - RowPitch / 2f, 0f), 60f, UIPalette.Gold, text: "›").GameObject;
            }
            view.kaltrixDetailArray[i] = detail;
            entry.GameObject.SetActive(false);
        }
        window.GameObject.SetActive(false);
        return view;
    }
}
