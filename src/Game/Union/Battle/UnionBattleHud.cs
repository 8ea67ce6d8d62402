using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// The co-op pieces of the battle HUD: the four member plates at the footer, the boss's special action
/// on the header's monster side, and the other members' stamp balloons. The co-op synchroniser draws
/// into them from every answered update; the end windows it asks about live in the continue window.
/// </summary>
public sealed class UnionBattleHud : Component, ICoopUnionHud
{
    public const int MemberCount = UnionParam.MemberCount;

    public readonly BattleUnionInfo?[] unionInfoArray = new BattleUnionInfo?[MemberCount];

    /// <summary>The pool of the four member-name labels; each plate takes one as its name and keeps it.</summary>
    public Xol.ObjectManager? memberNamePool;
    public BattleUnionActionView? unionAction;
    /// <summary>The stamp picker, which holds the other members' balloons; none before the battle's stamps are built.</summary>
    public Battle.Hud.BattleStampWindow? otherStamps;

    /// <summary>The other members' balloons, in member order, over the field.</summary>
    public Battle.Hud.BattleStampBallon?[] otherUserBalloons = [];

    /// <summary>The co-op end windows of the battle scene; none before the scene has built them.</summary>
    public Func<UnionBattleRetire?> retire = static () => null;

    /// <summary>The player's own name on its plate; the other members' read white.</summary>
    public static readonly Color SelfNameColor = new(1f, 0.80784315f, 0.22745098f);

    private BattleManager? _manager;
    private UnionParam? _unionParam;

    /// <summary>Whether the member plates may show; while they may not, the updates draw them hidden.</summary>
    private bool _membersShown = true;

    /// <summary>The plates an update has drawn as in the battle since the wave opened, by slot.</summary>
    private readonly bool[] _drawn = new bool[MemberCount];

    /// <summary>Ties the special action's view to the battle.</summary>
    public void Bind(BattleManager manager)
    {
        _manager = manager;
        manager.battle.userUnionNameObjectManager = memberNamePool;
        if (unionAction is not null) manager.unionAction.view = unionAction;
    }

    /// <summary>
    /// Shows or hides the plates of the members in the battle and of the player; a plate no update has drawn
    /// yet stays hidden until one does.
    /// </summary>
    public void SetUserUnion(bool shown)
    {
        _membersShown = shown;
        for (var i = 0; i < MemberCount; i++) unionInfoArray[i]?.GameObject.SetActive(shown && _drawn[i]);
    }

    public void SetSkill(int auraCount, float auraEndTime, int actionType, int blockPoint, int skillId, float endTime, int number) =>
        _manager?.unionAction.SetSkill(auraCount, auraEndTime, (BattleUnionAction.BossAura)actionType, blockPoint, skillId, endTime, number);

    /// <summary>
    /// Plate i takes a member-name label from the pool, reading "name" and i until "/coop/start" names the member,
    /// and member i draws into plate i; clearing the table keeps the links.
    /// </summary>
    public void Attach(UnionParam unionParam)
    {
        _unionParam = unionParam;
        for (var i = 0; i < MemberCount; i++)
        {
            if (unionInfoArray[i] is { } plate && (plate.userName ?? TakeNameLabel(plate)) is { } label)
            {
                label.Value = "name" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            unionParam.userUnionArray[i].unionInfo = unionInfoArray[i];
        }
    }

    // The label moves onto its plate, drawn just before the plate's own name line, so that it follows the plate's
    // place and visibility and stays under the plate's retire mark.
    private Text? TakeNameLabel(BattleUnionInfo plate)
    {
        if (memberNamePool?.FindFreeNull<Text>() is not { } label) return null;
        label.GameObject.SetActive(true);
        label.Transform.SetParent(plate.Transform, worldPositionStays: false);
        if (plate.nameText is { } nameLine) label.Transform.SetSiblingIndex(nameLine.Transform.GetSiblingIndex());
        plate.userName = label;
        return label;
    }

    /// <summary>
    /// A co-op wave opens: the plates of the members in the battle, and the player's own, stand one under another
    /// in slot order without gaps, hidden until the next update draws them; the player's name reads in gold, the
    /// others' in white. Answers how many plates stand.
    /// </summary>
    public int ArrangeMembers()
    {
        if (_unionParam is not { } table) return 0;
        var placed = 0;
        for (var i = 0; i < MemberCount; i++)
        {
            if (!table.userUnionArray[i].entry && i != table.selfIndex) continue;
            _drawn[i] = false;
            if (unionInfoArray[i] is { } plate)
            {
                plate.GameObject.SetActive(false);
                if (plate.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, UnionBattleHudTemplate.TopPlateY - placed * UnionBattleHudTemplate.PlateStep);
            }
            if (unionInfoArray[i]?.userName is { } label) label.Color = i == table.selfIndex ? SelfNameColor : Color.White;
            placed++;
        }
        return placed;
    }

    public void SetHpGauge(int index, UserUnion member, CoopPlateLook look)
    {
        if (Plate(index, member) is not { } plate) return;
        plate.Draw(member, look);
        if (index is >= 0 and < MemberCount) _drawn[index] = member.entry;
        if (!_membersShown) plate.GameObject.SetActive(false);
    }

    public void SetSummonCrystal(int index, UserUnion member, int crystal0, int crystal1)
    {
        if (Plate(index, member) is not { } plate) return;
        plate.SetSprite(0, crystal0);
        plate.SetSprite(1, crystal1);
    }

    private BattleUnionInfo? Plate(int index, UserUnion member) => member.unionInfo ?? (index is >= 0 and < MemberCount ? unionInfoArray[index] : null);

    /// <summary>Member <paramref name="index"/>'s stamp pops up in its balloon, and its plate shows the stamp icon for 2 seconds.</summary>
    public void OtherUserStamp(int balloon, int index, int stampId)
    {
        var plate = index is >= 0 and < MemberCount ? unionInfoArray[index] : null;
        otherStamps?.OtherUserStamp(balloon, plate?.userName?.Value ?? "", stampId);
        plate?.SetIcon();
    }

    public bool IsHostWait => retire()?.isHostWait == true;

    public void UnionHostContinue() => retire()?.UnionHostContinue();
}
