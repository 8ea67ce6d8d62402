/*
 * Runs from the base manager's Start, once the command manager and its object manager exist:
 * SettingLoad parses the optional setting text, logs it and moves the four character layers to
 * characterLayerPos.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace advEx;

/// <summary>The game's adventure manager: places the four character layers by its setting.</summary>
public sealed class AdvManager : adv.AdvManager
{
    public sealed class SettingData
    {
        [JsonPropertyName("CharacterLayerPos")]
        public Vector3Data CharacterLayerPos { get; set; } = new();

        /// <summary>Writes the setting as a diagnostic line.</summary>
        public void dump() => adv.Cmn.Log("SettingData.AdvManager\nCharacterLayerPos:" + CharacterLayerPos);
    }

    public sealed class Vector3Data
    {
        [JsonPropertyName("x")] public float x { get; set; }
        [JsonPropertyName("y")] public float y { get; set; }
        [JsonPropertyName("z")] public float z { get; set; }

        /// <summary>
        /// The invariant culture keeps a point as the decimal separator on any system, so y = -565
        /// prints as (0.00, -565.00, 0.00).
        /// </summary>
        public override string ToString() => FormattableString.Invariant($"({x:0.00}, {y:0.00}, {z:0.00})");
    }

    /// <summary>The setting text, or null for none.</summary>
    public string? settingJson;
    public SettingData? settingData { get; private set; }
    public Vector3 characterLayerPos = new(0f, -565f, 0f);

    protected override void SettingLoad()
    {
        // Without a text the layers are not moved here; settingJson has to be set before Start
        // runs.
        if (settingJson is null) return;
        try
        {
            // The JSON literal null deserializes to null, so the fallback keeps settingData usable
            // for the dump below.
            settingData = JsonSerializer.Deserialize<SettingData>(settingJson) ?? new SettingData();
        }
        catch (JsonException e)
        {
            // Malformed text is only reported; playback goes on with a default setting and the
            // layers are still placed.
            Host.ReportFailure("ADV設定を読めません", e.Message);
            settingData = new SettingData();
        }
        settingData.dump();
        var objMgr = cmdManager?.objMgr;
        if (objMgr is null) return;
        foreach (var layer in new[] { adv.Layer.Character0, adv.Layer.Character1, adv.Layer.Character2, adv.Layer.Character_Talk })
            objMgr.GetLayerObject(layer)?.SetPosition(characterLayerPos);
    }
}
