using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The boss log: short messages (a stance, berserk mode, the end of a break) shown one after another
/// on a banner, each for the length of its state; with three or more waiting the shorter state is used.
/// A message of a character with a cut-in picture shows that face beside its line.
/// </summary>
public sealed class BattleLog : Component
{
    public const string LongState = "BossLog2";
    public const string ShortState = "BossLog";

    /// <summary>How long a message of the long and of the short banner stays when its animation gives no length.</summary>
    public const float LongTime = 2.5f;
    public const float Shortime = 1.2f;

    public enum Priority { Low = 0, High = 1 }

    public readonly record struct Log(BattleCharaObj? charaObj, string name, string msg, Priority priority);

    public Text? text;

    /// <summary>The face panel: the character's cut-in picture and the line beside it.</summary>
    public GameObject? monster;
    public Image? monsterImage;
    public Text? monsterText;

    /// <summary>The cut-in picture the battle loaded for a character; none shows the plain line.</summary>
    public Func<BattleCharaObj, Sprite?> cutInPicture = static _ => null;
    public GameObject? image;
    public AnimatorWrapper? animatorWrapper;

    public readonly List<Log> _logList = new(8);

    /// <summary>Where the face stands on the banner before its monster's own offset.</summary>
    public const float FaceX = -220f;
    public float _time;
    public bool _lock;

    /// <summary>The lower edge of the banner (anchored, from the centre) while it shows; null while it is hidden.</summary>
    public float? BannerBottom
    {
        get
        {
            if (image is not { } banner || !banner.ActiveInHierarchy) return null;
            var rect = (RectTransform)Transform;
            return rect.AnchoredPosition.Y - rect.SizeDelta.Y * 0.5f;
        }
    }

    public void Add(BattleCharaObj? chara, string name, string msg, Priority priority)
    {
        _lock = true;
        _logList.Add(new Log(chara, name, msg, priority));
        _lock = false;
    }

    public void Clear()
    {
        if (text is not null) text.Value = "";
        _lock = false;
        _logList.Clear();
    }

    protected override void Update()
    {
        if (_logList.Count == 0) return;
        if (_time <= 0f)
        {
            Set(_logList[0]);
            return;
        }
        _time -= Time.DeltaTime;
        if (_time > 0f) return;
        if (_lock)
        {
            _time = 0.1f;
            return;
        }
        _logList.RemoveAt(0);
        image?.SetActive(false);
        animatorWrapper?.Stop();
        _time = 0f;
    }

    private void Set(Log log)
    {
        // The same few names and messages come again and again: their two-line texts are made once.
        var line = BattleWords.Join(BattleWords.Join(log.name, "\n"), log.msg);
        var face = log.charaObj is { } chara ? cutInPicture(chara) : null;
        monster?.SetActive(face is not null);
        text?.GameObject.SetActive(face is null);
        if (face is not null && monsterImage is not null)
        {
            monsterImage.Sprite = face;
            var rect = (RectTransform)monsterImage.Transform;
            rect.AnchoredPosition = new System.Numerics.Vector2(FaceX + (log.charaObj!.mdata?.face_offset_x ?? 0f), rect.AnchoredPosition.Y);
        }
        var shown = face is null ? text : monsterText;
        if (shown is not null) shown.Value = line;
        image?.SetActive(true);
        var state = _logList.Count < 3 ? LongState : ShortState;
        HudAnim.Play(animatorWrapper, state);
        var length = animatorWrapper?.GetComponent<Animator>()?.GetClipLength(state) ?? 0f;
        _time = length > 0f ? length : state == LongState ? LongTime : Shortime;
    }
}
