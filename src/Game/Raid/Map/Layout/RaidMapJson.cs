using System.Text.Json.Serialization;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The readers of the raid map's layout, collider table and model recipes, generated when the game is built:
/// readers made by reflection at run time emit and compile code on the map's first set-up, frames of tens of
/// milliseconds on a first entry.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TransformData))]
[JsonSerializable(typeof(ColliderData))]
[JsonSerializable(typeof(RaidModelArt.Recipe))]
internal sealed partial class RaidMapJson : JsonSerializerContext;
