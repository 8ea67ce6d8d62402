using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using Color = QuorKaltrix.Engine.Color;
using QuestTypeID = QuorKaltrix.Quest.MainQuestData.QuestTypeID;

namespace QuorKaltrix.Quest;

/// <summary>
/// The main story's header picture: every stage picture of the chapter is loaded before the list shows,
/// and each snap to another row cross-fades the header to that row's stage. Fades queue: each waits for
/// the one before it and starts only when its stage is not already shown.
/// </summary>
public sealed partial class MainQuestList
{
    /// <summary>How much of the shown picture each frame of a cross-fade takes away.</summary>
    public const float FadeStep = 0.24f;

    public readonly Dictionary<int, Sprite?> stageTextures = [];
    public bool isStageChange;

    /// <summary>The stage on the front picture; it outlives an opening, so the same first stage fades nothing.</summary>
    public int nowStageId;

    /// <summary>The distinct stages of the chapter's rows, in first-seen order.</summary>
    public List<int> StageList() => [.. nodeList.Select(n => n.questMaster.stage_id).Distinct()];

    /// <summary>Forgets the loaded pictures and asks for the picture of every stage of the list.</summary>
    public void LoadStageTexture(List<int> stageList)
    {
        stageTextures.Clear();
        StartCoroutine(CoLoadStageTexture(stageList, MasterTables.Current));
    }

    public bool IsDoneLoad(List<int> stageList) => stageList.TrueForAll(stageTextures.ContainsKey);

    /// <summary>The stage's picture: the served one, or the drawn landscape when the server has none.</summary>
    public static string StageAsset(int stageId, CSVAccessor tables) =>
        tables.GetQuestStageDataTable().TryGetValue(stageId, out var stage) && stage.bg_id.Length > 0 ? stage.bg_id : QuestPictures.DefaultStage;

    private IEnumerator CoLoadStageTextures(CSVAccessor tables)
    {
        var stages = StageList();
        LoadStageTexture(stages);
        yield return new WaitUntil(() => IsDoneLoad(stages));
    }

    private IEnumerator CoLoadStageTexture(List<int> stageList, CSVAccessor tables)
    {
        var assets = stageList.Select(id => StageAsset(id, tables)).ToList();
        // Each opening of a chapter asks for its stage pictures anew.
        pictures.Forget(assets);
        yield return pictures.CoLoad(this, assets.Distinct().Select(a => (a, QuestPictures.StageBundle(a))));
        for (var i = 0; i < stageList.Count; i++)
        {
            stageTextures[stageList[i]] = pictures.Get(assets[i]) ?? QuestArt.Stage(stageList[i]);
        }
    }

    /// <summary>The snapper's page change: the 0-based page is the row's position in the shown rows.</summary>
    public void ChangeScrollPage(int index)
    {
        if (index < 0 || index >= scrollList.Count) return;
        SetStageTextureFade(scrollList[index].questMaster.stage_id);
    }

    public void SetStageTextureFade(int stageId) => StartCoroutine(CoChange(stageId));

    /// <summary>Shows the stage's picture at once.</summary>
    public void SetStageTexture(int stageId)
    {
        if (stageImageFront is not null)
        {
            stageImageFront.Sprite = stageTextures.GetValueOrDefault(stageId);
            stageImageFront.Color = Color.White;
        }
        stageImageBack?.GameObject.SetActive(false);
        nowStageId = stageId;
    }

    private IEnumerator CoChange(int stageId)
    {
        while (isStageChange) yield return null;
        if (nowStageId == stageId) yield break;
        isStageChange = true;
        if (stageImageBack is not null)
        {
            stageImageBack.Sprite = stageTextures.GetValueOrDefault(stageId);
            stageImageBack.Color = new Color(1f, 1f, 1f, 0f);
            stageImageBack.GameObject.SetActive(true);
        }
        var a = 1f;
        while (a > 0f)
        {
            a = MathF.Max(0f, a - FadeStep);
            if (stageImageFront is not null) stageImageFront.Color = new Color(1f, 1f, 1f, a);
            if (stageImageBack is not null) stageImageBack.Color = new Color(1f, 1f, 1f, 1f - a);
            yield return null;
        }
        if (stageImageFront is not null)
        {
            stageImageFront.Sprite = stageImageBack?.Sprite;
            stageImageFront.Color = Color.White;
        }
        stageImageBack?.GameObject.SetActive(false);
        nowStageId = stageId;
        isStageChange = false;
    }

    /// <summary>1-based position of the first shown row of that quest; 0 when none.</summary>
    public int GetScrollPageIndex(int questId) => scrollList.FindIndex(n => n.questMaster.quest_id == questId) + 1;

    /// <summary>
    /// Gives the snapper the shown rows as pages and goes at once to the first. At the first opening the
    /// header takes the first row's stage without a fade; later the snap fades to it.
    /// </summary>
    private void ShowFirstPage(bool overMatch)
    {
        if (snapScroll is null) return;
        if (nowStageId == 0 && scrollList.Count > 0) SetStageTexture(scrollList[0].questMaster.stage_id);
        snapScroll.PageNumChange(scrollList.Count, overMatch);
        snapScroll.SetPage(scrollList.Count == 0 ? 1 : GetScrollPageIndex(scrollList[0].questMaster.quest_id), 0f);
    }

    /// <summary>Shows the section of the list's kind, main story, event or the others, and uses its list view.</summary>
    private void ShowListView(QuestTypeID type)
    {
        // A fade cut short by leaving the page ends here, so the next one does not wait for it.
        isStageChange = false;
        if (stageImageFront is not null) stageImageFront.Color = Color.White;
        stageImageBack?.GameObject.SetActive(false);
        infinite = type switch
        {
            QuestTypeID.MainQuest => mainQuestInfinite,
            QuestTypeID.EventQuest => eventInfinite,
            _ => otherInfinite,
        } ?? otherInfinite;
        mainQuestRoot?.SetActive(type == QuestTypeID.MainQuest);
        eventQuestRoot?.SetActive(type == QuestTypeID.EventQuest);
        otherQuestRoot?.SetActive(type is QuestTypeID.CharaQuest or QuestTypeID.ItemQuest);
        SectionAnim?.Play("Layer@Hide", null);
    }

    /// <summary>The animation of the section in use.</summary>
    private AnimatorWrapper? SectionAnim => cookie.typeId switch
    {
        QuestTypeID.MainQuest => mainQuestBottomAnim,
        QuestTypeID.EventQuest => eventBottomAnim,
        _ => otherAnim,
    };
}
