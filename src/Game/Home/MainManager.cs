using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The scene object through which the main scene's pages reach its switcher, bars, shared windows and managers.</summary>
public sealed class MainManager : Component, IMainManager, IMovieScreenHost
{
    public Main? main;
    public MainUtils? utils;
    public MainShareManager? mainShare;
    public MypageHeader? header;
    public MainFooter? footer;
    public SortWindowManager? sortManager;
    public MainPoolManager? poolManager;
    public IMainCost? costManager;
    public ImageInfoManager? imageInfoManager;
    public ImageInfo3dManager? imageInfo3dManager;
    public GameObject? objIconEffect;

    public UIFocus? tutorialFocus;
    public HelpWindow? tutorialHelp;
    public TutorialSerif? tutorialSerif;

    public IPageBackground? Background => main?.bgManager;

    public void HeaderOut() => header?.Out();

    public void FooterOut() => footer?.Out();

    public void HeaderIn() => header?.In();

    public void FooterIn() => footer?.In();

    public void ShowStatusBar(bool show) => GlobalUI.Current?.statusBar.Show(show);

    public string GetBgmMypage() => main?.GetBgmMypage() ?? Main.MYPAGE_BGM;

    protected override void Start()
    {
        if (main is not null) main.StartCoroutine(main.CoInit());
    }
}

/// <summary>The cost handler as the main scene uses it: set-up, purchase callback, stamina and diamond windows.</summary>
public interface IMainCost
{
    void Init(Action onComplete);

    void SetBuyDiaComplete(Action? callback);

    void RecoveryAP();

    void OpenBuyDiamondWindow();
}
