/*
 * Defines what client and server exchange for account creation, login, account transfer,
 * agreement, version, tutorial, notices, maintenance, push settings, opinions and reviews. A
 * record with data lists its members in its Fields method, and the order of those calls is the
 * order of the positions in the array. The same Fields method runs whether a record is packed,
 * read or filled with samples, so one edit changes all directions at once, and both ends have to
 * agree on it. Requests that describe the device share a base class, except the login, which
 * places other values first. Records without data derive from a base that has no fields.
 */
using QuorKaltrix.Net;
namespace QuorKaltrix.Api;

/// <summary>The first-visit popups, by id.</summary>
public enum TutorialPopupID
{
    /// <summary>
    /// The numbers are written out and begin at 1, so a TutorialPopupID that was never set holds 0,
    /// which matches none of the names.
    /// </summary>
    PARTY_SET = 1,
    UNIT_LEVELUP = 2,
    EVOLTREE = 3,
    EQUIPMENT_SET = 4,
    EQUIPMENT_ENHANCE = 5,
    EXPLORE = 6,
    COOP = 7,
}

/// <summary>Base of the requests that carry the device text and the platform number ahead of the push token.</summary>
public abstract class SendDeviceRecord<T> : SendServerClass<T>
    where T : SendDeviceRecord<T>, new()
{
    /// <summary>
    /// The initialisers run whenever a record is constructed, so a client request describes its own
    /// device without the caller doing anything. On the reading side the local values are put in
    /// first as well, and Fields then overwrites them with the received ones; this is why the two
    /// fields cannot be readonly.
    /// </summary>
    private string device = GetDevice();
    private int platform = GetPlatform();

    /// <summary>
    /// Not filled in automatically, unlike the device and platform: the sender assigns it before
    /// packing, and otherwise the empty default goes out.
    /// </summary>
    public string notificationToken = string.Empty;

    /// <summary>The device text sent (or, on the server, received).</summary>
    public string Device => device;

    /// <summary>The platform number sent (or, on the server, received).</summary>
    public int Platform => platform;

    /// <summary>
    /// Positions are 0 device, 1 platform, 2 push token. A derived request that overrides this to
    /// add members has to call the base method as well, or these three disappear from its array.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Text(ref device);
        f.Int32(ref platform);
        f.Text(ref notificationToken);
    }
}

public sealed class SendInitialCreateSession : SendWithoutFields<SendInitialCreateSession>;

/// <summary>
/// Adds nothing to its base, so the three device positions are the complete request.
/// </summary>
public sealed class SendInitialCreate : SendDeviceRecord<SendInitialCreate>;

public sealed class SendInitialActivate : SendWithoutFields<SendInitialActivate>;

/// <summary>The login: user id and login key, then the device text and platform, then the push token.</summary>
public sealed class SendMainLogin : SendServerClass<SendMainLogin>
{
    /// <summary>
    /// Declared here and not inherited from SendDeviceRecord, because that base writes the device
    /// at position 0, where the login has the user id.
    /// </summary>
    private string device = GetDevice();
    private int platform = GetPlatform();

    public long userId;
    public byte[] loginKey = [];
    public string notificationToken = string.Empty;

    public string Device => device;

    public int Platform => platform;

    /// <summary>
    /// The wire order differs from the order of declaration: 0 userId, 1 loginKey, 2 device, 3
    /// platform, 4 notificationToken. Reordering the fields of the class is harmless, but
    /// reordering these calls changes the request.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Int64(ref userId);
        f.Bytes(ref loginKey);
        f.Text(ref device);
        f.Int32(ref platform);
        f.Text(ref notificationToken);
    }
}

public sealed class SendTransferCreate : SendWithoutFields<SendTransferCreate>;

/// <summary>
/// Has the same two positions as SendTransferExcute. The array alone does not tell them apart; the
/// path does, "/transfer/newExecute" for this one and "/transfer/existExecute" for the other.
/// </summary>
public sealed class SendTransferNewExcute : SendServerClass<SendTransferNewExcute>
{
    public long userId;
    public string code = string.Empty;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref userId);
        f.Text(ref code);
    }
}

public sealed class SendTransferExcute : SendServerClass<SendTransferExcute>
{
    public long userId;
    public string code = string.Empty;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref userId);
        f.Text(ref code);
    }
}

/// <summary>
/// Same wire layout as SendInitialCreate, since both take all their positions from
/// SendDeviceRecord; a change to that base alters both calls.
/// </summary>
public sealed class SendTransferActivation : SendDeviceRecord<SendTransferActivation>;

public sealed class SendAgreementAgree : SendWithoutFields<SendAgreementAgree>;

public sealed class SendBundleSet : SendServerClass<SendBundleSet>
{
    public long bundleVer;

