using QuorKaltrix.Api;

namespace QuorKaltrix.Battle;

/// <summary>What the defeat flow reads of the other members in a co-op update.</summary>
public static class CoopMembers
{
    /// <summary>Another member is still in the battle with HP left.</summary>
    public static bool AnotherCanFight(ReceiveCoopUpdate update)
    {
        foreach (var member in update.otherUserList)
        {
            if (member.hp > 0 && member.entryState != ReceiveCoopUpdate.EntryState.Retire && member.connectState != ReceiveCoopUpdate.ConnectState.Retire) return true;
        }
        return false;
    }

    /// <summary>Follows the server's continue count; a change means a member paid a continue.</summary>
    public sealed class ContinueWatch
    {
        private int _count;

        public void Reset(int count) => _count = count;

        /// <summary>True once per change of the count.</summary>
        public bool Changed(int count)
        {
            if (count == _count) return false;
            _count = count;
            return true;
        }
    }
}
