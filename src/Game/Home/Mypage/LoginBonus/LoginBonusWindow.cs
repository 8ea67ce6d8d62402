using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The login bonus calendar: up to ten day cells with the days before today stamped, today's stamp
/// landing after a moment, and on the next touch the reward popup with today's and the next reward.
/// It calls back once per opening, when the popup (or its close button) dismisses it.
/// </summary>
public sealed class LoginBonusWindow : UIWindowBase, ILoginBonusWindow
{
    public const string PATH = "Prefab/Main/Mypage/LoginBonusWindow";
    public const string FRAME_NORMAL = "通常ログイン";
    public const string FRAME_SPECIAL = "特殊ログイン";
    public const float defaultWindowPosY = 0f;
    public const float specialWindowPosY = -275f;
    public const float defaultTouchPosY = -333f;
    public const float specialTouchPosY = -230f;
    public const float startStampAnimWaitTime = 0.5f;

    public enum StampState { NONE = 0, GET = 1, ALREADY = 2 }

    public List<LoginBonusItemBase> itemList = [];
    public RectTransform? touchAnimator;
    public RectTransform? rootWindow;
    public GameObject? objWindowFrame;
    public GameObject? objSpecialFrame;
    public Image? specialBGImage;
    public RawImage? specialBGTexture;
    public Text? titleText;
    public LoginBonusSubWindow? windowLoginSub;

    /// <summary>The stamp of the days already received.</summary>
    public Sprite? alreadyGet;

    public MainManager? manager;
    public ReceiveMainMypage.LoginBonusParam? loginBonus;
    public string frameType = "";
    public bool IsInit { get; private set; }
    public bool isLoading;
    public bool isEnd;
    public bool isSub;
    public int bonusNum;

    /// <summary>The loads of the two icon templates the cells take from the pool, made at the first opening.</summary>
    public ResourceRequest? reqItem;
    public ResourceRequest? reqChara;

    /// <summary>The day the calendar shows as today, within its cells.</summary>
    public int Today { get; private set; }

    private Action? callbackClose;
    private LoginBonusData? master;
    private readonly Dictionary<string, ITexture> bonusBGDict = new(StringComparer.Ordinal);

    public void Init(Action callback)
    {
        callback();
        IsInit = true;
    }

    public void Open(ReceiveMainMypage.LoginBonusParam entry, Action callback, MainManager mainManager)
    {
        manager = mainManager;
        loginBonus = entry;
        callbackClose = callback;
        isEnd = isSub = false;
        isLoading = true;
        bonusNum = 0;
        master = Player.MasterTables.Current.GetLoginBonusDataTable()[entry.id];
        frameType = master.frame_type;
        GameObject.SetActive(true);
        var special = frameType == FRAME_SPECIAL;
        SetY(rootWindow, special ? specialWindowPosY : defaultWindowPosY);
        SetY(touchAnimator, special ? specialTouchPosY : defaultTouchPosY);
        objWindowFrame?.SetActive(!special);
        objSpecialFrame?.SetActive(special);
        specialBGImage?.GameObject.SetActive(special);
        if (titleText is not null) titleText.Value = special ? "スペシャルログインボーナス" : "ログインボーナス";
        if (special) LoadBG(entry.id.ToString("D4"));
        StartCoroutine(SetItem(master, entry.day));
        StartCoroutine(CoOpen());
    }

    public override void OnClickClose()
    {
        Close(null, true);
        windowLoginSub?.GameObject.SetActive(false);
        End();
    }

    /// <summary>Returns every cell's icons to the pool and calls back, once per opening.</summary>
    public void End()
    {
        foreach (var cell in itemList) cell.Release();
        var callback = callbackClose;
        callbackClose = null;
        callback?.Invoke();
    }

