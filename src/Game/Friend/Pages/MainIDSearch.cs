using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>
/// The player-id tab of the friend search: the player's own id with a copy button, the typed id, and the found
/// player's banner (the shared banner), which opens that player's profile.
/// </summary>
public sealed class MainIDSearch : Component
{
    public const int ID_DIGITS = 12;
    public const string NOT_FOUND = "該当するユーザを見つけることが\nできませんでした";

    public MainFriendSearch? scFriendSearch;
    public InputField? inputfieldId;
    public ButtonEx? buttonExwSearchButton, buttonSerialId;
    public GameObject? objSearchBefore, objSearchResult;
    public Text? textUserID;
    public readonly IDSearchParam searchParam = new();
    public RectTransform? rootIconUser;
    public UserBanner? iconUser;
    public bool isInit;

    protected override void Start()
    {
        ButtonClick.Bind(buttonExwSearchButton, onClickIDSearch);
        ButtonClick.Bind(buttonSerialId, onClickSerialId);
        inputfieldId?.OnValueChanged.AddListener(_ => CheckStringLength());
    }

    /// <summary>Empties the tab and puts the shared banner, still hidden with the result area, in its place.</summary>
    public IEnumerator CoInitIDSearch()
    {
        inputfieldId?.SetValueWithoutNotify(string.Empty);
        ButtonActive(false);
        objSearchBefore?.SetActive(true);
        objSearchResult?.SetActive(true);
        var arrived = false;
        iconUser = null;
        scFriendSearch?.Manager?.mainShare?.Create<UserBanner>(banner =>
        {
            iconUser = banner;
            arrived = true;
        });
        yield return new WaitUntil(() => arrived || scFriendSearch?.Manager?.mainShare is null);
        if (iconUser is { } icon)
        {
            icon.Transform.SetParent(rootIconUser, worldPositionStays: false);
            icon.GameObject.GetComponent<Image>()!.RaycastTarget = true;
            ButtonClick.Bind(icon.GameObject.GetComponent<ButtonEx>() ?? icon.GameObject.AddComponent<ButtonEx>(), onClickResultNodeButton);
            icon.GameObject.SetActive(true);
        }
        objSearchResult?.SetActive(false);
        if (textUserID is not null) textUserID.Value = FriendLayout.Grouped(Share.get().param.userInfo.public_userId);
        isInit = true;
    }

    /// <summary>The id a typed text names: digits only, at most twelve; anything else names nobody.</summary>
    public static long? ParseId(string? typed) =>
        typed is { Length: > 0 and <= ID_DIGITS } && typed.All(char.IsAsciiDigit) ? long.Parse(typed, CultureInfo.InvariantCulture) : null;

    public void CheckStringLength() => ButtonActive(!string.IsNullOrEmpty(inputfieldId?.Value));

    /// <summary>Lets the search button take taps or not, its parts white while it does and grey while it does not.</summary>
    public void ButtonActive(bool flag)
    {
        if (buttonExwSearchButton is null) return;
        buttonExwSearchButton.Interavtable = flag;
        var tint = flag ? Color.White : new Color(0.5f, 0.5f, 0.5f);
        foreach (var child in buttonExwSearchButton.Transform.Children)
            if (child.GameObject.GetComponent<Image>() is { } image) image.Color = tint;
    }

    public void onClickIDSearch()
    {
        UISound.Play("OK2");
        SearchNetwork();
    }

    /// <summary>Looks the typed id up; a text that is no id names nobody and gets the not-found answer at once.</summary>
    public void SearchNetwork()
    {
        if (ParseId(inputfieldId?.Value) is not { } id)
        {
            ReceiveFindById(null);
            return;
        }
        StartCoroutine(FriendNetwork.Call<ReceiveFriendFindById>(Network.ConnectID.FRIEND_FINDBYID, new SendFriendFindById { userId = id }, ReceiveFindById));
    }

    public void ReceiveFindById(ReceiveFriendFindById? reply)
    {
        if (reply is not { result: true })
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", NOT_FOUND, null, null);
            return;
        }
        searchParam.Set(reply.user);
        searchParam.userID = reply.user.userId;
        iconUser?.UpdateBanner(searchParam, scFriendSearch?.Manager);
        objSearchBefore?.SetActive(false);
        objSearchResult?.SetActive(true);
    }

    public void onClickResultNodeButton()
    {
        UISound.Play("OK2");
        scFriendSearch?.Manager?.main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = searchParam.userID }, FadeType.Page, Main.HistoryType.Add, false);
    }

    public void onClickSerialId() => FriendLayout.CopyId(Share.get().param.userInfo.public_userId);

    /// <summary>Puts the page's banner back at the result's place, shown.</summary>
    public void TakeBackBanner()
    {
        if (iconUser is null) return;
        iconUser.Transform.SetParent(rootIconUser, worldPositionStays: false);
        iconUser.GameObject.SetActive(true);
    }
}
