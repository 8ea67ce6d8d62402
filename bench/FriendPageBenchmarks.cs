using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// The friend pages' two costs a player feels: a headless frame of the friend list while a finger drags 100 banners
/// along (12 pixels a frame, back and forth, drawing included: the list recycles its banners, so a frame should
/// allocate nothing), and a profile's set-up from its reply (partner, six party units with their stats, lent
/// summons, title), which should take well under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class FriendPageBenchmarks
{
    private const int Friends = 100;

    private HeadlessHost _host = null!;
    private InfiniteContent _list = null!;
    private BackAndForthDrag _drag = null!;
    private MainUserProfile _profile = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        Utils.Current = new Param();
        // Banners and profiles take their icons from the main scene's pool, as on the pages.
        var pool = new Engine.GameObject("Pool", typeof(Engine.UI.RectTransform)).AddComponent<MainPoolManager>();
        var pooled = false;
        pool.Init(() => pooled = true);
        for (var i = 0; i < 120 && !pooled; i++) _host.RunFrames(1);
        var manager = new Engine.GameObject("MainManager").AddComponent<MainManager>();
        manager.poolManager = pool;

        var units = MasterTables.Current.GetUnitListDataTable().Keys.ToArray();
        var page = new Engine.GameObject("FriendList", typeof(Engine.UI.RectTransform)).AddComponent<MainFriendList>();
        page.mainManager = manager;
        var source = page.GameObject.AddComponent<MainFriendListScroll>();
        source.scFriendList = page;
        for (var i = 0; i < Friends; i++)
        {
            var user = new UserNetParam
            {
                userId = 100_000_000_000 + i, name = "フレンド" + i, rank = 1 + (i * 37) % 120, timeLogin = 1_800_000_000 - (i * 7919 % 86_400),
                partnerMId = units[i % units.Length], lendMId = 27, power = 1000 + i * 13, degreeId = 1 + i % 5,
            };
            var param = new FriendListParam { userID = user.userId };
            param.Set(user);
            source.listScrollFriend.Add(param);
        }
        (_list, var template) = UserBannerList.Build<MainFriendListNodeItemBase>(canvas, new System.Numerics.Vector2(600f, 540f), System.Numerics.Vector2.Zero);
        template.scrollFriend = source;
        template.Adopt(UserBannerTemplate.Build(template.RectTransform));
        var ready = false;
        _list.StartCoroutine(Routines.ThenCall(_list.CoInit(0, 0f, update: false, waitInstance: false), () => ready = true));
        for (var i = 0; i < 120 && !ready; i++) _host.RunFrames(1);
        if (!ready) throw new InvalidOperationException("The banner list did not come up.");
        _list.SetItemCount(Friends);
        _drag = new BackAndForthDrag(Friends * UserBannerList.RowHeight - 540f);
        // Every banner is bound once before measuring, so first-use caches are not counted.
        for (var i = 0; i < _drag.RoundTripFrames; i++) DragFrame();

        _profile = MainUserProfile.BuildPage().GetComponent<MainUserProfile>()!;
        _profile.mainManager = manager;
        _profile.Transform.SetParent(canvas, worldPositionStays: false);
        _profile.GameObject.SetActive(true);
        _profile.proParam = FullProfile(units);
        _host.RunFrames(1);
        SetUpProfile();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void DragFrame()
    {
        _list.AnchoredPosition = _drag.Next();
        _host.RunFrames(1);
    }

    [Benchmark]
    public void SetUpProfile() => _profile.SetUserParam();

    private static ReceiveProfileGet FullProfile(int[] units)
    {
        var profile = new ReceiveProfileGet
        {
            userId = 100_000_000_101, name = "ミオ", rank = 30, comment = "毎日ログインしてます！よろしくね", relevance = Relevance.FRIEND,
            degreeId = 2, lastLogin = 1_800_000_000, lendMId = 27,
        };
        profile.partner.unitMId = units[0];
        for (var i = 0; i < profile.party.Length; i++)
        {
            var unit = profile.party[i];
            (unit.unitMId, unit.lv, unit.exp, unit.technic, unit.index) = (units[(i + 1) % units.Length], 30 + i, 20_000 + i * 5_000, i % 4, i + 1);
        }
        return profile;
    }
}
