using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;

namespace QuorKaltrix.DevTools.Quest;

/// <summary>The quest confirmation's developer button: once the page is up on a main quest, it runs the chapter through.</summary>
public sealed class DebugQuestConfirm : DevGuiPanel
{
    public const string ChapterRunCaption = "チャプター自動進行";

    protected override void OnGui()
    {
        if (GameObject.FindObjectOfType<MainQuestConfirm>() is { IsActiveAndEnabled: true, state: QuorKaltrix.UI.BasePage.State.FinishInit } page
            && page.cookie.typeId == MainQuestData.QuestTypeID.MainQuest
            && DevGui.Button(new Rect(12, 170, 200, 40), ChapterRunCaption))
        {
            page.StartCoroutine(page.CoDebuga());
        }
    }
}
