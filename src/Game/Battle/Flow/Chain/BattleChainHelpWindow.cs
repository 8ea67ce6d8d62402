using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// Draws the chain stock's help window over the stock: a header, and per listed unit its portrait, its
/// Kaltrix skill's name (cyan when the stock pays the chain) and the skill's requirement row; or the
/// notice that no unit can chain.
/// </summary>
public sealed class BattleChainHelpWindow : Component
{
    public const string HEADER = "カルトリクススキル";

    private static readonly Color LinkOkColor = new(0f, 1f, 1f);

    public BattleChainHelp? help;
    public BattleManager? manager;
    public RectTransform? window, header;
    public Text? noneLabel;
    public readonly RectTransform?[] entries = new RectTransform?[KaltrixDeck.Size];
    public readonly Image?[] portraits = new Image?[KaltrixDeck.Size];
    public readonly Text?[] names = new Text?[KaltrixDeck.Size];
    public readonly Image?[][] icons = new Image?[KaltrixDeck.Size][];
    public readonly GameObject?[][] arrows = new GameObject?[KaltrixDeck.Size][];

    private readonly KaltrixRequirement _requirement = new();
    private bool _laidOut;

    protected override void Update()
    {
        if (help is null || window is null) return;
        var visible = help.Visible;
        if (window.GameObject.ActiveSelf != visible) window.GameObject.SetActive(visible);
        if (!visible)
        {
            _laidOut = false;
            return;
        }
        if (!_laidOut && help.isHelpWindow)
        {
            HelpWindowDetail();
            _laidOut = true;
        }
        window.LocalScale = new Vector3(help.scale, help.scale, 1f);
    }

    /// <summary>Lays the window out for the units listed when it opened.</summary>
    public void HelpWindowDetail()
    {
        if (help is null || manager is null || window is null) return;
        var a = help.Count;
        var (size, position, headerAt) = BattleChainHelp.WindowLayout(a);
        window.SizeDelta = size;
        window.AnchoredPosition = position;
        if (header is not null) header.AnchoredPosition = headerAt;
        noneLabel?.GameObject.SetActive(a == 0);
        var k = 0;
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            var entry = entries[i];
            if (entry is null) continue;
            var listed = help.kaltrixOkArray[i];
            entry.GameObject.SetActive(listed);
            if (!listed) continue;
            var unit = manager.unitCharaObjArray[i];
            entry.AnchoredPosition = BattleChainHelp.EntryPosition(a, k++);
            if (portraits[i] is { } portrait) portrait.Sprite = BattleArt.Portrait(unit);
            var skill = help.Skill(i);
            if (names[i] is { } name)
            {
                name.Value = skill?.name ?? "";
                name.Color = help.Affordable(unit) ? LinkOkColor : Color.White;
            }
            KaltrixLine(i, skill);
        }
    }

    /// <summary>The requirement row: an element or job mark per used slot, the arrows between used slots.</summary>
    private void KaltrixLine(int idx, KaltrixSkillData? skill)
    {
        var requirement = _requirement;
        requirement.Read(skill);
        for (var k = 0; k < KaltrixDeck.Size; k++)
        {
            var used = k < requirement.kaltrixNumber;
            if (icons[idx][k] is { } icon)
            {
                icon.GameObject.SetActive(used);
                if (used)
                {
                    var (type, index) = requirement.slots[k];
                    icon.Sprite = (KaltrixRequirement.ElementJob)type switch
                    {
                        KaltrixRequirement.ElementJob.ELEMENT => BattleArt.Element((ElementParam.Element)index),
                        KaltrixRequirement.ElementJob.JOb => BattleArt.Job((UnitParam.Job)index),
                        _ => icon.Sprite,
                    };
                }
            }
            if (k > 0) arrows[idx][k - 1]?.SetActive(used);
        }
    }

    /// <summary>Builds the window above the chain stock, hidden.</summary>
    public static BattleChainHelpWindow Build(RectTransform stock, BattleChainHelp help, BattleManager manager)
    {
        var holder = UIBuild.Node("KaltrixHelp", stock, Vector2.Zero, new Vector2(0f, 40f));
        var view = holder.GameObject.AddComponent<BattleChainHelpWindow>();
        (view.help, view.manager) = (help, manager);
        var window = UIBuild.Node("HelpWindow", holder, new Vector2(BattleChainHelp.windowWidth, 200f), Vector2.Zero);
        window.Pivot = new Vector2(0.5f, 0f);
        UIBuild.Image(window, UIPalette.DarkPanel, Color.White);
        view.window = window;
        var header = UIBuild.Label("KaltrixHeader", window, new Vector2(260f, 40f), new Vector2(0f, 65f), 22f, UIPalette.Gold, text: HEADER);
        view.header = (RectTransform)header.Transform;
        view.noneLabel = UIBuild.Label("KaltrixText", window, new Vector2(240f, 100f), new Vector2(30f, -40f), 20f, Color.White, text: BattleChainHelp.noneText);
        for (var i = 0; i < KaltrixDeck.Size; i++)
        {
            var entry = UIBuild.Node("Unit" + i, window, new Vector2(60f, 60f), Vector2.Zero);
            view.entries[i] = entry;
            view.portraits[i] = UIBuild.Image(UIBuild.Node("Icon", entry, new Vector2(58f, 58f), Vector2.Zero), null, Color.White, sliced: false);
            view.names[i] = UIBuild.Label("Name", entry, new Vector2(190f, 28f), new Vector2(125f, 14f), 18f, Color.White, alignment: 3);
            view.icons[i] = new Image?[KaltrixDeck.Size];
            view.arrows[i] = new GameObject?[KaltrixDeck.Size - 1];
            for (var k = 0; k < KaltrixDeck.Size; k++)
            {
                var x = 44f + k * 32f;
                view.icons[i][k] = UIBuild.Image(UIBuild.Node("Element" + k, entry, new Vector2(24f, 24f), new Vector2(x, -14f)), null, Color.White, sliced: false);
                if (k > 0) view.arrows[i][k - 1] = UIBuild.Label("Arrow" + k, entry, new Vector2(10f, 24f), new Vector2(x - 16f, -14f), 14f, UIPalette.Gold, text: "›").GameObject;
            }
            entry.GameObject.SetActive(false);
        }
        window.GameObject.SetActive(false);
        return view;
    }
}
