/*
 * Draws the evolution map and keeps its colours in step with what the unit has acquired. The
 * cloner builds the icons and joins them through their lines; each icon is then bound to its node
 * with Init, which needs map set first for the sprite lookup. A walk starts with UpdateIcon(null)
 * on the first node: an icon refreshes its node, hands its state to its lines, and each line
 * colours itself and updates the icon at its end. The walk relies on isUpdate being false on the
 * icons when it begins. Clicks go back to the map view with the icon's node.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using IconStatus = QuorKaltrix.MasterData.EvolTree.Util.IconStatus;

namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// One node of the shown map: emblem, frame, name, selection light and plus mark, coloured by whether it is
/// acquired, unlocked or locked. Colouring walks from the map's first node along the lines.
/// </summary>
public sealed class EvolTreeIcon : Component
{
    public const string FORMAT_NAME = "{0}+{1}";
    public const string ANIM_ALPHA = "EvolAlpha";

    private static readonly Color White = Color.White;
    private static readonly Color Black = new(0f, 0f, 0f, 1f);
    private static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color GrayIcon = new(0.5f, 0.5f, 0.5f, 0.6125f);

    public MainEvolTreeMap? map;
    public GameObject? AcquireImage;
    public GameObject? Evolbglight;
    public Image? EvolIconBg00;
    public Image? EvolIconBg00Alpha;
    public Image? bglight;
    public Image? EvolIcon01;
    public Image? EvolIcon01Alpha;
    public Text? NameText;
    public GameObject? evol_tree_00;
    public EvolTreeIconLine[] iconLineArray = [];
    public StockUnitInfo? unit;
    public AnimatorWrapper? AcquireImageAnimator;
    public AnimatorWrapper? EvolIconBg00AlphaAnimator;
    public AnimatorWrapper? EvolIcon01AlphaAnimator;
    public bool isOnceInit;
    /// <summary>
    /// Permission only: the plus shows when this is set and CanShowPlus also holds.
    /// </summary>
    public bool isDrawPlus;
    public bool isSelect;
    /// <summary>
    /// Marks that this icon has already pushed its state down during the current walk. UpdateIcon
    /// sets it and does not clear it, so it has to be cleared before another walk, or the lines
    /// below stay as they were.
    /// </summary>
    public bool isUpdate;
    public bool isAcquireAnimation;
    public EvolTreeNode? node;

    public bool isAcquire => node?.isAcquire ?? false;

    public IconStatus iconStatus => node?.iconStatus ?? IconStatus.NONE;

    public int iconId => node?.id ?? 0;

    /// <summary>The map view's sprite lookup, found on first use.</summary>
    private EvolTreeAtlasAccessor? accessor => _accessor ??= map?.accessor;
    private EvolTreeAtlasAccessor? _accessor;

    public void Init(EvolTreeNode nodeParam, StockUnitInfo stockUnit, bool isAllAcquireEffect)
    {
        // The listener is added once, since Init runs again whenever the icon is bound to another
        // node; the handler reads node at click time, so it follows the new binding. Without a
        // button the flag stays false and the next Init looks again.
        if (!isOnceInit && GetComponent<ButtonEx>() is { } button)
        {
            button.onClickEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(OnClickIconButton);
            isOnceInit = true;
        }
        unit = stockUnit;
        node = nodeParam;
        isSelect = false;
        isDrawPlus = !isAllAcquireEffect;
        var icon = accessor?.GetSprite(node.iconStatus, node.abilityType);
        var frame = accessor?.GetSpriteByFrame(node.iconStatus);
        evol_tree_00?.SetActive(false);
        foreach (var image in new[] { EvolIcon01, EvolIcon01Alpha }) SetSprite(image, icon);
        foreach (var image in new[] { EvolIconBg00, EvolIconBg00Alpha, bglight }) SetSprite(image, frame);
        AcquireImageAnimator = AcquireImage?.GetComponent<AnimatorWrapper>();
        EvolIconBg00AlphaAnimator = EvolIconBg00Alpha?.GetComponent<AnimatorWrapper>();
        EvolIcon01AlphaAnimator = EvolIcon01Alpha?.GetComponent<AnimatorWrapper>();
        // Switching the animators off makes Loop see nothing running, so the next overlay shown
        // starts its animation from the beginning of its cycle instead of continuing the previous
        // node's.
        foreach (var anim in new[] { AcquireImageAnimator, EvolIconBg00AlphaAnimator, EvolIcon01AlphaAnimator }) Switch(anim, false);
        SetIconName(isAllAcquireEffect);
        UpdateIconUI();
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Enabled = true;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    private static void Switch(AnimatorWrapper? anim, bool on)
    {
        if (anim?.animator is { } animator) animator.Enabled = on;
    }

    /// <summary>
    /// Only HP, ATTACK and AGI carry a number: a kind named X with minValue 120 reads "X+120",
    /// while other kinds show the name alone. The label is hidden while the all-acquire effect is
    /// wanted.
    /// </summary>
    public void SetIconName(bool isEffect)
    {
        if (NameText is null || node is null) return;
        NameText.GameObject.SetActive(!isEffect);
        var name = node.iconStatus.ToName();
        NameText.Value = node.iconStatus is IconStatus.HP or IconStatus.ATTACK or IconStatus.AGI
            ? string.Format(CultureInfo.InvariantCulture, FORMAT_NAME, name, node.minValue)
            : name;
    }

    public void UpdateIconUI() => Evolbglight?.SetActive(isSelect);

    public void SetLineArray(EvolTreeIconLine[] lines) => iconLineArray = lines;

    /// <summary>
    /// Switches the label's parent object, whereas SetIconName switches the label itself, so the
    /// name is visible only when both are on.
    /// </summary>
    public void ChangeDrawIconNameFlag(bool flag) => NameText?.Transform.Parent?.GameObject.SetActive(flag);

    public void ChangeDrawIconFlag(bool flag) => GameObject.SetActive(flag);

    public void ChangeDrawLineFlag(bool flag)
    {
        foreach (var line in iconLineArray) line.GameObject.SetActive(flag);
    }

    /// <summary>
    /// The plus begins its loop at 0.5, while the pulses in Pulse begin at 0.
    /// </summary>
    public void SetPlus(bool enableFlag)
    {
        if (AcquireImage is not null) Loop(AcquireImage, AcquireImageAnimator, enableFlag, 0.5f);
    }

    public void ChangeDrawPlusFlag(bool flag)
    {
        isDrawPlus = flag;
        SetPlus(flag && CanShowPlus());
    }

    /// <summary>
    /// Acquiring is offered only on the tree level the unit is at, not on another level being
    /// viewed. The parent and isEnough values come from the last UpdateIcon; before the first walk
    /// the node has no parent links, so the result is false.
    /// </summary>
    private bool CanShowPlus() => map is not null && node is not null && map.curViewEvolTreeLv == map.unitEvolTreeLv
        && !node.isAcquire && node.isParentAcquire && node.isEnough;

    public void DefaultColorIconBg()
    {
        if (EvolIconBg00 is not null) EvolIconBg00.Color = Gray;
    }

    /// <summary>Takes a parent's state, then (on the first visit of this walk) pushes its own state down its lines.</summary>
    private EvolTreeParentNode? walkEntry;

    /// <summary>
    /// Runs once per incoming line, so slot 9 is visited from slot 5 and again from slot 8. Each
    /// visit adds or refreshes that parent's link and recolours this icon, but only the first goes
    /// on to the children: they receive this node's own acquired state, which a second parent does
    /// not change.
    /// </summary>
    public void UpdateIcon(EvolTreeParentNode? parentParam)
    {
        if (node is null || unit is null) return;
        node.AddParentParam(parentParam);
        node.CheckEnough(parentParam, unit);
        if (!isUpdate)
        {
            isUpdate = true;
            // The children copy what they keep of the entry, so one entry per icon serves every walk.
            var entry = walkEntry ??= new EvolTreeParentNode(node.index, node.isAcquire, null);
            foreach (var line in iconLineArray)
            {
                // The entry still holds values from the previous line or walk, so slot, state and
                // line are all written again before it is handed on.
                entry.Set(node.index, node.isAcquire, line);
                line.Tunnel(entry);
            }
        }
        SetEvolIconColorAnimation(parentParam);
        SetPlus(isDrawPlus && CanShowPlus());
    }

    /// <summary>
    /// The unlocked test looks at all recorded parents, not just the one passed in. On a first walk
    /// with slot 5 locked and slot 8 acquired, slot 9 turns gray when reached from 5 and black when
    /// reached from 8, which is why colouring is repeated on every visit. The first node gets a
    /// null parent, so it stays gray until it is acquired, even though its plus may show.
    /// </summary>
    public void SetEvolIconColorAnimation(EvolTreeParentNode? parentParam)
    {
        if (node is null) return;
        var unlocked = parentParam is not null && node.isParentAcquire;
        var (frame, icon, pulse) = node.isAcquire ? (White, White, true) : unlocked ? (Black, Black, true) : (Gray, GrayIcon, false);
        if (EvolIconBg00 is not null) EvolIconBg00.Color = frame;
        if (EvolIcon01 is not null) EvolIcon01.Color = icon;
        Pulse(EvolIconBg00Alpha, EvolIconBg00AlphaAnimator, pulse);
        Pulse(EvolIcon01Alpha, EvolIcon01AlphaAnimator, pulse);
    }

    private static void Pulse(Image? overlay, AnimatorWrapper? anim, bool pulse)
    {
        if (overlay is null) return;
        overlay.Color = White;
        Loop(overlay.GameObject, anim, pulse, 0f);
    }

    /// <summary>
    /// Shows or hides a looping overlay with its animation switched on or off. A loop already running is left
    /// alone, so the walk run after every acquisition neither restarts the pulses nor starts a new end watcher
    /// for each of them.
    /// </summary>
    private static void Loop(GameObject overlay, AnimatorWrapper? anim, bool show, float startTime)
    {
        // Has to be read before the next two calls, because they change the active and enabled
        // states it tests. Hiding an overlay clears both, so showing it later plays from startTime
        // again.
        var running = overlay.ActiveSelf && anim?.animator is { Enabled: true } && anim.IsName(ANIM_ALPHA, 0);
        overlay.SetActive(show);
        Switch(anim, show);
        if (show && !running) anim?.Play(ANIM_ALPHA, 1f, 0, startTime, null);
    }

    public void OnClickIconButton()
    {
        if (node is not null) map?.OnClickIcon(node);
    }

    /// <summary>The node lights up over two seconds; it counts as acquired after the first 0.9.</summary>
    public IEnumerator CoAcquire()
    {
        // Stays true through both waits, about two seconds, although the node already counts as
        // acquired after the first. Neither the outgoing lines nor the child icons are recoloured
        // here; that takes another walk.
        isAcquireAnimation = true;
        if (EvolIconBg00 is not null) EvolIconBg00.Color = White;
        if (EvolIcon01 is not null) EvolIcon01.Color = new Color(1f, 1f, 1f, 0.5f);
        evol_tree_00?.SetActive(true);
        SetPlus(false);
        yield return new WaitForSeconds(0.9f);
        if (EvolIcon01 is not null) EvolIcon01.Color = White;
        node?.Acquire();
        yield return new WaitForSeconds(1.1f);
        evol_tree_00?.SetActive(false);
        isAcquireAnimation = false;
    }

    public void Release()
    {
        foreach (var image in new[] { EvolIconBg00, EvolIconBg00Alpha, bglight, EvolIcon01, EvolIcon01Alpha })
        {
            if (image is not null) image.Sprite = null;
        }
    }
}

/// <summary>A line from a node to one it opens: black while the start is locked, blue once it is acquired, yellow once both are.</summary>
public sealed class EvolTreeIconLine : Component
{
    /// <summary>
    /// The values are used as indexes into spriteLines, so their order must match the order of the
    /// sprites there.
    /// </summary>
    public enum LineColorId
    {
        BLACK = 0,
        BLUE = 1,
        YELLOW = 2,
    }

    public Image? imageLine;
    public Sprite?[] spriteLines = [];
    public EvolTreeIcon? icon;
    public LineColorId colour;

    public void Tunnel(EvolTreeParentNode parentParam)
    {
        // A locked start wins even if the end node is acquired. With no icon at the end, an
        // acquired start gives blue.
        var id = !parentParam.isAcquire ? LineColorId.BLACK : icon?.isAcquire == true ? LineColorId.YELLOW : LineColorId.BLUE;
        SetLineColor((int)id);
        icon?.UpdateIcon(parentParam);
    }

    public void SetLineColor(int id)
    {
        colour = (LineColorId)id;
        if (imageLine is null) return;
        imageLine.Sprite = GetSprite(id);
    }

    /// <summary>
    /// An index past the end falls back to the last sprite: with two sprites, YELLOW (2) gives
    /// sprite 1. The empty case is handled first because Clamp throws when its upper bound is -1.
    /// </summary>
    public Sprite? GetSprite(int id) => spriteLines.Length == 0 ? null : spriteLines[Math.Clamp(id, 0, spriteLines.Length - 1)];
}

/// <summary>A stand-alone copy of the first node's button, shown while the current map's first node is still open.</summary>
public sealed class EvolTreeFirstIcon : Component
{
    public GameObject? parent;
    public MainEvolTreeMap? map;
    public EvolTreeNode? node;
    public bool isOnce;

    public ButtonEx? button => GetComponent<ButtonEx>();

    public bool activeSelf => parent?.ActiveSelf ?? false;

    /// <summary>
    /// The node is replaced on every call, while the listener is attached only the first time a
    /// button is found.
    /// </summary>
    public void Copy(EvolTreeNode firstNode)
    {
        node = firstNode;
        if (isOnce || button is not { } b) return;
        b.onClickEvent.RemoveAllListeners();
        b.onClickEvent.AddListener(OnClickIconButton);
        isOnce = true;
    }

    /// <summary>
    /// Visibility is that of the parent object, not of this component's own object, and activeSelf
    /// reads the same one.
    /// </summary>
    public void SetActive(bool flag) => parent?.SetActive(flag);

    public void OnClickIconButton()
    {
        if (node is not null) map?.OnClickIcon(node);
    }
}

/// <summary>Finds the tree's sprites: a node's emblem by its kind and ability type through the icon-name table, its frame by kind.</summary>
public sealed class EvolTreeAtlasAccessor : Component
{
    public const string FORMAT_SPRITE = "ui_btn_tree_";
    public const string FORMAT_SPRITE_FRAME = "00_{0}";

    public Sprite?[] atlasSprites = [];
    private List<EvolTreeIconNameData>? _nameTable;

    /// <summary>
    /// Copied from the master tables on first use and kept, so tables loaded later are not seen by
    /// this instance.
    /// </summary>
    public List<EvolTreeIconNameData> nameTable => _nameTable ??= [.. MasterTables.Current.GetEvolTreeNameDataTable().Values];

    /// <summary>
    /// Both keys must match. Nodes other than abilities carry StatusType.NONE, so their rows need
    /// NONE as ability type. A missing row is reported, but a row whose sprite is not in the atlas
    /// just gives null.
    /// </summary>
    public Sprite? GetSprite(IconStatus status, SkillParam.StatusType abilityType)
    {
        var row = nameTable.Find(r => r.ability_type == abilityType && r.evol_type == status);
        if (row is null)
        {
            Utils.CrashReport("EvolTreeAtlasAccessor::GetSprite",
                "アイコン画像が無い:" + string.Format(CultureInfo.InvariantCulture, "EvolTreeIconNameDataにデータが登録されていない -> abilityType={0}, iconStatus={1}", abilityType, status), "");
            return null;
        }
        return SearchAtlas(row.GetIconName());
    }

    /// <summary>
    /// TREE gives "ui_btn_tree_00_b" and all other kinds give "ui_btn_tree_00_a".
    /// </summary>
    public Sprite? GetSpriteByFrame(IconStatus status) =>
        SearchAtlas(FORMAT_SPRITE + string.Format(CultureInfo.InvariantCulture, FORMAT_SPRITE_FRAME, status == IconStatus.TREE ? "b" : "a"));

    public Sprite? SearchAtlas(string name)
    {
        foreach (var sprite in atlasSprites)
        {
            if (sprite?.Name == name) return sprite;
        }
        return null;
    }
}

/// <summary>Builds the twelve icons of the map once per visit and wires each to its outgoing lines by <see cref="EvolTreeLayout.BASE"/>.</summary>
public sealed class MainEvolTreeMapCloneIcon : Component
{
    public GameObject? lines;
    public Transform? nodeRoot;
    public Func<Transform, EvolTreeIcon>? nodeBase;
    public EvolTreeIcon[]? iconArray;

    public static EvolTreeLayout.Const[] BASE => EvolTreeLayout.BASE;

    /// <summary>
    /// The children of nodeRoot must be the twelve slots in the order of BASE, since the child
    /// index is used as the slot index and the lines lead as far as slot 12. Release should come
    /// before another call, because iconArray is replaced.
    /// </summary>
    public void Clone()
    {
        if (nodeRoot is null || nodeBase is null || lines is null) return;
        var n = nodeRoot.ChildCount;
        var lineLists = new EvolTreeIconLine[n][];
        iconArray = new EvolTreeIcon[n];
        lines.SetActive(true);
        for (var i = 0; i < n; i++)
        {
            iconArray[i] = nodeBase(nodeRoot.GetChild(i));
            iconArray[i].GameObject.SetActive(true);
            // Each name in the table must exist under lines with a line component on it, otherwise
            // this throws.
            lineLists[i] = [.. BASE[i].lineObjNames.Select(name => lines.Transform.Find(name)!.GameObject.GetComponent<EvolTreeIconLine>()!)];
        }
        // Wiring needs a second pass because lines lead to later slots as well as earlier ones, as
        // from 2 to 6, so all icons must exist first.
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < BASE[i].nextIconNames.Length; j++)
            {
                // Names and lines pair up by position: for i = 4 and j = 1, line "5_9" is given
                // iconArray[8].
                lineLists[i][j].icon = iconArray[EvolTreeLayout.IndexOf(BASE[i].nextIconNames[j])];
            }
            iconArray[i].SetLineArray([.. lineLists[i]]);
        }
    }

    /// <summary>
    /// The icons are destroyed, but the line objects are only hidden, and the next Clone shows and
    /// rewires them. Clearing iconArray makes a second call do nothing.
    /// </summary>
    public void Release()
    {
        if (iconArray is null) return;
        for (var i = 0; i < iconArray.Length; i++)
        {
            iconArray[i].Release();
            GameObject.Destroy(iconArray[i].GameObject);
        }
        iconArray = null;
        lines?.SetActive(false);
    }
}
