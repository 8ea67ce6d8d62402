namespace QuorKaltrix.Battle;

/// <summary>
/// Which monster is marked as the units' target, moving the mark to the next living one, and the touches on
/// characters: a pressed monster is marked at once; a unit held opens the detail window at once, a monster once
/// held longer than <see cref="PRESS_TIME"/>; the window closes <see cref="CLOSE_TIME"/> after the finger lifts.
/// </summary>
public sealed class BattleTarget(BattleManager manager)
{
    public const float PRESS_TIME = 0.4f;
    public const float CLOSE_TIME = 2f;

    public int index = -1;
    public bool isTouch;
    public bool isPress;
    public float pressTime;
    public BattleCharaObj? touchCharaObj;
    public bool isDetail;
    public bool isRelease;
    public float releaseTime;

    /// <summary>The window the long press opens; none where nothing shows it.</summary>
    public IBattleDetailWindow? detailWindow;

    /// <summary>Whether the target control is shown.</summary>
    public bool shown;

    /// <summary>The slot whose monster's marker shows, -1 for none.</summary>
    public int markerIndex = -1;

    /// <summary>The slot the follow camera turns to: the last monster marked while alive, -1 before any.</summary>
    public int cameraIndex = -1;

    private BattleCharaObj[] Monsters => manager.monsterCharaObjArray;

    public void Set(int v)
    {
        if (v == -1)
        {
            Clear();
            return;
        }
        index = v;
        if (!Monsters[v].IsAlive()) return;
        SetTargetMarker(v);
        cameraIndex = v;
    }

    public int Next()
    {
        if (index == -1) return -1;
        var n = Monsters.Length;
        for (var i = 0; i < n; i++)
        {
            var slot = (index + i) % n;
            if (!Monsters[slot].IsAlive()) continue;
            Set(slot);
            return slot;
        }
        Clear();
        return -1;
    }

    /// <summary>Shows or hides the target control; its touch handling runs only while it is shown.</summary>
    public void SetShow(bool flag) => shown = flag;

    public void Clear() => SetShow(false);

    public void SearchTarget()
    {
        if (index != -1 && !Monsters[index].IsAlive()) index = Next();
    }

    /// <summary>Co-op and raid battles and the first tutorial show no marker; the mark still moves there.</summary>
    public bool ShowsMarker => !manager.IsUnionOrRaid && !manager.isTutorial;

    public void SetTargetMarker(int v)
    {
        var show = ShowsMarker ? v : -1;
        if (BattleUtils.CheckAnnihilation(Monsters)) show = -1;
        markerIndex = show;
        for (var i = 0; i < Monsters.Length; i++) Monsters[i].targetMarker?.SetActive(i == show);
    }

    public void FootMarker(BattleCharaObj[] monsters)
    {
        foreach (var m in monsters)
        {
            if (!m.IsAlive()) continue;
            index = m.selfIndex;
            return;
        }
    }

    public void SetNoAnim(int v) => index = v;

    /// <summary>
    /// One frame of the touch handling: <paramref name="pressed"/> is the character under a press that began this
    /// frame (none for a press elsewhere); <paramref name="down"/>, <paramref name="held"/> and <paramref name="up"/>
    /// are the pointer's state. Nothing happens while the battle menu pauses the battle.
    /// </summary>
    public void TouchStep(BattleCharaObj? pressed, bool down, bool held, bool up, float deltaTime)
    {
        if (manager.menuPause) return;
        if (down)
        {
            CloseDetailWindow();
            if (pressed is not null)
            {
                isRelease = false;
                releaseTime = 0f;
                CheckTouch(pressed);
            }
        }
        CheckPressTime(held, deltaTime);
        CheckReleaseButton(up);
        if (isDetail) DetailWindow();
        if (isRelease) ReleaseTime(deltaTime);
    }

    public void CheckTouch(BattleCharaObj chara)
    {
        if (!chara.IsUnit) Set(chara.selfIndex);
        pressTime = 0f;
        isTouch = true;
        touchCharaObj = chara;
    }

    /// <summary>A touch on a character that keeps the mark where it is: the press timer starts on it.</summary>
    public void TouchModel(BattleCharaObj chara)
    {
        pressTime = 0f;
        isTouch = true;
        touchCharaObj = chara;
    }

    /// <summary>Takes the touch as a long press at once: the detail window is wanted.</summary>
    public void DetailFlag()
    {
        isPress = true;
        isDetail = true;
    }

    /// <summary>Starts (true) or stops (false) the close timer of the detail window afresh.</summary>
    public void ResetReleaseFlag(bool isFlag)
    {
        isRelease = isFlag;
        releaseTime = 0f;
    }

    /// <summary>The sound of choosing a target, for controls placed over the field.</summary>
    public void SETargetSelect() => manager.view.Sound("TargetSelect", false);

    public void CheckPressTime(bool held, float deltaTime)
    {
        if (!held || !isTouch || isDetail || touchCharaObj is not { } chara) return;
        pressTime += deltaTime;
        if (!chara.IsUnit && pressTime <= PRESS_TIME) return;
        isPress = true;
        isDetail = true;
    }

    public void CheckReleaseButton(bool up)
    {
        if (!up) return;
        isTouch = false;
        isPress = false;
        if (!isDetail) return;
        isRelease = true;
        releaseTime = 0f;
    }

    public void DetailWindow()
    {
        if (!manager.isTutorial && touchCharaObj is { } chara && chara.IsAlive()) detailWindow?.ShowWindow(chara);
    }

    public void ReleaseTime(float deltaTime)
    {
        releaseTime += deltaTime;
        if (releaseTime < CLOSE_TIME) return;
        CloseDetailWindow();
        isRelease = false;
        releaseTime = 0f;
    }

    public void CloseDetailWindow()
    {
        isDetail = false;
        touchCharaObj = null;
        detailWindow?.Hide();
    }
}