    private IEnumerator SetItem(LoginBonusData bonus, int day)
    {
        if (reqItem is null || reqChara is null)
        {
            reqItem = Resources.LoadAsync(Player.Common.PATH_ITEM_ICON);
            yield return new WaitUntil(() => reqItem.IsDone);
            reqChara = Resources.LoadAsync(Player.Common.PATH_CHARA_ICON);
            yield return new WaitUntil(() => reqChara.IsDone);
        }
        var cells = Math.Min(itemList.Count, LoginBonusDays.CellCount(bonus));
        Today = LoginBonusDays.Shown(day, cells, bonus.roop);
        for (var i = 0; i < itemList.Count; i++)
        {
            var cell = itemList[i];
            var kind = i < LoginBonusDays.MaxCells ? bonus.GetItemCategory(i) : 0;
            if (kind == 0)
            {
                cell.GameObject.SetActive(false);
                continue;
            }
            cell.GameObject.SetActive(true);
            cell.SetItem(CellParam(bonus, i));
            bonusNum++;
        }
        isLoading = false;
    }

    private LoginBonusItemBase.Param CellParam(LoginBonusData bonus, int index) => new()
    {
        day = index + 1,
        category = bonus.GetItemCategory(index),
        itemID = bonus.GetItemID(index),
        number = bonus.GetItemNum(index),
        isGet = Today >= index + 1,
        isDark = index + 1 < Today,
    };

    private IEnumerator CoOpen()
    {
        yield return new WaitWhile(() => isLoading);
        Open(null, true);
        if (Today - 1 < itemList.Count) yield return itemList[Today - 1].SetGetAnim(startStampAnimWaitTime);
        isEnd = true;
    }

    protected override void Update()
    {
        if (!Xol.Utils.GetMouseButtonUp() || !isEnd || isLoading || isSub || master is null || windowLoginSub is null) return;
        var today = CellParam(master, Today - 1);
        var next = Today < bonusNum ? CellParam(master, Today) : master.roop ? CellParam(master, 0) : null;
        windowLoginSub.Open(frameType, today, next);
        isSub = true;
    }

    /// <summary>
    /// The special frame's backdrop: the texture named like the bundle "image/login_bonus/NNNN", kept for the
    /// life of the window object. The drawn backdrop stays while the bundle is not served or does not come.
    /// </summary>
    private void LoadBG(string name)
    {
        if (specialBGTexture is null) return;
        specialBGTexture.Texture = null;
        specialBGTexture.Color = new Color(1f, 1f, 1f, 0f);
        if (bonusBGDict.TryGetValue(name, out var cached))
        {
            ShowBG(cached);
            return;
        }
        var bundle = "image/login_bonus/" + name + Assets.AssetNames.Suffix;
        if (PictureWait.IsServed(bundle)) StartCoroutine(CoLoadBundle(bundle, name));
    }

    private IEnumerator CoLoadBundle(string bundle, string name)
    {
        var hub = Share.get();
        yield return new WaitUntil(() => hub.Inited() && !hub.dataloader.IsLoading);
        if (!bonusBGDict.ContainsKey(name))
        {
            var wait = PictureWait.Start(this, () => { });
            hub.dataloader.LoadRequestWithSubAssets(name, bundle, result =>
            {
                OnLoaded(bundle, result);
                wait.Finish();
            }, _ => wait.Finish(), true);
            yield return new WaitUntil(() => bonusBGDict.ContainsKey(name) || wait.TimedOut);
        }
        if (bonusBGDict.TryGetValue(name, out var texture)) ShowBG(texture);
    }

    /// <summary>Keeps every texture of the loaded bundle under its own name, then releases the bundle (its textures stay usable).</summary>
    private void OnLoaded(string bundlePath, Dictionary<string, AssetBundle> result)
    {
        foreach (var bundle in result.Values.Distinct())
        {
            if (bundle.IsUnloaded) continue;
            foreach (var asset in bundle.GetAllAssetNames())
            {
                if (bundle.LoadAsset(asset) is ITexture texture) bonusBGDict.TryAdd(asset, texture);
            }
        }
        Share.get().dataloader.UnLoadRequest(bundlePath, false);
    }

    private void ShowBG(ITexture texture)
    {
        if (specialBGTexture is null || specialBGTexture.IsDestroyed) return;
        specialBGTexture.Texture = texture;
        specialBGTexture.Color = Color.White;
    }

    private static void SetY(RectTransform? rect, float y)
    {
        if (rect is not null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
