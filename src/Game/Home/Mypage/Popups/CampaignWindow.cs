/*
 * Shows one campaign from the master tables in a popup. The public Open fills in the texts and
 * then takes one of two paths: without an image it hides the banner and opens at once, and with
 * one it starts LoadTexture, which opens the window only when the picture has arrived, failed or
 * run out of time. Both paths end in the inherited Open(null, true). BuildTemplate wires up the
 * fields that the other methods use, and OnClickClose hands the result to the callback stored by
 * Open.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// Announces a running campaign: its title, the master text with the reward list put in, and its
/// picture when it has one. The picture gives up after the home's picture limit and the window opens
/// with the drawn banner instead; the window calls back once, when it has closed.
/// </summary>
public sealed class CampaignWindow : UIWindowBase, ICampaignWindow
{
    public const string PATH = "Prefab/Main/Mypage/CampaignWindow";

    /// <summary>Told true once the window has closed.</summary>
    public delegate void Callback(bool closed);

    public Text? textTitle;
    public Text? textDesc;
    public RawImage? rawimageBonus;
    public LayoutElement? rawimageBonusLayout;
    public GameObject? bannerRoot;
    public ButtonEx? okButton;

    /// <summary>
    /// Set by Open and emptied by OnClickClose, so one opening reports at most one closing.
    /// </summary>
    private Callback? callbackClose;

    public void Open(int campaignId, Callback callback)
    {
        callbackClose = callback;
        ButtonClick.Bind(okButton, OnClickClose);
        var db = Player.MasterTables.Current;
        var campaign = db.GetCampaignBonusDataTable()[campaignId];
        if (textTitle is not null) textTitle.Value = campaign.bonus_title;
        if (textDesc is not null) textDesc.Value = CampaignText.Description(db, campaign);
        // Activated before LoadTexture starts, since the coroutine runs on this component.
        GameObject.SetActive(true);
        if (string.IsNullOrEmpty(campaign.image))
        {
            // bannerRoot holds both the drawn banner and the picture over it, so a campaign
            // without an image shows neither.
            bannerRoot?.SetActive(false);
            Open(null, true);
            return;
        }
        bannerRoot?.SetActive(true);
        StartCoroutine(LoadTexture(campaign.image));
    }

    public override void OnClickClose() => Close(() =>
    {
        // The field is cleared before the call, so a callback that opens the window again can
        // store a new callback without losing it here.
        var callback = callbackClose;
        callbackClose = null;
        callback?.Invoke(true);
    }, true);

    private IEnumerator LoadTexture(string image)
    {
        var network = Share.get().network;
        // Alpha 0 keeps the picture invisible, and the drawn banner beneath it shows until a
        // texture is in place.
        if (rawimageBonus is not null) rawimageBonus.Color = new Color(1f, 1f, 1f, 0f);
        network.Indicator(true);
        ITexture? texture = null;
        var done = false;
        // Only this callback sets done, so success, failure and a bundle that is not served all go
        // through the wait to let the coroutine continue.
        var wait = PictureWait.Start(this, () => done = true);
        var bundle = "image/campaign_bonus/" + image + Assets.AssetNames.Suffix;
        if (!PictureWait.IsServed(bundle))
        {
            wait.Finish();
        }
        else
        {
            Share.get().dataloader.LoadRequest(image, bundle, result =>
            {
                // When Finish returns false, the result is dropped and the drawn banner stays.
                if (!wait.Finish()) return;
                Debug.Log("読込完了");
                // If several bundles hold a texture under this name, the last one wins.
                foreach (var bundle in result.Values)
                {
                    if (!bundle.IsUnloaded && bundle.LoadAsset(image) is ITexture found) texture = found;
                }
            }, _ => wait.Finish(), true);
        }
        yield return new WaitUntil(() => done);
        if (texture is not null && rawimageBonus is not null)
        {
            rawimageBonus.Texture = texture;
            // The layout takes the texture's own size: a picture 520 wide and 180 high sets
            // PreferredWidth 520 and PreferredHeight 180.
            if (rawimageBonusLayout is not null) (rawimageBonusLayout.PreferredHeight, rawimageBonusLayout.PreferredWidth) = (texture.Height, texture.Width);
            rawimageBonus.Color = Color.White;
        }
        // Opening waits until here so that the banner does not change in front of the player.
        Open(null, true);
        network.Indicator(false);
    }

    /// <summary>The window: title bar, a drawn banner (the campaign picture over it), the text and a close button.</summary>
    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("CampaignWindow", null, new Vector2(580f, 700f));
        var window = frame.Holder.GameObject.AddComponent<CampaignWindow>();
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.objBack = frame.Back;
        window.buttonTopClose = frame.Close;
        window.textTitle = frame.Title;
        var banner = UIBuild.Node("Banner", frame.Frame, new Vector2(520f, 180f), new Vector2(0f, 170f));
        UIBuild.Image(banner, PlaceholderArt.Panel("campaign/banner", new Color(1f, 0.75f, 0.35f), new Color(0.85f, 0.3f, 0.35f), new Color(1f, 0.95f, 0.7f), 16), Color.White);
        var word = UIBuild.Label("Word", banner, new Vector2(500f, 70f), new Vector2(0f, 20f), 44f, Color.White, text: "CAMPAIGN");
        var outline = word.GameObject.AddComponent<Engine.UI.Outline>();
        outline.EffectColor = new Color(0.5f, 0.1f, 0.1f);
        outline.EffectDistance = new Vector2(2f, -2f);
        UIBuild.Label("Sub", banner, new Vector2(500f, 36f), new Vector2(0f, -40f), 24f, new Color(1f, 0.97f, 0.85f), text: "キャンペーン開催中");
        // Added after the two labels and stretched over the banner, so a loaded picture covers the
        // drawn words as well.
        var picture = UIBuild.Stretch("Picture", banner);
        window.rawimageBonus = picture.GameObject.AddComponent<RawImage>();
        window.rawimageBonus.Color = new Color(1f, 1f, 1f, 0f);
        window.rawimageBonusLayout = picture.GameObject.AddComponent<LayoutElement>();
        window.bannerRoot = banner.GameObject;
        var text = UIBuild.Label("Desc", frame.Frame, new Vector2(520f, 330f), new Vector2(0f, -110f), 24f, UIPalette.Ink, alignment: 1);
        text.LineSpacing = 1.15f;
        window.textDesc = text;
        var frames = UIPalette.ButtonFrames();
        window.okButton = UIBuild.Button("OkButton", frame.Frame, new Vector2(240f, 80f), new Vector2(0f, -300f), frames[0], "閉じる");
        // The holder carries the CampaignWindow component, while window.obj points to the frame's
        // root.
        return frame.Holder.GameObject;
    }
}
