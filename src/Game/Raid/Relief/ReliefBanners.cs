using System.Globalization;

namespace QuorKaltrix.Raid.Relief;

/// <summary>The relief rows' banners in the event's image bundle: one for a running battle, one for an ended one.</summary>
public static class ReliefBanners
{
    public const string On = "relief_banner_on";
    public const string Off = "relief_banner_off";

    public static string BundleOf(int eventId) => "image/event/" + eventId.ToString(CultureInfo.InvariantCulture);
}
