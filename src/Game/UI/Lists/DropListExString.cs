using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// A drop-down of texts with a backdrop behind the open panel, sounds, a scroll position kept while the
/// panel is closed and a callback with the picked index (run after the panel has closed).
/// </summary>
public class DropListExString : DropListEx
{
    public delegate void CallDropUpdate(int index);

    public GameObject? objBG;
    public List<string> listString = new();
    public CallDropUpdate? callDropUpdate;
    public float scrollPosition;
    public bool isInit;

    public IEnumerator CoInit(CallDropUpdate? call)
    {
        obj?.SetActive(true);
        callDropUpdate = call;
        if (infinite is not null) yield return infinite.CoInit();
        obj?.SetActive(false);
        isInit = true;
    }

    public void UpdateList(List<string> list)
    {
        listString = list;
        UpdateList();
    }

    /// <summary>New texts: the list's count follows, the first text is chosen and the list will reopen at its top.</summary>
    public void UpdateList()
    {
        infinite?.SetItemCount(listString.Count);
        SelectIndex = 0;
        openButton?.UpdateItem(SelectIndex);
        scrollPosition = 0f;
    }

    public void OnClickOpenButtonStr()
    {
        OnClickOpenButton();
        if (isOpen)
        {
            UISound.Play("OK2");
            infinite?.SetScrollPosition(scrollPosition);
        }
        else
        {
            UISound.Play("WindowClose");
            if (infinite is not null) scrollPosition = infinite.GetScrollPosition();
        }
        objBG?.SetActive(isOpen);
    }

    public void OnClickButtonStr(InfiniteScrollItemBase node)
    {
        UISound.Play("OK2");
        objBG?.SetActive(false);
        if (infinite is not null) scrollPosition = infinite.GetScrollPosition();
        OnClickButton(node);
        callDropUpdate?.Invoke(node.itemIndex);
    }
}
