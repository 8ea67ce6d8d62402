using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The tutorial's speech balloon: a face, a name and typed lines over the page. Each step names a part
/// (a fixed list of lines); a tap finishes the typing or shows the next line, and the step's callback
/// runs when the last line has been read.
/// </summary>
public sealed partial class TutorialSerif : Component
{
    public const string TemplatePath = "Prefab/Tutorial/UI/TutorialSerif";

    public GameObject? obj;
    public GameObject? darkBG;
    public TypewriterText? controller;
    public Text? nameText;
    public Image? charaFace;
    public PointerDownTrigger? trigger;
    public bool isLoop;

    public ConstData? constData;
    public CurrentData? currentData;
    public int maxIndex;
    public bool isOnce;

    /// <summary>Loads a scenario face by character and pattern; the hub's image loader unless a test gives another.</summary>
    public Action<string, string, Action<Sprite?>>? faceLoader;

    private Action? onComplete;
    private int _request;

    /// <summary>A copy sets itself up anew: its own tap handler and line record.</summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => isOnce = false;

    public void Init()
    {
        if (isOnce) return;
        isOnce = true;
        obj?.SetActive(false);
        // The balloon answers the finger as it lands, so a line moves on at the touch itself.
        trigger?.onPointerDown.AddListener(() =>
        {
            UISound.Play("OK2");
            CheckNext();
        });
        currentData = new CurrentData();
    }

    /// <summary>Shows the first line of a part. A part missing from the table shows nothing and calls back at once, so the step goes on.</summary>
    public void Enable(Part part, Action? onComplete)
    {
        Init();
        var data = BASE.FirstOrDefault(d => d.part == part);
        if (data is null)
        {
            QuorKaltrix.Debug.LogError("TutorialSerif: no lines for the part " + part + ".");
            onComplete?.Invoke();
            return;
        }
        this.onComplete = onComplete;
        obj?.SetActive(true);
        constData = data;
        maxIndex = data.texts.Length - 1;
        UpdateUI(0);
    }

    public void UpdateUI(int index)
    {
        if (constData is null) return;
        currentData = new CurrentData
        {
            arrayIndex = index,
            text = constData.texts[index],
            characterName = constData.characterNames[index],
            characterFaceName = constData.characterFaceNames[index],
            facePattern = constData.facePatterns[index],
        };
        if (nameText is not null) nameText.Value = currentData.characterName;
        controller?.ChangeCurrentText(currentData.text);
        if (charaFace is not null)
        {
            charaFace.Sprite = TutorialArt.LizaFace();
            charaFace.GameObject.SetActive(charaFace.Sprite is not null);
        }
        var request = ++_request;
        (faceLoader ?? LoadFace)(currentData.characterFaceName, currentData.facePattern, sprite =>
        {
            if (request != _request || sprite is null || charaFace is null || charaFace.IsDestroyed) return;
            charaFace.Sprite = sprite;
            charaFace.SetNativeSize();
            charaFace.GameObject.SetActive(true);
        });
    }

    public void CheckNext()
    {
        if (controller is not null && !controller.IsCompleteDisplayText)
        {
            controller.OnTap();
            return;
        }
        if (currentData is not null && currentData.arrayIndex < maxIndex)
        {
            UpdateUI(currentData.arrayIndex + 1);
            return;
        }
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
        if (!isLoop) Release();
    }

    public void Release()
    {
        _request++;
        if (nameText is not null) nameText.Value = "";
        controller?.ChangeCurrentText("");
        if (charaFace is not null) charaFace.Sprite = null;
        obj?.SetActive(false);
    }

    public void SetBG(bool active) => darkBG?.SetActive(active);

    /// <summary>Preview: plays a part and then each following part in table order, around again after the last.</summary>
    public void Loop(Part part)
    {
        var order = BASE.Select(d => d.part).ToList();
        Enable(part, () => Loop(order[(order.IndexOf(part) + 1) % order.Count]));
    }

    private static void LoadFace(string character, string pattern, Action<Sprite?> onFace)
    {
        var atlas = Share.get().dataloader.Atlas;
        if (atlas is null || !Share.get().dataloader.IsInitialize()) return;
        atlas.GetAdvFace(character, pattern, result => onFace(result.AsSprite()));
    }

    /// <summary>The balloon: a dim layer, the face at the left above a dark panel with the name plate and the text.</summary>
    public static GameObject BuildTemplate()
    {
        var holder = UIBuild.Stretch("TutorialSerif", null);
        var serif = holder.GameObject.AddComponent<TutorialSerif>();
        var root = UIBuild.Stretch("Root", holder);
        serif.obj = root.GameObject;
        var dark = UIBuild.Shade("DarkBG", root, 0.35f);
        dark.GameObject.SetActive(false);
        serif.darkBG = dark.GameObject;

        var balloon = UIBuild.Node("Balloon", root, new Vector2(620f, 250f), new Vector2(0f, -330f));
        UIBuild.Image(balloon, UIPalette.DarkPanel, Color.White, raycast: true);
        serif.trigger = balloon.GameObject.AddComponent<PointerDownTrigger>();

        var face = UIBuild.Node("Face", root, new Vector2(180f, 180f), new Vector2(-200f, -130f));
        face.Pivot = new Vector2(0.5f, 0f);
        serif.charaFace = UIBuild.Image(face, null, Color.White, sliced: false);

        var plate = UIBuild.Node("NamePlate", balloon, new Vector2(200f, 48f), new Vector2(-180f, 125f));
        UIBuild.Image(plate, UIPalette.TitleBar, Color.White);
        serif.nameText = UIBuild.Label("Name", plate, new Vector2(190f, 44f), Vector2.Zero, 26f, UIPalette.Gold);

        var text = UIBuild.Label("Text", balloon, new Vector2(570f, 190f), new Vector2(0f, -15f), 24f, Color.White, alignment: 0);
        serif.controller = text.GameObject.AddComponent<TypewriterText>();
        serif.controller.text = text;
        UIBuild.Label("Next", balloon, new Vector2(40f, 30f), new Vector2(280f, -100f), 20f, UIPalette.Gold, text: "▼");
        root.GameObject.SetActive(false);
        return holder.GameObject;
    }
}
