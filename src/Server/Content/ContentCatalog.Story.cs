using adv;
using adv.Art;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Content;

public sealed partial class ContentCatalog
{
    /// <summary>The face pictures each story face bundle holds besides its plain expressions, by bundle name.</summary>
    private readonly Dictionary<string, List<(string Asset, Func<byte[]> Draw)>> _storyFaces = new(StringComparer.Ordinal);

    /// <summary>
    /// The story stage's pictures, in the drawing the stage uses where a picture cannot be fetched: every background
    /// and item picture the scripts of content/bundles/adv/story name, and every face picture by expression number of
    /// each character of the adventure character table and of each other name the scripts ask a face of. A
    /// background another page already has keeps that page's picture: one name is one bundle.
    /// </summary>
    private void AddStoryArt(StoryNames names)
    {
        foreach (var bg in names.Backgrounds.Where(bg => !_recipes.ContainsKey(AssetNames.Background(bg))))
            Add(AssetNames.Background(bg), Texture(bg, () => Png(AdvArt.Background(bg))));
        foreach (var item in names.Items)
            Add(EffectAct_GetItem.BundleName(item), Texture(item, () => Png(AdvArt.Item(item))));
        foreach (var bundle in _storyFaces.Keys.Where(b => !_recipes.ContainsKey(b)))
        {
            var name = bundle;
            Add(name, () =>
            {
                var builder = new BundleBuilder(name);
                AddStoryFaces(builder, name);
                return builder.Build();
            });
        }
    }

    /// <summary>Plans the face pictures of the story's speakers; the face bundles take them when they are built.</summary>
    private void PlanStoryFaces(CSVAccessor db, StoryNames names)
    {
        var characters = db.GetAdvCharacterDataTable();
        var units = db.GetUnitListDataTable();
        foreach (var speaker in characters.Keys.Concat(names.Speakers).Distinct())
        {
            var bundle = AssetNames.AdvFaceBundle(speaker);
            if (!_storyFaces.TryGetValue(bundle, out var faces)) _storyFaces[bundle] = faces = [];
            foreach (var number in FaceData.Numbers)
            {
                var asset = AssetNames.AdvFaceAsset(speaker, number);
                if (faces.Exists(f => f.Asset == asset)) continue;
                faces.Add((asset, () => Png(AdvLooks.Face(speaker, number, characters, units))));
            }
        }
    }

    private void AddStoryFaces(BundleBuilder builder, string bundleName)
    {
        if (!_storyFaces.TryGetValue(bundleName, out var faces)) return;
        foreach (var (asset, draw) in faces) builder.AddTexture(asset, draw());
    }

    private static byte[] Png(Raster raster) => SkiaPictures.Png(raster.Pixels, raster.Width, raster.Height);

    /// <summary>The picture names the story scripts use: backgrounds, item pictures and speakers with a face.</summary>
    private sealed record StoryNames(IReadOnlyList<string> Backgrounds, IReadOnlyList<string> Items, IReadOnlyList<string> Speakers)
    {
        public static readonly StoryNames None = new([], [], []);

        /// <summary>The names in every script under content/bundles/adv/story; a file that is not a script names nothing.</summary>
        public static StoryNames Read(string? bundlesFolder)
        {
            var folder = bundlesFolder is null ? null : Path.Combine(bundlesFolder, "adv", "story");
            if (folder is null || !Directory.Exists(folder)) return None;
            var backgrounds = new SortedSet<string>(StringComparer.Ordinal);
            var items = new SortedSet<string>(StringComparer.Ordinal);
            var speakers = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                List<Dictionary<CommandParam, string?>> rows;
                try
                {
                    rows = ScriptReader.Read(File.ReadAllText(file));
                }
                catch (ScriptFormatException)
                {
                    continue;
                }
                foreach (var row in rows)
                {
                    var command = row[CommandParam.Command] is { Length: > 0 } c ? c : "Text";
                    var sub = row[CommandParam.Sub];
                    if (command == "Bg" && row[CommandParam.Arg1] is { Length: > 0 } bg) backgrounds.Add(bg);
                    if (command == "Effect" && sub is "GetItem" or "PopUpItem" && row[CommandParam.Arg3] is { Length: > 0 } item) items.Add(item);
                    if (FaceOwner(command, sub, row) is { Length: > 0 } owner) speakers.Add(owner);
                }
            }
            return new StoryNames([.. backgrounds], [.. items], [.. speakers]);
        }

        /// <summary>
        /// The name a row asks the face manager about: a text row's speaker with an expression, a face row's character,
        /// and a colour effect's target other than "plane" (whatever it is, a background too).
        /// </summary>
        private static string? FaceOwner(string command, string? sub, Dictionary<CommandParam, string?> row) => command switch
        {
            "Text" when row[CommandParam.Arg3] is { Length: > 0 } => row[CommandParam.Arg2],
            "Face" => row[CommandParam.Arg1],
            "Effect" when sub == "Color" && row[CommandParam.Arg1] != EffectAct_Color.Plane => row[CommandParam.Arg1],
            _ => null,
        };
    }
}
