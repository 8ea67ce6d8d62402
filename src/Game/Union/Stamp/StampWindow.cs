using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Union;

/// <summary>The co-op stamp window's records.</summary>
public partial class StampWindow
{
    /// <summary>One stamp as a picker shows it; an id of 0 is an empty recent place.</summary>
    public sealed class StampParam
    {
        public int id;
        public int subId;
        public int seriesId;
        public int seriesListId;
        public string name = "";

        /// <summary>The picture's name, "stamp{series}_{sub}" with two digits each.</summary>
        public string path = "";

        /// <summary>The picture once drawn or loaded; kept, so a stamp shown again is not drawn again.</summary>
        public Sprite? sprite;
    }
}
