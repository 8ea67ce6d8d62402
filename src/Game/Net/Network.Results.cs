namespace QuorKaltrix.Net;

public sealed partial class Network
{
    public const uint FLAG_NOTIFICATION_UPDATE = 0x01000000;
    public const uint FLAG_DATA_UPDATE = 0x02000000;
    /// <summary>Declared by the server; an app update arrives as a result code instead.</summary>
    public const uint FLAG_APP_UPDATE = 0x04000000;
    public const uint FLAG_RESTART = 0x08000000;
    public const uint FLAG_NEW_DAY = 0x10000000;
    public const uint FLAG_MASK = 0xFFFF0000;

    /// <summary>The login sub-result with which the server refuses the login key (a take-over login among them).</summary>
    public const int TransferLoginRefused = 13;

    /// <summary>The result code in the low half of a reply's result word.</summary>
    public enum Result
    {
        SUCCESS = 0,
        RETRY = 1,
        MUST_UPDATE = 2,
        MUST_UPDATE_BUNDLE = 3,
        ERROR = 4,
        IN_MAINTENANCE = 5,
        ILLEGAL_TRANSITION = 6,
    }

    /// <summary>The outcome of an action, carried at the head of most action replies.</summary>
    public enum SubResult
    {
        SUCCESS = 0,
        ALREADY_EXECUTED = 1,
        NO_STAMINA = 2,
        NO_ITEM = 3,
        NO_GOLD = 4,
        DEFEAT = 5,
        SYSTEM_MAX = 6,
        NO_DIAMOND = 7,
        NO_PAY_DIAMOND = 8,
        NO_OPEN = 9,
        MATERIAL_MAX = 10,
        EQUIPMENT_MAX = 11,
        BANNED_WORD = 12,
    }

    /// <summary>
    /// Error numbers shown in the numbered error dialog: from 0x100000 the server's (in the payload of an
    /// ERROR reply), from 0x200000 the client's own.
    /// </summary>
    public enum ErrorCode
    {
        UNKNOWN_ERROR = 0x100099,
        DECRYPT_CLIENTKEY_ERROR = 0x100101,
        HMAC_NOT_MATCH = 0x100104,
        SQL_EXECUTE_ERROR = 0x100109,
        INVALID_PHASE_ID = 0x10010A,
        INVALID_APP_REVISION = 0x10010B,
        TOO_OLD_APP_REVISION = 0x10010C,
        INVALID_DATA_IN_SESSION = 0x10010D,
        VALIDATE_FAILED = 0x10010E,
        INVALID_DATA = 0x10010F,
        MASTER_DATA_EEROR = 0x100110,
        INVALID_DATA_REVISION = 0x100111,
        TOO_OLD_DATA_REVISION = 0x100112,
        INVALID_USER_DATA = 0x100113,
        EMPTY_RESPONSE = 0x200000,
        NOT_FOUND_COOKIE = 0x200001,
        LOGIN_DATA_ERROR = 0x200002,
        HASH_ERROR = 0x200003,
        DECRYPT_ERROR = 0x200004,
        PROTOCOL_ERROR = 0x200005,
        MSG_UNPACK_ERROR = 0x200006,
        DESERIALIZE_ERROR = 0x200007,
        NOT_FOUND_ERROR_CODE = 0x200008,
        URL_ERROR = 0x200009,
        MSG_PACK_ERROR = 0x20000A,
        ENCRYPT_ERROR = 0x20000B,
        SEND_HASH_ERROR = 0x20000C,
        WWW_ERROR = 0x20000D,
    }

    /// <summary>A developer's explanation of one error number.</summary>
    public sealed record DebugErrorMessage(int num, string message);

    /// <summary>The developer explanations of error numbers; none are shipped.</summary>
    private static readonly DebugErrorMessage[] debugErrorMessageList = [];

    /// <summary>The explanation of the first entry with this number, or the empty text.</summary>
    public static string GetDebugErrorMessage(int num) =>
        Array.Find(debugErrorMessageList, entry => entry.num == num)?.message ?? string.Empty;
}