    public override void Fields(RecordFields f) => f.Int64(ref bundleVer);
}

public sealed class SendVersionGet : SendWithoutFields<SendVersionGet>;

public sealed class SendTutorialSet : SendServerClass<SendTutorialSet>
{
    public int id;

    public override void Fields(RecordFields f) => f.Int32(ref id);
}

public sealed class SendTutorialGetLatest : SendWithoutFields<SendTutorialGetLatest>;

public sealed class SendSetPopUpStatus : SendServerClass<SendSetPopUpStatus>
{
    /// <summary>
    /// Starts at a named popup because the enum has no member for 0, so a request whose popup was
    /// not chosen reports PARTY_SET.
    /// </summary>
    public TutorialPopupID popupId = TutorialPopupID.PARTY_SET;

    public override void Fields(RecordFields f) => f.Enum(ref popupId);
}

public sealed class SendNoticeGet : SendWithoutFields<SendNoticeGet>;

public sealed class SendNoticeOpen : SendServerClass<SendNoticeOpen>
{
    public int pushId;

    /// <summary>
    /// Has to be written out: the constructor with an id below suppresses the implicit one, and the
    /// base's new() constraint, through which records are created for reading and sampling,
    /// requires a constructor without parameters.
    /// </summary>
    public SendNoticeOpen()
    {
    }

    public SendNoticeOpen(int id) => pushId = id;

    public override void Fields(RecordFields f) => f.Int32(ref pushId);
}

public sealed class SendMaintenanceGet : SendWithoutFields<SendMaintenanceGet>;

public sealed class SendMainMypage : SendWithoutFields<SendMainMypage>;

public sealed class SendMainGetFrameInfo : SendWithoutFields<SendMainGetFrameInfo>;

public sealed class SendGetPushConfig : SendWithoutFields<SendGetPushConfig>;

public sealed class SendSetPushConfig : SendServerClass<SendSetPushConfig>
{
    public bool eventPushFlag;
    public bool raidPushFlag;
    public bool invitePushFlag;

    /// <summary>
    /// Three values of the same type are told apart by position alone: 0 event, 1 raid, 2 invite.
    /// Swapping two calls would raise no error and would exchange the two settings.
    /// ReceiveGetPushConfig and ReceiveSetPushConfig use the same order, so the three records are
    /// best changed together.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Bool(ref eventPushFlag);
        f.Bool(ref raidPushFlag);
        f.Bool(ref invitePushFlag);
    }
}

public sealed class SendOpinion : SendWithoutFields<SendOpinion>;

public sealed class SendOpinionShow : SendWithoutFields<SendOpinionShow>;

public sealed class SendReviewHistory : SendServerClass<SendReviewHistory>
{
    public bool canSecondTime;

    public override void Fields(RecordFields f) => f.Bool(ref canSecondTime);
}

public sealed class ReceiveInitialCreateSession : ReceiveWithoutFields<ReceiveInitialCreateSession>;

public sealed class ReceiveInitialCreate : ReceiveServerClass<ReceiveInitialCreate>
{
    public long public_user_id;
    public byte[] login_key = [];

    /// <summary>
    /// The id comes at position 0 and the key at position 1, the same types and order with which
    /// SendMainLogin begins.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Int64(ref public_user_id);
        f.Bytes(ref login_key);
    }
}

public sealed class ReceiveInitialActivate : ReceiveWithoutFields<ReceiveInitialActivate>;

public sealed class ReceiveAgreementAgree : ReceiveServerClass<ReceiveAgreementAgree>
{
    /// <summary>
    /// Read as an enum of the network layer, whereas the transfer replies below keep their
    /// subResult as a plain int; the two are not interchangeable.
    /// </summary>
    public Network.SubResult subResult;

    public override void Fields(RecordFields f) => f.Enum(ref subResult);
}

public sealed class ReceiveBundleSetVersion : ReceiveWithoutFields<ReceiveBundleSetVersion>;

public sealed class ReceiveVersionGet : ReceiveServerClass<ReceiveVersionGet>
{
    public long rivision;
    public string message = string.Empty;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref rivision);
        f.Text(ref message);
    }
}

public sealed class ReceiveTransferCreate : ReceiveServerClass<ReceiveTransferCreate>
{
    public long userId;
    public string code = string.Empty;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref userId);
        f.Text(ref code);
    }
}

/// <summary>A take-over onto a device without an account; a refusal carries no login key.</summary>
public sealed class ReceiveTransferNewExcute : ReceiveServerClass<ReceiveTransferNewExcute>
{
    public int subResult;
    /// <summary>
    /// Stays an empty array, not null, when the reply ends after its result code, so test subResult
    /// and not the key for null.
    /// </summary>
    public byte[] loginKey = [];

