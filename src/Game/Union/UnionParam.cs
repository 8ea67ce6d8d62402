namespace QuorKaltrix.Union;

/// <summary>The co-op member table handed from the main scene to the battle: four member slots and the player's own slot.</summary>
public sealed class UnionParam
{
    public const int MemberCount = 4;

    /// <summary>One record per member slot, created with the table and kept for its whole life.</summary>
    public readonly UserUnion[] userUnionArray = CreateMembers();

    /// <summary>The player's slot, 0 to 3.</summary>
    public int selfIndex;

    /// <summary>Clears each member record in place and puts the player back in slot 0.</summary>
    public void Clear()
    {
        foreach (var member in userUnionArray)
        {
            member.Clear();
        }
        selfIndex = 0;
    }

    /// <summary>The player's own member record.</summary>
    public UserUnion GetSelfUserUnion() => userUnionArray[Math.Clamp(selfIndex, 0, MemberCount - 1)];

    private static UserUnion[] CreateMembers()
    {
        var members = new UserUnion[MemberCount];
        for (var i = 0; i < MemberCount; i++)
        {
            members[i] = new UserUnion();
        }
        return members;
    }
}
