using QuorKaltrix.Battle.View;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Content;

public sealed partial class ContentCatalog
{
    /// <summary>The battle's bundles: one per effect file of the effect table, in the battle's own recipe format.</summary>
    private void AddBattleArt(CSVAccessor db, PlaceholderPainter painter)
    {
        foreach (var record in db.GetSkillEffectDataTable().Values.GroupBy(r => r.file_name).Select(g => g.First()))
        {
            if (record.file_name.Length == 0) continue;
            Add(BattleEffectRecipe.BundleName(record.file_name), () => BattleEffectRecipe.Bundle(record));
        }
    }
}
