namespace QuorKaltrix.Api;

/// <summary>One party unit's experience after a battle.</summary>
public sealed class PartyExpNet
{
    public long uniqueId;
    public int masterId;
    public long nowExp;
    public long riseExp;
    public int posId;

    /// <summary>The two experience values travel as 32-bit integers and are widened into their 64-bit fields.</summary>
    public static readonly Codec<PartyExpNet> Wire = Codec.Of<PartyExpNet>((f, r) =>
    {
        f.Int64(ref r.uniqueId);
        f.Int32(ref r.masterId);
        Widened(f, ref r.nowExp);
        Widened(f, ref r.riseExp);
        f.Int32(ref r.posId);
    });

    /// <summary>A 32-bit position kept in a 64-bit field; a value that does not fit 32 bits is refused both ways.</summary>
    private static void Widened(RecordFields f, ref long value)
    {
        var narrow = f.Fills ? 0
            : value is >= int.MinValue and <= int.MaxValue ? (int)value
            : throw new RecordFormatException($"An experience of {value} does not fit its 32-bit position.");
        f.Int32(ref narrow);
        if (f.Fills)
        {
            value = narrow;
        }
    }
}

/// <summary>The support player of a battle, as the result screens show and befriend them.</summary>
public sealed class ResultSupportNet
{
    public long userId;
    public string name = string.Empty;
    public int rank;
    public int partnerId;
    public int degreeId;
    public int degreeVal;
    public Relevance relevance;
    public int lendId;
    public int lendArousal;
    public long lastLogin;

    public static readonly Codec<ResultSupportNet> Wire = Codec.Of<ResultSupportNet>(Layout);

    /// <summary>Fills this record from the support element of a result.</summary>
    public void Set(MsgValue list) => RecordReader.ReadRecord(list, this, Layout);

    private static void Layout(RecordFields f, ResultSupportNet r)
    {
        f.Int64(ref r.userId);
        f.Text(ref r.name);
        f.Int32(ref r.rank);
        f.Int32(ref r.partnerId);
        f.Int32(ref r.degreeId);
        f.Int32(ref r.degreeVal);
        f.Enum(ref r.relevance);
        f.Int32(ref r.lendId);
        f.Int32(ref r.lendArousal);
        f.Int64(ref r.lastLogin);
    }
}

/// <summary>The ranking of the members of a co-op battle.</summary>
public sealed class ResultRankNet
{
    public User[] ranks = [];

    public static readonly Codec<ResultRankNet> Wire = Codec.Of<ResultRankNet>(Layout);

    /// <summary>Replaces <see cref="ranks"/> with one user per element of <paramref name="list"/>.</summary>
    public void Set(MsgValue list) => RecordReader.ReadRecord(list, this, Layout);

    private static void Layout(RecordFields f, ResultRankNet r)
    {
        var users = new List<User>(r.ranks);
        f.Rest(users, Codec.Record<User>());
        if (f.Fills)
        {
            r.ranks = [.. users];
        }
    }

    public sealed class User : IWireRecord
    {
        public long id;
        public string name = string.Empty;
        public Relevance relevance;
        public int point;

        public void Fields(RecordFields f)
        {
            f.Int64(ref id);
            f.Text(ref name);
            f.Enum(ref relevance);
            f.Int32(ref point);
        }
    }
}

/// <summary>Another player's public data, as the friend lists carry it.</summary>
public sealed class UserNetParam : IWireRecord
{
    public long userId;
    public string name = string.Empty;
    public int rank;
    public string comment = string.Empty;
    public long timeLogin;
    public int partnerMId;
    public int lendMId;
    public int lendArousal;
    public Relevance relevance;
    public int degreeId;
    public int degreeVal;
    public int power;

    public void Fields(RecordFields f)
    {
        f.Int64(ref userId);
        f.Text(ref name);
        f.Int32(ref rank);
        f.Text(ref comment);
        f.Int64(ref timeLogin);
        f.Int32(ref partnerMId);
        f.Int32(ref lendMId);
        f.Int32(ref lendArousal);
        f.Enum(ref relevance);
        f.Int32(ref degreeId);
        f.Int32(ref degreeVal);
        f.Int32(ref power);
    }
}
