/*
 * Keeps settings, sort choices and other remembered values in one record that is reset and stored
 * as a whole. Clear gives the fields their defaults, and Members names them one by one for the
 * serializer. Config and titleCallVoice are records of their own, to which both methods hand on
 * the work. Field initializers do not give the full defaults, so a new instance needs Clear before
 * its sort pages and settings hold them.
 */
using Xol.Serialization;

namespace QuorKaltrix.Core;

/// <summary>The general save ("Save.bin"): settings and the last choices of several screens.</summary>
public sealed class Save : ISerialRecord
{
    /// <summary>Number of sort pages; indexed by the sort page type.</summary>
    public const int SortPageCount = 22;

    /// <summary>The element value meaning "none".</summary>
    public const int ElementNone = 6;

    public Config config = new();
    public int[] reserveInt = new int[100];
    public byte[] reserveByte = new byte[256];
    /// <summary>
    /// Goes with sortOrder: the same page index picks the criterion here and the order there. Both
    /// arrays are all 0 until Clear fills them.
    /// </summary>
    public int[] sortContent = new int[SortPageCount];
    public int[] sortOrder = new int[SortPageCount];
    public bool isClearedQuest;
    public int openChapter;
    public int openChapterHard;
    public bool isHardButton;
    public int questItemId;
    public bool assetBundleBatchDownload;
    public int assetBundleVersion;
    public Xol.StringByte titleCallVoice = new(64);
    public int[] recentUseStamp = new int[4];
    public long appRevision;
    public long appUpdateRevision;
    public int lastSelectPartyCurrentId;
    public int mypageStandCharaIndex;
    public int enemyElement = ElementNone;
    public int debugServer;

    // Sort pages with other defaults: the leave-edit unit list, the friend list and the equipment recipes
    // sort by criterion 0; the material list by criterion 2 in order 0.
    private const int LeaveUnitEditPage = 11;
    /// <summary>
    /// The one page whose order also differs, so Clear tests for it twice.
    /// </summary>
    private const int MaterialListPage = 18;
    private const int FriendListPage = 20;
    private const int EquipBuildPage = 21;

    public string SerialName => "Save";

    /// <summary>
    /// Empties arrays and nested records in place, so references to them held elsewhere stay valid
    /// and see the reset.
    /// </summary>
    public void Clear()
    {
        config.Clear();
        Array.Clear(reserveInt);
        Array.Clear(reserveByte);
        for (var page = 0; page < SortPageCount; page++)
        {
            // Page 18 gets criterion 2 and order 0; pages 11, 20 and 21 get criterion 0 and order
            // 1; a page such as 5 falls to the default and gets 1 and 1.
            sortContent[page] = page switch
            {
                LeaveUnitEditPage or FriendListPage or EquipBuildPage => 0,
                MaterialListPage => 2,
                _ => 1,
            };
            sortOrder[page] = page == MaterialListPage ? 0 : 1;
        }
        isClearedQuest = false;
        openChapter = 0;
        openChapterHard = 0;
        isHardButton = false;
        questItemId = 0;
        assetBundleBatchDownload = false;
        assetBundleVersion = 0;
        titleCallVoice.Clear();
        Array.Clear(recentUseStamp);
        appRevision = 0;
        appUpdateRevision = 0;
        lastSelectPartyCurrentId = 0;
        mypageStandCharaIndex = 0;
        // Reset to ElementNone rather than 0, because "none" is 6 here.
        enemyElement = ElementNone;
        debugServer = 0;
    }

    /// <summary>
    /// Plain values go by ref so the callee can assign them, while arrays and nested records are
    /// passed as objects and can only be changed in place. A field left out here is not handed to
    /// the serializer, even if Clear resets it.
    /// </summary>
    void ISerialRecord.Members(SerialMembers members)
    {
        members.Record("config", config);
        members.Array("reserveInt", reserveInt);
        members.Array("reserveByte", reserveByte);
        members.Array("sortContent", sortContent);
        members.Array("sortOrder", sortOrder);
        members.Bool("isClearedQuest", ref isClearedQuest);
        members.Int32("openChapter", ref openChapter);
        members.Int32("openChapterHard", ref openChapterHard);
        members.Bool("isHardButton", ref isHardButton);
        members.Int32("questItemId", ref questItemId);
        members.Bool("assetBundleBatchDownload", ref assetBundleBatchDownload);
        members.Int32("assetBundleVersion", ref assetBundleVersion);
        members.Record("titleCallVoice", titleCallVoice);
        members.Array("recentUseStamp", recentUseStamp);
        members.Int64("appRevision", ref appRevision);
        members.Int64("appUpdateRevision", ref appUpdateRevision);
        members.Int32("lastSelectPartyCurrentId", ref lastSelectPartyCurrentId);
        members.Int32("mypageStandCharaIndex", ref mypageStandCharaIndex);
        members.Int32("enemyElement", ref enemyElement);
        members.Int32("debugServer", ref debugServer);
    }
}
