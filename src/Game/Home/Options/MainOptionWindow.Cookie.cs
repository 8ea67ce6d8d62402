namespace QuorKaltrix.Home;

public sealed partial class MainOptionWindow
{
    /// <summary>The sub-view on screen.</summary>
    public enum OptionStatus { Home = 0, System = 1, Download = 2, DataTakeOver = 3, DataTakeOver_Insert = 4, DataTakeOver_Issue = 5, Tips = 6 }

    /// <summary>The page's cookie under "OptionHome": which sub-view was last on screen.</summary>
    public sealed class Cookie
    {
        public OptionStatus optionStatus = OptionStatus.Home;
    }
}
