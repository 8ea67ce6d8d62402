using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Page;

/// <summary>
/// The map's two relief request buttons, to friends and to everyone, shown once the player has fought a raid
/// boss. A press asks the server for the boss on the map; only an accepted request marks the button sent in
/// the raid cookie and plays its request animation, so a refused or lost one can be pressed again.
/// </summary>
public sealed class RaidMapReliefUI : Component
{
    /// <summary>Seconds between the end of the request animation and the emptying of the button's glow.</summary>
    public const int DRAW_TIME = 2;

    public const int SENT_INDEX = 2;
    public const int UNSENT_INDEX = 1;

    public GameObject? obj;
    public AnimatorWrapper? animF, animA;
    public RectTransform? rtF_05, rtA_05;
    public Image? rtF_43, rtA_43;
    public ButtonEx? buttonFriend, buttonAll;

    private MainRaidMap? _page;
    public bool isOnce;
    private bool _sending;

    private static Api.RaidReliefInfo? Flags => MainRaidData.GetCookie()?.reliefInfo;

    public void Init(MainRaidMap page)
    {
        _page = page;
        _sending = false;
        CheckEnterdBattle();
        if (isOnce) return;
        isOnce = true;
        ButtonClick.Bind(buttonFriend, OnClickFriendButton);
        ButtonClick.Bind(buttonAll, OnClickAllButton);
    }

    /// <summary>Shows the buttons only after a first raid boss, each in its sent or unsent look.</summary>
    public void CheckEnterdBattle()
    {
        obj?.SetActive(Flags?.isOnceBattle == true);
        SetActiveSelfOfFriend();
        SetActiveSelfOfAll();
    }

    public void SetActiveSelfOfFriend() => ShowSent(rtF_05, rtF_43, Flags?.isSendFriend == true);

    public void SetActiveSelfOfAll() => ShowSent(rtA_05, rtA_43, Flags?.isSendAll == true);

    private static void ShowSent(RectTransform? sentLayer, Image? glow, bool sent)
    {
        sentLayer?.SetSiblingIndex(sent ? SENT_INDEX : UNSENT_INDEX);
        if (glow is not null) glow.FillAmount = sent ? 0f : 1f;
    }

    public void OnClickFriendButton() => Request(RaidReliefType.Friend, Flags?.isSendFriend == true);

    public void OnClickAllButton() => Request(RaidReliefType.All, Flags?.isSendAll == true);

    private void Request(RaidReliefType type, bool sent)
    {
        if (sent || _sending || _page?.Requests is not { } requests) return;
        _sending = true;
        requests.SendRelief(type, _page.BossUniqueId, ok =>
        {
            _sending = false;
            if (ok) StartCoroutine(type == RaidReliefType.Friend ? CoAnimFriend() : CoAnimAll());
        });
    }

    /// <summary>The friends button's request animation, then its glow empties and it shows sent.</summary>
    public IEnumerator CoAnimFriend() => CoAnim(animF, rtF_43, SetActiveSelfOfFriend);

    /// <summary>The everyone button's request animation, then its glow empties and it shows sent.</summary>
    public IEnumerator CoAnimAll() => CoAnim(animA, rtA_43, SetActiveSelfOfAll);

    private IEnumerator CoAnim(AnimatorWrapper? anim, Image? glow, Action showSent)
    {
        if (anim is not null)
        {
            // The animator runs only for the request: on for its state, off again once the state has finished.
            if (anim.animator is { } animator) animator.Enabled = true;
            anim.Play(RaidMapTemplate.RELIEF_REQUEST_ANIM, null);
            yield return null;
            while (!anim.IsEndAnim(0)) yield return null;
            if (anim.animator is { } finished) finished.Enabled = false;
        }
        yield return HiddenImage(glow);
        showSent();
    }

    private static IEnumerator HiddenImage(Image? image)
    {
        yield return new WaitForSeconds(DRAW_TIME);
        yield return LerpFillAmount(image, 1f);
    }

    // One step a frame from full to just below empty: 1.0, 0.9, ... 0.1 and a last value under 0.
    private static IEnumerator LerpFillAmount(Image? image, float amount)
    {
        while (true)
        {
            if (image is not null) image.FillAmount = amount;
            yield return null;
            if (amount <= 0f) yield break;
            amount -= 0.1f;
        }
    }
}
