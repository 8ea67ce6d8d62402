using System.Globalization;
using QuorKaltrix.Player;
using QuorKaltrix.Unit.Evol;

namespace QuorKaltrix.MasterData;

public static partial class EvolTree
{
    public static partial class Util
    {
        /// <summary>
        /// A developer check of the tree's master data against the tree's icon atlas: it asks the atlas for the
        /// sprite of every icon the tree can show and records which were found. With <c>isAll</c> it walks the
        /// icon-name table instead, whatever the nodes use.
        /// </summary>
        public sealed class EvolTreeIconChecker
        {
            private List<Data> dataList = [];

            public EvolTreeIconChecker(EvolTreeAtlasAccessor accessor, bool isAll)
            {
                if (isAll) CheckAll(accessor);
                else Check(accessor);
            }

            public List<Data> AllList => dataList;

            public List<Data> SuccessList => dataList.FindAll(d => d.haveIcon);

            public List<Data> ErrorList => dataList.FindAll(d => !d.haveIcon);

            /// <summary>The skill and tree icons, one per status kind of the status table and one per ability the nodes grant; sorted by sprite name, missing ones first.</summary>
            private void Check(EvolTreeAtlasAccessor accessor)
            {
                dataList = [];
                var tables = MasterTables.Current;
                Add(accessor, 0, 0, IconStatus.SKILL, SkillParam.StatusType.NONE);
                Add(accessor, 0, 0, IconStatus.TREE, SkillParam.StatusType.NONE);
                foreach (var status in tables.GetEvolTreeStatusDataTable().Values.DistinctBy(s => s.iconStatus))
                {
                    Add(accessor, 0, status.status_id, status.iconStatus, SkillParam.StatusType.NONE);
                }
                var abilities = tables.GetAbilityDataTable();
                foreach (var icon in tables.GetEvolTreeIconDataTable().Values.Where(i => i.icon_type == IconType.ABILITY).DistinctBy(i => i.master_data_id))
                {
                    Add(accessor, icon.icon_id, icon.master_data_id, IconStatus.ABILITY, abilities[icon.master_data_id].ability_type);
                }
                dataList = [.. dataList.OrderBy(d => d.iconName, StringComparer.Ordinal).ThenBy(d => d.iconId).ThenBy(d => d.databaseMasterId)];
            }

            /// <summary>Every record of the icon-name table, in table order.</summary>
            private void CheckAll(EvolTreeAtlasAccessor accessor)
            {
                dataList = [];
                foreach (var name in MasterTables.Current.GetEvolTreeNameDataTable().Values)
                {
                    Add(accessor, name.id, 0, name.evol_type, name.ability_type);
                }
            }

            private void Add(EvolTreeAtlasAccessor accessor, int iconId, int masterId, IconStatus status, SkillParam.StatusType skillType)
            {
                var sprite = accessor.GetSprite(status, skillType);
                dataList.Add(new Data
                {
                    iconId = iconId,
                    databaseMasterId = masterId,
                    iconStatus = status,
                    skillType = skillType,
                    iconName = sprite?.Name ?? string.Empty,
                    haveIcon = sprite is not null,
                });
            }

            /// <summary>One icon under test and whether the atlas has its sprite.</summary>
            public sealed class Data
            {
                public int iconId { get; set; }
                public int databaseMasterId { get; set; }
                public IconStatus iconStatus { get; set; }
                public SkillParam.StatusType skillType { get; set; }
                public string iconName { get; set; } = string.Empty;
                public bool haveIcon;

                public override string ToString() => string.Format(CultureInfo.InvariantCulture,
                    "[Data: iconId={0}, databaseMasterId={1}, iconStatus={2}, skillType={3}, iconName={4}]", iconId, databaseMasterId, iconStatus, skillType, iconName);
            }
        }
    }
}
