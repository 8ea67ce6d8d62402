using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Parties;

/// <summary>The party pages' working copies of one party and the cookies that carry an edit between them.</summary>
public static class PartyEdit
{
    /// <summary>One unit slot of a party copy, or one candidate of the automatic building.</summary>
    public sealed class PartyLocalUnit : UnitIconParam
    {
        public long uniqueId;
        public int charaId;
        public int index;
        public int sortValue;
        public bool flagFocas;

        /// <summary>The owned unit with that unique id at that slot; an empty slot when it is 0 or not owned.</summary>
        public static PartyLocalUnit Get(long uniqueId, int index)
        {
            if (uniqueId == 0 || MainState.param.GetStockUnitInfo(uniqueId) is not { } owned) return GetNull(index);
            var record = new PartyLocalUnit { uniqueId = owned.uniqueId, index = index };
            record.Set(owned, false);
            record.charaId = MasterTables.Current.GetUnitListDataTable().TryGetValue(owned.masterId, out var master) ? master.chara_id : 0;
            return record;
        }

        public static PartyLocalUnit GetNull(int index)
        {
            var record = new PartyLocalUnit { index = index };
            record.SetSimple(0, false);
            return record;
        }

        public void SetReferenceValue(LeaveUnitEditSort sort) => sortValue = sort.content switch
        {
            LeaveUnitEditSort.Content.TOTAL_POWER => hp + atk,
            LeaveUnitEditSort.Content.LV => lv,
            LeaveUnitEditSort.Content.HP => hp,
            LeaveUnitEditSort.Content.ATTACK => atk,
            LeaveUnitEditSort.Content.SPEED => speed,
            _ => 0,
        };
    }

    /// <summary>The summon slot of a party copy, or one candidate summon of the automatic building.</summary>
    public sealed class PartyLocalSummon : SummonIconParam
    {
        public const int SLOT = 6;

        public long uniqueId;
        public int index;
        public float sortValue;
        public bool flagFocas;

        public static PartyLocalSummon Get(int masterId, int index)
        {
            if (masterId == 0 || MainState.param.GetStockSummonInfo(masterId) is not { } owned) return GetNull(index);
            var record = new PartyLocalSummon { uniqueId = owned.masterId, index = index };
            record.Set(owned, false);
            return record;
        }

        public static PartyLocalSummon GetNull(int index)
        {
            var record = new PartyLocalSummon { index = index };
            record.Set(0, 0, false, 0);
            return record;
        }

        /// <summary>The pact's four values after arousal, each weighted by how much its kind helps a party.</summary>
        public void SetReferenceValue()
        {
            var summon = new Summon();
            if (uniqueId != 0) Utils.SetParamSummon(summon, masterId, arousal);
            var sum = 0f;
            for (var i = 0; i < Summon.TreatyCount; i++)
            {
                sum += summon.treaty.riseAfterValue[i] + summon.treaty.types[i] switch
                {
                    SkillParam.StatusType.BUFF_ATTACK => 20f,
                    SkillParam.StatusType.BUFF_SPEED => 50f,
                    SkillParam.StatusType.HP_UP => 20f,
                    _ => 0f,
                };
            }
            sortValue = sum;
        }
    }

    /// <summary>The editor's copy of one party: six unit slots in order and the summon slot.</summary>
    public sealed class LocalParty
    {
        public List<PartyLocalUnit> listUnit = [];
        public PartyLocalSummon summon = PartyLocalSummon.GetNull(PartyLocalSummon.SLOT);

        /// <summary>A copy of a stored id row; slots of units or summons no longer owned are empty.</summary>
        public static LocalParty From(IReadOnlyList<long> ids)
        {
            var party = new LocalParty();
            for (var slot = 0; slot < PartyRules.SlotCount; slot++)
            {
                party.listUnit.Add(PartyLocalUnit.Get(slot < ids.Count ? ids[slot] : 0, slot));
            }
            party.summon = PartyLocalSummon.Get(ids.Count > PartyLocalSummon.SLOT ? (int)ids[PartyLocalSummon.SLOT] : 0, PartyLocalSummon.SLOT);
            return party;
        }

        /// <summary>The seven ids: the six unit slots, then the summon.</summary>
        public List<long> Ids()
        {
            var ids = new List<long>(Party.RowLength);
            foreach (var unit in listUnit) ids.Add(unit.uniqueId);
            ids.Add(summon.uniqueId);
            return ids;
        }

        public int UnitCount => listUnit.Count(u => u.uniqueId != 0);
    }

    /// <summary>One party's edit on its way between the party editor and the member change page.</summary>
    public class EditCookie
    {
        public const string COOKIE_NAME = "_YrD_kXrpfBatLs";

        public enum CharaType { UNIT = 0, SUMMON = 1 }

        public enum PageType { ONE = 0, ALL = 1 }

        public List<long> listBaseCharaUId = [];
        public List<long> listChangeCharaUId = [];
        public int index;
        public int currentNo;
        public CharaType typeChara;
        public PageType typePage;

        /// <summary>True when the edited ids differ from those the edit began with.</summary>
        public bool IsChanged => !listBaseCharaUId.SequenceEqual(listChangeCharaUId);
    }

    /// <summary>The member change page's own working copy of the edit.</summary>
    public sealed class CharaEditCookie : EditCookie
    {
        public List<long> listCharaUId = [];
        public long detailUId;
        public bool flagDetail;

        /// <summary>A shallow copy: the lists stay shared with this record.</summary>
        public CharaEditCookie Clone() => (CharaEditCookie)MemberwiseClone();

        public static CharaEditCookie From(EditCookie cookie) => new()
        {
            listBaseCharaUId = cookie.listBaseCharaUId,
            listChangeCharaUId = cookie.listChangeCharaUId,
            index = cookie.index,
            currentNo = cookie.currentNo,
            typeChara = cookie.typeChara,
            typePage = cookie.typePage,
            listCharaUId = [.. cookie.listChangeCharaUId],
        };
    }
}
