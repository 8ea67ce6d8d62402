using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Core;

/// <summary>The page the main scene opens first when it is entered again, and that page's parameter; used once per entry.</summary>
[Serializable]
public sealed class GameToMain
{
    public SubPage subpage = SubPage.MypageHome;
    public BasePageParam param = new();
    public readonly Dictionary<string, object> cookie = new();

    /// <summary>Back to the home page with a fresh parameter record; the writer's old record is left to it.</summary>
    public void Clear()
    {
        subpage = SubPage.MypageHome;
        param = new BasePageParam();
        cookie.Clear();
    }
}
