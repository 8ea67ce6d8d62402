namespace QuorKaltrix.MasterData;

/// <summary>One named tunable number, looked up by its exact key.</summary>
public sealed class CommonConstant : MasterRecord
{
    public string key { get; private init; } = "";
    public int val { get; private init; }

    public static CommonConstant? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static CommonConstant Read(MasterRow r) => new() { key = r.Text("key"), val = r.Int("value") };
}

/// <summary>A sound the sound manager plays by key, and where to load it from.</summary>
public sealed class SoundData : MasterRecord
{
    public string key { get; private init; } = "";

    /// <summary>The group: BGM, COMMON_SE, BATTLE_SE, SUMMON_SE, SKILL_SE or VOICE (exact case).</summary>
    public string type { get; private init; } = "";

    public string bundle_name { get; private init; } = "";
    public string asset_name { get; private init; } = "";

    public static SoundData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static SoundData Read(MasterRow r) => new()
    {
        key = r.Text("key"),
        type = r.Text("type"),
        bundle_name = r.Text("bundle_name"),
        asset_name = r.Text("asset_name"),
    };
}

/// <summary>A scenario script, the bundle it lives in and how it is played.</summary>
public sealed class ScenarioData : MasterRecord
{
    public enum Mode
    {
        Normal = 0,
        Simple = 1,
        Sub = 2,
    }

    /// <summary>A record that sets nothing: texts empty, the first mode.</summary>
    public ScenarioData()
        : this("", "", "", default)
    {
    }

    public ScenarioData(string key, string group, string title, Mode mode)
    {
        this.key = key;
        this.group = group;
        this.title = title;
        this.mode = mode;
    }

    public string key { get; }
    public string group { get; }
    public string title { get; }
    public Mode mode { get; }

    public static ScenarioData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <remarks>The mode is a number only; a member name fails the row.</remarks>
    internal static ScenarioData Read(MasterRow r) =>
        new(r.Text("key"), r.Text("group"), r.Text("title"), (Mode)r.Int("mode"));

    public override string ToString() => $"[ScenarioData: key={key}, group={group}, title={title}, mode={mode}";
}

/// <summary>A character that scenario scripts put on stage.</summary>
public sealed class AdvCharacterData : MasterRecord
{
    public string key { get; private init; } = "";
    public string name_code { get; private init; } = "";
    public string name { get; private init; } = "";

    /// <summary>The unit or summon master id whose full-body picture shows the character.</summary>
    public int asset_name { get; private init; }

    public int height { get; private init; }
    public float body_xpos { get; private init; }
    public float body_ypos { get; private init; }
    public float face_xpos { get; private init; }
    public float face_ypos { get; private init; }
    public bool is_unit { get; private init; }
    public bool facial_exp { get; private init; }

    public static AdvCharacterData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static AdvCharacterData Read(MasterRow r) => new()
    {
        key = r.Text("key"),
        name_code = r.Text("name_code"),
        name = r.Text("name"),
        asset_name = r.Int("asset_name"),
        height = r.Int("height"),
        body_xpos = r.Float("body_xpos"),
        body_ypos = r.Float("body_ypos"),
        face_xpos = r.Float("face_xpos"),
        face_ypos = r.Float("face_ypos"),
        is_unit = r.FlagOne("is_unit"),
        facial_exp = r.FlagOne("facial_exp"),
    };
}
