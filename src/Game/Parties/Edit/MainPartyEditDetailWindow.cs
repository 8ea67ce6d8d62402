using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Parties;

/// <summary>
/// The detail of a filled party slot, over the editor: the unit's panel or the summon's panel, each with its
/// change, remove and close buttons. It tells the page when it opens and when it has closed.
/// </summary>
public sealed class MainPartyEditDetailWindow : Component
{
    public delegate void CallbackIsClose(bool isClose);

    public delegate void OnClickCallback(long uniqueId);

    public GameObject? obj;
    public MainPartyEditUnitDetail? detailUnit;
    public MainPartyEditSummonDetail? detailSummon;
    public AnimatorWrapper? wrapper;

    public CallbackIsClose? isCloseCallback;
    public OnClickCallback? change, remove;
    public long charaUId;

    private bool _isOne;
    private bool _open;

    public bool isOne => _isOne;

    public bool IsOpen => _open;

    protected override void OnInstantiated(Component original, InstantiateMap map) => _open = false;

    /// <summary>Sets up both panels (active, as their set-up needs) with this window's button actions, then hides.</summary>
    public IEnumerator CoInit(MainPartyEdit page, CallbackIsClose? isCloseCallback)
    {
        obj?.SetActive(true);
        detailUnit?.GameObject.SetActive(true);
        detailSummon?.GameObject.SetActive(true);
        this.isCloseCallback = isCloseCallback;
        if (detailUnit is not null) yield return detailUnit.CoInit(OnClick_Change, OnClick_Remove, OnClick_Close, page);
        detailSummon?.Init(OnClick_Change, OnClick_Remove, OnClick_Close);
        _open = false;
        obj?.SetActive(false);
    }

    public void RegisterCallback(OnClickCallback? change, OnClickCallback? remove) => (this.change, this.remove) = (change, remove);

    public void OpenUnitDetailWindow(long uniqueId)
    {
        Show(true);
        SetUnit(uniqueId);
    }

    public void OpenSummonDetailWindow(long uniqueId)
    {
        Show(false);
        SetSummon(uniqueId);
    }

    private void Show(bool unit)
    {
        isCloseCallback?.Invoke(false);
        _open = true;
        obj?.SetActive(true);
        detailUnit?.GameObject.SetActive(unit);
        detailSummon?.GameObject.SetActive(!unit);
        wrapper?.Play("Window@Open", null);
    }

    public void SetUnit(long uniqueId)
    {
        charaUId = uniqueId;
        detailUnit?.SetChara(uniqueId);
    }

    public void SetSummon(long uniqueId)
    {
        charaUId = uniqueId;
        detailSummon?.Set(uniqueId);
    }

    public void SetEnableButton(bool isOne)
    {
        _isOne = isOne;
        detailUnit?.SetEnableButton(isOne);
    }

    public void OnClick_Change() => change?.Invoke(charaUId);

    public void OnClick_Remove() => remove?.Invoke(charaUId);

    public void OnClick_Close() => Close(true);

    /// <summary>Plays the closing with touches blocked; the page hears of it once the window has gone.</summary>
    public void Close(bool isSound)
    {
        if (!_open) return;
        if (isSound) UISound.Play("WindowClose");
        _open = false;
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        GlobalUI.Current?.touchBlock.Hold(this);
        if (wrapper is not null)
        {
            var ended = false;
            wrapper.Play("Window@Close", _ => ended = true);
            while (!ended) yield return null;
        }
        isCloseCallback?.Invoke(true);
        obj?.SetActive(false);
        GlobalUI.Current?.touchBlock.Release(this);
    }

    public void Release()
    {
        detailUnit?.Release();
        (change, remove, isCloseCallback) = (null, null, null);
    }
}
