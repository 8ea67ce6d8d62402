/*
 * Lists the agreement documents as buttons and shows the tapped one in a shared
 * AgreementViewWindow. Init starts CoInit, which first obtains that window, then makes the buttons
 * from the master table, and calls base.Init last. Release undoes both the buttons and the window;
 * Dispose and OnDestroy both lead to it, and isRelease, cleared by Init, lets only the first call
 * per entry do the work.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>The terms and notices: one button per document, in id order, each opening it in the shared terms window.</summary>
public sealed class MainHelpAgreement : BasePageStagind
{
    /// <summary>The one document shown without Japanese line breaking.</summary>
    public const string RightsNotice = "権利表記";
    public const float ButtonStep = 104f;

    public RectTransform? contentRoot;
    public ButtonEx? backButton;

    /// <summary>
    /// Owns the document buttons of the current entry, so Release can destroy them without touching
    /// the rest of the page.
    /// </summary>
    private readonly List<GameObject> nodes = [];
    private AgreementViewWindow? viewWindow;
    private bool isRelease;

    public IReadOnlyList<GameObject> Nodes => nodes;

    private MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        isRelease = false;
        InitStaging(SupportLayout.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        viewWindow = null;
        // The buttons are made only after this wait, so the window has been delivered and
        // initialised before a document can be tapped.
        yield return SupportLayout.CoShared<AgreementViewWindow>(this, made =>
        {
            viewWindow = made;
            viewWindow?.Init();
        });
        var records = MasterTables.Current.GetAgreementDataTable().Values.OrderBy(r => r.id).ToList();
        for (var i = 0; i < records.Count && contentRoot is not null; i++)
        {
            var record = records[i];
            // Buttons hang down from the top of the content: the first at -50, the second at -154.
            // With a height of 88 and a step of 104, a gap of 16 stays between them.
            var button = SupportLayout.TopAnchored(UIBuild.Button("Document" + record.id, contentRoot, new Vector2(520f, 88f), new Vector2(0f, -50f - i * ButtonStep), HelpArt.RowPlate, null));
            UIBuild.Label("Text", button.Transform, new Vector2(440f, 50f), new Vector2(-20f, 0f), 28f, HelpArt.Ink, alignment: 3, text: record.title);
            UIBuild.Label("Arrow", button.Transform, new Vector2(40f, 50f), new Vector2(225f, 0f), 24f, HelpArt.SoftInk, text: "▶");
            // record is declared inside the loop, so each button keeps its own document.
            ButtonClick.Bind(button, () => OnClickCategoryButton(record));
            nodes.Add(button.GameObject);
        }
        // The height follows the number of buttons, with a floor of 100: three documents give 332,
        // none would give 20 and is raised to 100.
        if (contentRoot is not null) contentRoot.SizeDelta = new Vector2(contentRoot.SizeDelta.X, Math.Max(records.Count * ButtonStep + 20f, 100f));
        ButtonClick.Bind(backButton, () =>
        {
            UISound.Play("WindowClose");
            SupportLayout.Go(this, SubPage.HelpHome);
        });
        base.Init(param);
    }

    /// <summary>Opens the document; the rights notice alone is set without Japanese line breaking.</summary>
    public void OnClickCategoryButton(AgreementData data)
    {
        var isHyphenationJpn = IsHyphenationJpn(data);
        viewWindow?.Open(data, isHyphenationJpn);
    }

    /// <summary>
    /// Decided by the exact title, not the id, so a changed title in the table turns line breaking
    /// on for that document.
    /// </summary>
    public static bool IsHyphenationJpn(AgreementData data) => !string.Equals(data.title, RightsNotice, StringComparison.Ordinal);

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    /// <summary>Destroys the document buttons and gives the terms window back to the loader, once per entry.</summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        foreach (var node in nodes) GameObject.Destroy(node);
        nodes.Clear();
        // The window goes back through the manager's share rather than being destroyed here;
        // without a manager this step is skipped.
        Manager?.mainShare?.Release<AgreementViewWindow>(false);
        viewWindow = null;
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = SupportLayout.Page<MainHelpAgreement>("HelpAgreement");
        var panel = SupportLayout.Panel(layer, null, new Vector2(600f, 680f), new Vector2(0f, 18f));
        UIBuild.Label("Lead", panel, new Vector2(540f, 40f), new Vector2(0f, 238f), 21f, HelpArt.SoftInk, text: "確認したい項目を選んでください");
        (_, page.contentRoot) = SupportLayout.ScrollView(panel, new Vector2(560f, 510f), new Vector2(0f, -55f));
        page.backButton = SupportLayout.BackButton(layer);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
