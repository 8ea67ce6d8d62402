using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Net;

/// <summary>
/// The game's client of the game server's API: a queue that lets one call at a time reach the server, the
/// enciphered and signed envelope, the central handling of the server's result word and of failed
/// connections, and the session, login, account and take-over flows. One lives on the hub object for the
/// whole run.
/// </summary>
public sealed partial class Network : Component
{
    /// <summary>Takes a notice refresh's record.</summary>
    public delegate void OnNotice(ReceiveNoticeGet notice);

    private readonly List<ConnectClass> connectList = [];
    private readonly List<OnNotice> onNoticeList = [];

    private Core.KeySettings? keySettings;
    private byte[]? aesKeyClient;
    private byte[]? aeskeyServer;
    private byte[]? hmacKey_;
    private INetworkDialogs? dialogs;
    private INetworkHost? host;
    private string apiHost = string.Empty;

    private uint phaseId;
    private string headerCookie = string.Empty;
    private long dnsCacheCnt;
    private int clearCount;
    private bool errorFlag;
    private ReceiveMainLogin? recvLogin;

    /// <summary>The call table; filled once and never changed.</summary>
    public NConst[] BASE => CallTable.All;

    /// <summary>
    /// Connects the client to its keys, the API host (scheme and host, such as "http://127.0.0.1:5000") and
    /// the overlay and game services it drives. The hub calls it once after adding the component.
    /// </summary>
    public void Setup(Core.KeySettings keys, string apiHostAddress, INetworkDialogs networkDialogs, INetworkHost networkHost)
    {
        keySettings = keys;
        apiHost = apiHostAddress.TrimEnd('/');
        dialogs = networkDialogs;
        host = networkHost;
    }

    /// <summary>True while a fatal error is shown or the game returns to the title; every queued request waits.</summary>
    public bool ErrorFlag => errorFlag;

    /// <summary>The last login reply; none while a login is under way.</summary>
    public ReceiveMainLogin? RecvLogin => recvLogin;

    /// <summary>The number of queued requests, the one in flight included.</summary>
    public int ConnectCount => connectList.Count;

    /// <summary>The phase id the next request carries.</summary>
    public uint PhaseId => phaseId;

    /// <summary>The counter written into every request address; it steps before each resend of an unchanged body.</summary>
    public long DnsCacheCnt => dnsCacheCnt;

    /// <summary>The session cookie of the last session made.</summary>
    public string HeaderCookie => headerCookie;

    private Core.KeySettings Keys => keySettings ?? throw NotSetUp();

    // Each key is converted from its setting's hexadecimal text on first use and then served from its cache.
    private byte[] AES_KEY_CLIENT => aesKeyClient ??= NetworkKeys.KeyBytes(Keys.AesKeyClient, nameof(Keys.AesKeyClient), 16);

    private byte[] AES_KEY_SERVER => aeskeyServer ??= NetworkKeys.KeyBytes(Keys.AesKeyServer, nameof(Keys.AesKeyServer), 16);

    private byte[] HMAC_KEY => hmacKey_ ??= NetworkKeys.KeyBytes(Keys.HmacKey, nameof(Keys.HmacKey), 32);

    private INetworkDialogs Dialogs => dialogs ?? throw NotSetUp();

    private INetworkHost Host => host ?? throw NotSetUp();

    /// <summary>The counter step before a resend of an unchanged body: up by one, and 0 after the largest value.</summary>
    public void AddDnsCacheCnt() => dnsCacheCnt = RequestEnvelope.NextCounter(dnsCacheCnt);

    public void SetOnNotice(OnNotice callback) => onNoticeList.Add(callback);

    public void ClearOnNotice() => onNoticeList.Clear();

    /// <summary>Shows or hides the busy overlay.</summary>
    public void Indicator(bool show, Action? callback = null) => Dialogs.Indicator(show, callback);

    private static InvalidOperationException NotSetUp() => new("The network client has not been set up.");
}
