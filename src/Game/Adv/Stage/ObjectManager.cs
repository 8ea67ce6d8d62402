/*
 * Registers stage objects under "type::name" keys, counts their holds and moves them between layer
 * objects. Init must run first: it loads the message window, builds the layers and prepares the
 * face manager; before that, ChangeLayer has no layer to move a picture to. Pictures then come in
 * through AddObject, reach a layer through ChangeLayer and leave through RemoveOject, which
 * destroys the object once its last hold is given back. SetCurrentTalker uses the same registry to
 * exchange the character on the talk layer. StopAll destroys registered objects and layers
 * whatever their hold counts.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace adv;

/// <summary>
/// The stage of one run: every picture the rows put on screen, registered under a stage key with a hold
/// count (a picture lives while some row holds it), the layers, the named positions, the speaking
/// character, the message window and the camera image effects.
/// </summary>
public sealed class ObjectManager : Component
{
    public const string UI_STENCIL_MASK_PATH = "Prefab/Adv/UIStencilMask";
    public const string UI_STENCIL_MASKED_PATH = "Prefab/Adv/UIStencilMasked";
    public const string MainUIName = "MainUI";
    public const string AdvUIPath = "Prefab/Adv/AdvUI";

    public sealed class ObjectData
    {
        /// <summary>
        /// Starts at -1 because AddObject increments it right after creating the entry: one hold
        /// reads 0, and the number of holds is refCount + 1.
        /// </summary>
        public int refCount = -1;
        public string key = string.Empty;
        public GameObject? go;
        public Layer layer = Layer.None;
    }

    /// <summary>
    /// A signed offset along the axis that direction names, 横 for horizontal and 縦 for vertical; in
    /// the table below, left and down are negative.
    /// </summary>
    public readonly record struct CharaPosition(float pos, string direction);

    private readonly Dictionary<string, ObjectData> dict = new(StringComparer.Ordinal);
    private readonly Dictionary<Layer, GameObject> layers = new();
    private Dictionary<string, string> shaders = new();
    private IReadOnlyDictionary<string, AdvCharacterData>? advCharaData;
    private AdvHost _host = AdvHost.Current;

    private readonly Dictionary<string, CharaPosition> charaPos = new Dictionary<string, CharaPosition>(StringComparer.Ordinal)
    {
        ["left_2"] = new(-1f, "横"),
        ["right_2"] = new(1f, "横"),
        ["left_3"] = new(-1.2f, "横"),
        ["right_3"] = new(1.2f, "横"),
        ["center"] = new(0f, "横"),
        ["left_out"] = new(-3f, "横"),
        ["right_out"] = new(3f, "横"),
        ["up_out"] = new(8f, "縦"),
        ["down_out"] = new(-8f, "縦"),
    };

    public advEx.Adv? advClass { get; private set; }
    public CommandPlayer? cmdPlayer { get; private set; }
    private SpriteCharacter? curSprChara;
    /// <summary>
    /// While set, SetCurrentTalker runs the whole talk switch even for the character who is already
    /// the current talker.
    /// </summary>
    private bool mobTalkFlag;

    /// <summary>The named stage positions the character and effect rows use.</summary>
    public IReadOnlyDictionary<string, CharaPosition> CharaPos => charaPos;

    /// <summary>The speaking character, or null before anyone has spoken.</summary>
    public SpriteCharacter? CurSprChara => curSprChara;

    /// <summary>Set by a line of a speaker outside the character table; cleared when a character becomes the talker.</summary>
    public bool MobTalkFlag
    {
        get => mobTalkFlag;
        set => mobTalkFlag = value;
    }
    public FaceManager? faceMgr { get; private set; }
    public AdvHost Host => _host;
    public advEx.AdvUI? ui { get; private set; }

    /// <summary>The adventure character table; empty when it could not be read.</summary>
    public IReadOnlyDictionary<string, AdvCharacterData> AdvCharaData => advCharaData ?? new Dictionary<string, AdvCharacterData>();

    public advEx.AdvUI? GetAdvUI() => ui;

    public IReadOnlyDictionary<string, ObjectData> GetObjects() => dict;

    public void Init(advEx.Adv? adv, CommandPlayer player, AdvHost host)
    {
        advClass = adv;
        cmdPlayer = player;
        _host = host;
        // Registered pictures stand behind the stage root's layers and the window.
        Transform.LocalPosition = new Vector3(0f, 0f, -1000f);
        var window = Resources.Load(AdvUIPath);
        if (window is not null)
        {
            var copy = GameObject.Instantiate(window);
            copy.Name = window.Name;
            ui = copy.GetComponent<advEx.AdvUI>();
            // The window takes one hold like any picture, so StopAll destroys it along with the
            // rest of the registry.
            AddObject(GetKey(advEx.AdvUI.StageType, MainUIName), copy, true);
        }
        // Layers must exist before the window is moved under the UI layer, since the lookup of
        // layers[Layer.UI] throws on a missing key.
        CreateLayer();
        if (ui is not null)
        {
            ui.cmdPlayer = player;
            ui.Transform.SetParent(layers[Layer.UI].Transform, worldPositionStays: false);
            ui.Transform.LocalScale = Vector3.One;
        }
        // A face manager already held or already on this object is reused, which keeps the
        // pictures it has loaded.
        faceMgr ??= GetComponent<FaceManager>() ?? GameObject.AddComponent<FaceManager>();
        faceMgr.Init(host);
        advCharaData = host.CharactersOrEmpty();
    }

    public static string GetKey(string type, string name) => type + "::" + name;

    public GameObject? AddObject(string type, string name, GameObject? go, bool isParentRoot) => AddObject(GetKey(type, name), go, isParentRoot);

    public GameObject? AddObject(string key, GameObject? go, bool isParentRoot)
    {
        // The passed object is used only when the key is new. For a known key it is neither
        // parented nor stored; the call adds a hold and returns the registered object, which may
        // be a different one. A null object still registers the key.
        if (!dict.TryGetValue(key, out var entry))
        {
            if (go is not null)
            {
                var parent = isParentRoot ? advClass?.advRootObj?.Transform ?? Transform : Transform;
                go.Transform.SetParent(parent, worldPositionStays: false);
                if (go.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
                var p = go.Transform.LocalPosition;
                // The count is read before this entry is added, so on an empty registry the first
                // object gets z = 0, the second -10 and the third -20. AdvBaseObject.ChangeLayer
                // later replaces this depth with the layer's.
                go.Transform.LocalPosition = new Vector3(p.X, p.Y, -10f * dict.Count);
            }
            entry = new ObjectData { key = key, go = go };
            dict[key] = entry;
        }
        entry.refCount++;
        return entry.go;
    }

    public void RemoveOject(string type, string name) => RemoveOject(GetKey(type, name));

    public void RemoveOject(string key)
    {
        if (!dict.TryGetValue(key, out var entry)) return;
        // After three AddObject calls refCount is 2. Two removals bring it to 0 and the object
        // lives on; the third brings it to -1, which destroys the object and frees the key.
        entry.refCount--;
        if (entry.refCount >= 0) return;
        if (entry.go is not null) GameObject.Destroy(entry.go);
        dict.Remove(key);
    }

    public bool ContainsObject(string type, string name) => dict.ContainsKey(GetKey(type, name));

    public bool ContainsObject(string key) => dict.ContainsKey(key);

    public GameObject? GetObject(string type, string name) => GetObject(GetKey(type, name));

    public GameObject? GetObject(string key)
    {
        // Null can therefore mean two things: an unknown key, which is logged, or a key registered
        // without an object, which is not.
        if (dict.TryGetValue(key, out var entry)) return entry.go;
        QuorKaltrix.Engine.Debug.LogException(new KeyNotFoundException(key));
        return null;
    }

    public int HoldCount(string key) => dict.TryGetValue(key, out var entry) ? entry.refCount + 1 : 0;

    public void ChangeLayer(string type, string name, Layer layer) => ChangeLayer(GetKey(type, name), layer);

    public void ChangeLayer(string key, Layer layer)
    {
        if (!dict.TryGetValue(key, out var entry))
        {
            QuorKaltrix.Engine.Debug.LogException(new KeyNotFoundException(key));
            return;
        }
        // An entry without an AdvBaseObject, or a layer that was not built, ends the call without
        // a log line, and the entry keeps its old layer value.
        if (entry.go?.GetComponent<AdvBaseObject>() is not { } obj || !layers.TryGetValue(layer, out var parent)) return;
        obj.ChangeLayer(layer, parent.Transform);
        entry.layer = layer;
    }

    public LayerObject? GetLayerObject(Layer layer) => layers.TryGetValue(layer, out var go) ? go.GetComponent<LayerObject>() : null;

    public void SetCurrentTalker(SpriteCharacter sprChara)
    {
        var current = curSprChara;
        // Nothing is switched when the same character speaks again with offFlag set and no mob
        // line in between.
        var changes = current is null || current != sprChara || mobTalkFlag || !sprChara.offFlag;
        if (changes)
        {
            if (current is not null && !current.offFlag && current != sprChara && !current.IsDestroyed)
            {
                // A talker whose last hold was given back this frame is off the registry but not yet gone.
                var key = GetKey(Character.StageType, current.GameObject.Name);
                // Goes back to the layer it was first put on: a character first placed on
                // Character1 returns there when another one starts to speak.
                if (ContainsObject(key)) ChangeLayer(key, current.layerBuf);
                current.OffTalk();
            }
            // The key is built from the object's name, so a character must be registered under the
            // same name its GameObject carries.
            ChangeLayer(GetKey(Character.StageType, sprChara.GameObject.Name), Layer.Character_Talk);
            sprChara.OnTalk();
            mobTalkFlag = false;
        }
        curSprChara = sprChara;
    }

    /// <summary>Has the face manager load a face; the answer is not used.</summary>
    public void SetCurrentFace(string chara, string ext)
    {
        if (faceMgr is not null) StartCoroutine(faceMgr.Load(chara, ext, _ => { }));
    }

    /// <summary>Hides the tap arrow and the backlog button until the new text shows whole.</summary>
    public void OnTextChange() => StartCoroutine(CoTextCheck());

    private IEnumerator CoTextCheck()
    {
        // The arrow and button are switched off again on each waiting frame, and ui is tested each
        // time because StopAll can clear it during the wait.
        while (ui is not null && !ui.IsCompleteDisplayText())
        {
            ui.GetArrow?.SetActive(false);
            if (ui.LogButton is not null) ui.LogButton.Interavtable = false;
            yield return null;
        }
        if (ui is null) yield break;
        ui.GetArrow?.SetActive(true);
        if (ui.LogButton is not null) ui.LogButton.Interavtable = true;
    }

    /// <summary>
    /// Replaces the whole earlier set. A name given twice makes ToDictionary throw.
    /// </summary>
    public void SetShader(IEnumerable<string> names) => shaders = names.ToDictionary(n => n, n => n);

    public string? GetShader(string key) => shaders.GetValueOrDefault(key);

    public void SetEnableImageEffect(ImageEffectType type, bool flag)
    {
        if (type == ImageEffectType.None) return;
        var camera = advClass?.advCamera;
        if (camera is null) return;
        // The camera keeps one effect component per type. Switching off only disables it, so
        // switching on again finds and reuses it; switching off an effect that was never added
        // does nothing.
        var effect = camera.GetComponents<StageImageEffect>().FirstOrDefault(e => e.type == type);
        if (effect is null)
        {
            if (!flag) return;
            effect = camera.AddComponent<StageImageEffect>();
            effect.Setup(type, GetShader(CmdStr.GetShaderName(type)));
        }
        effect.Enabled = flag;
    }

    public void StopAll()
    {
        // Destroys directly instead of calling RemoveOject, which gives back only one hold and
        // would change the dictionary during the loop.
        foreach (var entry in dict.Values)
            if (entry.go is not null) GameObject.Destroy(entry.go);
        dict.Clear();
        foreach (var layer in layers.Values) GameObject.Destroy(layer);
        layers.Clear();
        // Also ends a CoTextCheck that is still waiting for the text.
        ui = null;
    }

    private void CreateLayer()
    {
        layers.Clear();
        // None gets a layer object as well, so ChangeLayer can move a picture there; its depth of
        // 1 lies behind Bg at 0.
        foreach (var layer in new[] { Layer.Bg, Layer.Character2, Layer.Character1, Layer.Character0, Layer.Character_Talk, Layer.Texture0, Layer.UI, Layer.None })
        {
            var go = new GameObject(layer.ToString(), typeof(RectTransform));
            go.AddComponent<LayerObject>();
            var rect = (RectTransform)go.Transform;
            rect.SizeDelta = new Vector2(2048f, 2048f);
            // The UI layer hangs under its own root, the others under the stage root; without an
            // Adv or its root object, this manager's transform is the parent.
            var parent = layer == Layer.UI ? advClass?.uiRootObj?.Transform : advClass?.advRootObj?.Transform;
            rect.SetParent(parent ?? Transform, worldPositionStays: false);
            rect.AnchoredPosition = Vector2.Zero;
            var p = rect.LocalPosition;
            rect.LocalPosition = new Vector3(p.X, p.Y, -(int)layer);
            layers[layer] = go;
        }
    }
}
