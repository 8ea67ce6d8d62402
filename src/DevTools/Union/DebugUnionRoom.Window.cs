/*
 * Draws the console's window each frame while it is shown and turns its presses into calls on the
 * run methods of the same class. It holds no run state of its own: the figures, the status and the
 * search result are read afresh on each draw, so whatever a coroutine changes shows at the next
 * one. Separately, the frame update ties this console to the union home and adds the two buttons
 * there, one of which leads back to this window.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Home;

namespace QuorKaltrix.DevTools.Union;

/// <summary>The console's window: the room's figures, the room number field, the search result and the four runs.</summary>
public sealed partial class DebugUnionRoom
{
    private static readonly Color Window = new(0.05f, 0.06f, 0.1f, 0.92f);
    private static readonly Color Strip = new(0.92f, 0.93f, 0.96f, 1f);
    private static readonly Color Quick = new(1f, 0.75f, 0.4f);
    private static readonly Color Red = new(0.85f, 0.1f, 0.1f);
    private static readonly Color Ink = new(0.05f, 0.05f, 0.08f);

    /// <summary>The name of the run's state for the window.</summary>
    public static string StatusName(int status) => status switch
    {
        StatusGuest => "ゲスト参加中",
        StatusHost => "ホスト作成済み",
        _ => "待機中",
    };

    protected override void OnGui()
    {
        // Close clears this flag only while the status is idle, so the window stays up during a
        // hosted or joined room.
        if (!obj) return;
        DevGui.Box(new Rect(30, 150, 580, 660), Window);
        DevGui.Label(new Rect(50, 166, 540, 36), "ユニオン部屋コンソール", Color.White);
        DevGui.Label(new Rect(50, 214, 540, 30), "部屋ID: " + RoomId.ToString(CultureInfo.InvariantCulture) + "    クエスト: " + QuestId.ToString(CultureInfo.InvariantCulture), Color.White);
        DevGui.Label(new Rect(50, 248, 540, 30), "セッション: " + SessionId.ToString(CultureInfo.InvariantCulture), Color.White);
        DevGui.Label(new Rect(50, 282, 540, 30), "状態: " + StatusName(status) + (isQuickClear ? "（即クリア）" : string.Empty), Color.White);
        DevGui.Label(new Rect(50, 330, 540, 30), "部屋IDを入力", Color.White);
        var typed = DevGui.TextArea(new Rect(50, 366, 540, 56), field);
        if (typed != field)
        {
            // Stored before the call, because OnEndEdit parses the field and not its argument; the
            // other way round, the room number would lag one edit behind.
            field = typed;
            OnEndEdit(typed);
        }
        DevGui.Box(new Rect(50, 434, 540, 44), Strip);
        if (foundText.Length > 0)
        {
            // Only an exact match with NotFoundText draws red; other non-empty text counts as
            // joined. The stored strings carry colour tags, so plain text and a separate ink are
            // drawn instead.
            var (text, ink) = foundText == NotFoundText ? ("※部屋が見つかりません※", Red) : ("※部屋に参加しました※", Ink);
            DevGui.Label(new Rect(50, 442, 540, 30), text, ink, Engine.Text.HorizontalAlignment.Center);
        }
        if (DevGui.Button(new Rect(50, 500, 260, 72), "部屋を作成")) DoCreate();
        // The tint stays in force until it is set again, hence the return to white after each
        // quick button.
        DevGui.Tint = Quick;
        if (DevGui.Button(new Rect(330, 500, 260, 72), "作成して即クリア")) QuickDoCreate();
        DevGui.Tint = Color.White;
        if (DevGui.Button(new Rect(50, 590, 260, 72), "IDで探して参加")) DoFindById();
        DevGui.Tint = Quick;
        if (DevGui.Button(new Rect(330, 590, 260, 72), "参加して即クリア")) QucikDoFindById();
        DevGui.Tint = Color.White;
        if (DevGui.Button(new Rect(50, 700, 540, 72), "閉じる")) Close();
    }

    /// <summary>
    /// Gives the union home its two developer buttons once its page is built: "DEBUG" opens this console, "OFF"
    /// hides both for a clean screen until the page is built again.
    /// </summary>
    protected override void Update()
    {
        if (GameObject.FindObjectOfType<MainUnionHome>(includeInactive: true) is not { obj: { } page, debug: null } home) return;
        // Setting this makes the pattern above fail on later frames, so the buttons are built once
        // per page.
        home.debug = this;
        var frame = UIPalette.ButtonFrames()[0];
        home._DEBUG_Button_UnionRoom = DebugButton(page.Transform, "_DEBUG_Button_UnionRoom", "DEBUG", new Vector2(-255f, -417f), frame, home.OpenDebugUnionRoom);
        home._DEBUG_Button_OFF = DebugButton(page.Transform, "_DEBUG_Button_OFF", "OFF", new Vector2(-135f, -417f), frame, home.OnDebugObjectDisabled);
    }

    /// <summary>
    /// Buttons are 110 wide and their positions 120 apart (-255 and -135), which leaves a gap of
    /// 10.
    /// </summary>
    private static GameObject DebugButton(Transform page, string name, string caption, Vector2 position, Sprite? frame, Action onClick)
    {
        var button = UIBuild.Button(name, page, new Vector2(110f, 38f), position, frame, caption, 20f);
        ButtonClick.Bind(button, onClick);
        return button.GameObject;
    }
}
