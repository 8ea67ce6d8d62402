using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The options page: three entries that open the settings, data download and take-over views.</summary>
public sealed partial class MainOptionWindow : BasePage
{
}
