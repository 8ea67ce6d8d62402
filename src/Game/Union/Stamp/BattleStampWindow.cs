using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Union;

/// <summary>
/// The other co-op members' stamp balloons, one per other member in member order: a received stamp pops
/// up in its sender's balloon at a loose place over the field, with the sender's name, and shrinks away.
/// </summary>
public sealed class BattleStampWindow : Component
{
    public const int OtherCount = UnionParam.MemberCount - 1;

    public readonly BattleStampBallon?[] OtherUsers = new BattleStampBallon?[OtherCount];

    /// <summary>Where the balloons scatter; a test sets its own.</summary>
    public System.Random random = new();

    /// <summary>The player's own stamps, which fetch and hold the stamp pictures.</summary>
    public BattleStamp? stampMain;

    /// <summary>The master tables stamps are read from.</summary>
    public Func<CSVAccessor> tables = static () => MasterTables.Current;

    /// <summary>
    /// Shows member <paramref name="userName"/>'s stamp in the balloon of the <paramref name="i"/>-th other
    /// member. A stamp id the master data lacks came from another device: it shows nothing.
    /// </summary>
    public void OtherUserStamp(int i, string userName, int stampId)
    {
        if (i < 0 || i >= OtherUsers.Length || OtherUsers[i] is not { } balloon) return;
        if (Stamp.Test.Stamp.Param(stampId, tables()) is not { } param)
        {
            Debug.LogWarning("An unknown stamp id arrived from another member: " + stampId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        balloon.InitStamp(userName, false);
        if (balloon.imageStamp is { } image) image.Enabled = false;
        // The balloon pops up at once, empty until the picture has come.
        stampMain?.GetPicture(tables().GetStampDataTable()[stampId], sprite =>
        {
            param.sprite = sprite;
            if (balloon.imageStamp is not { } shown || shown.IsDestroyed) return;
            shown.Sprite = sprite;
            shown.Enabled = true;
        });
        balloon.Transform.LocalPosition = OtherDrawStampPosition(i);
        balloon.SetStamp(param.sprite);
    }

    /// <summary>A loose place for the i-th other member's balloon: x from -20 to 99 plus 80 per member, y from 300 to 599.</summary>
    public Vector3 OtherDrawStampPosition(int i) => new(random.Next(-20, 100) + 80 * i - 80, random.Next(300, 600), 0f);
}