    /// <summary>
    /// The result code comes first because it decides how long the record is. With subResult 0 the
    /// array has two positions, the code and the key; with 3, for example, it ends after the code.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        if (f.EndsUnless(ref subResult, 0))
        {
            // Leaves before the key is touched, since a reply that ends here has no second
            // position to read.
            return;
        }

        f.Bytes(ref loginKey);
    }
}

/// <summary>A take-over onto a device that holds an account; a refusal carries no login key.</summary>
public sealed class ReceiveTransferExcute : ReceiveServerClass<ReceiveTransferExcute>
{
    public int subResult;
    public byte[] loginKey = [];

    /// <summary>
    /// Follows the same rule as ReceiveTransferNewExcute: a subResult of 0 is followed by the key,
    /// and any other value ends the record. The two types stay separate because each call in the
    /// table names its own reply record.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        if (f.EndsUnless(ref subResult, 0))
        {
            return;
        }

        f.Bytes(ref loginKey);
    }
}

public sealed class ReceiveTransferActivation : ReceiveWithoutFields<ReceiveTransferActivation>;

public sealed class ReceiveTutorialSet : ReceiveServerClass<ReceiveTutorialSet>
{
    public int id;

    public override void Fields(RecordFields f) => f.Int32(ref id);
}

public sealed class ReceiveTutorialGetLatest : ReceiveServerClass<ReceiveTutorialGetLatest>
{
    public int id;

    public override void Fields(RecordFields f) => f.Int32(ref id);
}

public sealed class ReceiveSetPopUpStatus : ReceiveServerClass<ReceiveSetPopUpStatus>
{
    /// <summary>
    /// Holds 0, which names no popup, until a reply has been read; the request's counterpart starts
    /// at PARTY_SET instead.
    /// </summary>
    public TutorialPopupID popupId;

    public override void Fields(RecordFields f) => f.Enum(ref popupId);
}

public sealed class ReceiveNoticeGet : ReceiveServerClass<ReceiveNoticeGet>
{
    /// <summary>
    /// Handed to Records as an object and not by ref, so reading has to add to this very list; it
    /// must exist before Fields runs.
    /// </summary>
    public List<StatusBarNotice> statusNoticeList = [];

    public override void Fields(RecordFields f) => f.Records(statusNoticeList);

    /// <summary>
    /// An entry inside the reply, not a reply itself: it implements IWireRecord directly and so has
    /// no UnPack, no guard and no sampler of its own.
    /// </summary>
    public sealed class StatusBarNotice : IWireRecord
    {
        public int order;
        public string message = string.Empty;
        public long time;
        public int type;

        /// <summary>
        /// Position order is order, message, time, type. The two int members stand apart at 0 and
        /// 3, so exchanging them would still read without a type error but give wrong values.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref order);
            f.Text(ref message);
            f.Int64(ref time);
            f.Int32(ref type);
        }
    }
}

public sealed class ReceiveNoticeOpen : ReceiveWithoutFields<ReceiveNoticeOpen>;

public sealed class ReceiveMaintenanceGet : ReceiveServerClass<ReceiveMaintenanceGet>
{
    public long startTime;
    public long endTime;
    public string message = string.Empty;

    /// <summary>
    /// Start precedes end; both are long, so a swap would go unnoticed by the reader and turn the
    /// period around.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Int64(ref startTime);
        f.Int64(ref endTime);
        f.Text(ref message);
    }
}

public sealed class ReceiveGetPushConfig : ReceiveServerClass<ReceiveGetPushConfig>
{
    public bool eventPushFlag;
    public bool raidPushFlag;
    public bool invitePushFlag;

    /// <summary>
    /// Keeps the order of SendSetPushConfig: event, raid, invite.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Bool(ref eventPushFlag);
        f.Bool(ref raidPushFlag);
        f.Bool(ref invitePushFlag);
    }
}

public sealed class ReceiveSetPushConfig : ReceiveServerClass<ReceiveSetPushConfig>
{
    public bool eventPushFlag;
    public bool raidPushFlag;
    public bool invitePushFlag;

    /// <summary>
    /// Repeats the three flags of the request in the same order, so the caller can take the
    /// settings from the reply.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Bool(ref eventPushFlag);
        f.Bool(ref raidPushFlag);
        f.Bool(ref invitePushFlag);
    }
}

public sealed class ReceiveOpinion : ReceiveWithoutFields<ReceiveOpinion>;

public sealed class ReceiveOpinionShow : ReceiveWithoutFields<ReceiveOpinionShow>;

public sealed class ReceiveReviewHistory : ReceiveWithoutFields<ReceiveReviewHistory>;
