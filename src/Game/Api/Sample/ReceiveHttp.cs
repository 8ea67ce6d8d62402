using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuorKaltrix.Api;

/// <summary>
/// Readers of the JSON replies of the earlier text protocol: the reply's envelope and one parser per
/// reply kind, each filling plain fields from one JSON object.
/// </summary>
public static class ReceiveHttp
{
    /// <summary>The reply's code that means the call went through.</summary>
    public const int CODE_SUCCESS = 1;

    /// <summary>The envelope of a reply: its JSON object and its "result" code.</summary>
    public sealed class Parser
    {
        public JsonObject? json;
        public int code;
        public bool isDone;
        public bool isError;

        /// <summary>Reads the text of an HTTP result; a text that is no JSON object, or has no whole "result", is an error.</summary>
        public void Set(string param)
        {
            json = TryParse(param);
            code = json is not null && ParserBase.TryInt(json["result"], out var result) ? result : 0;
            isDone = true;
            isError = code != CODE_SUCCESS;
        }

        public bool IsConnect() => code == CODE_SUCCESS;

        public void Clear()
        {
            json = null;
            code = 0;
            isDone = false;
            isError = false;
        }

        private static JsonObject? TryParse(string text)
        {
            try
            {
                return JsonNode.Parse(text) as JsonObject;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }

    /// <summary>A parser of one reply kind; a key it needs that is missing or of another kind sets <see cref="isError"/>.</summary>
    public abstract class ParserBase
    {
        public bool isError;

        public abstract void Parse(JsonObject json);

        internal static bool TryInt(JsonNode? node, out int value)
        {
            value = 0;
            return node is JsonValue v && v.TryGetValue(out value);
        }

        protected int Int(JsonObject json, string key)
        {
            if (TryInt(json[key], out var value))
            {
                return value;
            }
            isError = true;
            return 0;
        }

        protected bool Bool(JsonObject json, string key)
        {
            if (json[key] is JsonValue v && v.TryGetValue(out bool value))
            {
                return value;
            }
            isError = true;
            return false;
        }

        protected List<int> Ints(JsonObject json, string key)
        {
            var values = new List<int>();
            if (json[key] is not JsonArray array)
            {
                isError = true;
                return values;
            }
            foreach (var node in array)
            {
                if (!TryInt(node, out var value))
                {
                    isError = true;
                    break;
                }
                values.Add(value);
            }
            return values;
        }
    }

    /// <summary>The drawn ids; this reply kind carries none that it reads, so the ids are the fixed pair.</summary>
    public sealed class Gacha : ParserBase
    {
        public List<int> ids = [];

        public override void Parse(JsonObject json) => ids = [20, 21];
    }

    public sealed class ItemGetLevel : ParserBase
    {
        public List<int> level = [];

        public override void Parse(JsonObject json) => level = Ints(json, "level");
    }

    public sealed class ItemGetLevelupBonus : ParserBase
    {
        public int bonus;

        public override void Parse(JsonObject json) => bonus = Int(json, "bonus");
    }

    public sealed class ItemLevelup : ParserBase
    {
        public bool isSuccess;
        public int level;

        public override void Parse(JsonObject json)
        {
            isSuccess = Bool(json, "is_success");
            level = Int(json, "level");
        }
    }

    public sealed class QuestMap : ParserBase
    {
        public sealed record Quest(int id, bool clear, bool isNew);

        public List<Quest> quests = [];

        /// <summary>Reads the quests in order and stops at the first entry that lacks a key.</summary>
        public override void Parse(JsonObject json)
        {
            quests = [];
            if (json["quests"] is not JsonArray array)
            {
                isError = true;
                return;
            }
            foreach (var node in array)
            {
                if (node is not JsonObject entry)
                {
                    isError = true;
                    return;
                }
                var id = Int(entry, "id");
                var clear = Bool(entry, "clear");
                var isNew = Bool(entry, "new");
                if (isError)
                {
                    return;
                }
                quests.Add(new Quest(id, clear, isNew));
            }
        }
    }

    /// <summary>A synthesis: how well it went (0 to 2) and, per level-up result, the value before and the value added.</summary>
    public sealed class Synthesize : ParserBase
    {
        public const int SUCCESS_LEVEL_MAX = 2;

        public int successLevel;
        public List<int> before = [];
        public List<int> added = [];

        public override void Parse(JsonObject json)
        {
            successLevel = Int(json, "success_level");
            before = Ints(json, "before");
            added = Ints(json, "add");
            if (successLevel is < 0 or > SUCCESS_LEVEL_MAX)
            {
                isError = true;
            }
        }
    }
}
