using System.Collections;
using System.Text.Json;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;

namespace QuorKaltrix.DevTools.Adv;

/// <summary>
/// The character list test: the adventure characters named in a JSON list (every member an array of
/// objects, each named by its "character" text), one button each; a name shows that character's picture,
/// back removes it, and back on the list returns to the browser.
/// </summary>
public sealed class SpriteCharacterTest : Component
{
    private DevListButtons? _buttons;

    /// <summary>The text of the character list; the adventure characters of the master data when none is set.</summary>
    public string? charaListJsonFile;
    public GameObject? motionsRoot;
    public Transform? stageRoot;
    public readonly Dictionary<string, JsonElement> list = new(StringComparer.Ordinal);
    public GameObject? currentObj;
    public adv.SpriteCharacter? currentComp;

    public DevListButtons Buttons => _buttons ?? throw new InvalidOperationException("The character test has no button list.");

    public void SetButtons(GameObject baseButton, Transform buttonRoot) => _buttons = new DevListButtons(baseButton, buttonRoot, OnButtonClick);

    protected override void Start()
    {
        list.Clear();
        currentObj = null;
        currentComp = null;
        Parse(charaListJsonFile ?? ListOfMasterCharacters(), list);
        ShowNames();
    }

    /// <summary>Adds every entry of the list text under its "character" name; a name given twice is a data error.</summary>
    public static void Parse(string json, Dictionary<string, JsonElement> into)
    {
        using var document = JsonDocument.Parse(json);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            foreach (var entry in member.Value.EnumerateArray())
            {
                into.Add(entry.GetProperty("character").GetString() ?? string.Empty, entry.Clone());
            }
        }
    }

    public void OnButtonClick(string value)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (value.Length == 0 && currentObj is null)
        {
            DevListButtons.SendUpwards(GameObject, nameof(AdvTest.CloseSpriteCharacterTest));
            return;
        }
        DestroyCurrent();
        if (value.Length == 0)
        {
            ShowNames();
            motionsRoot?.SetActive(false);
            return;
        }
        StartCoroutine(CharaLoad(value));
        Buttons.Clear();
        motionsRoot?.SetActive(true);
    }

    /// <summary>Makes the adventure character of the name and holds it as the one shown.</summary>
    public IEnumerator CharaLoad(string character)
    {
        var commands = GameObject.GetComponent<adv.CommandManager>() ?? GameObject.AddComponent<adv.CommandManager>();
        adv.SpriteCharacter? loaded = null;
        yield return adv.SpriteCharacter.Load(character, commands, sprite => loaded = sprite);
        if (loaded is null) yield break;
        if (!GameObject.ActiveInHierarchy || currentObj is not null)
        {
            GameObject.Destroy(loaded.GameObject);
            yield break;
        }
        loaded.Transform.SetParent(stageRoot ?? Transform, worldPositionStays: false);
        (currentComp, currentObj) = (loaded, loaded.GameObject);
    }

    /// <summary>The list text of the adventure characters of the master data, in one group.</summary>
    public static string ListOfMasterCharacters()
    {
        var names = MasterTables.Current.GetAdvCharacterDataTable().Keys.Select(key => new Dictionary<string, string> { ["character"] = key });
        return JsonSerializer.Serialize(new Dictionary<string, object> { ["characters"] = names });
    }

    private void DestroyCurrent()
    {
        if (currentObj is not null) GameObject.Destroy(currentObj);
        (currentObj, currentComp) = (null, null);
    }

    private void ShowNames()
    {
        Buttons.Clear();
        foreach (var name in list.Keys)
        {
            Buttons.Add(name);
        }
    }
}
