using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The notice categories; <see cref="NEW"/> is the tab of the latest notices, never a notice's own category.</summary>
public static class InfoCategory
{
    public const int NEW = -1;
    public const int GACHA = 0;
    public const int SHOP = 1;
    public const int EVENT = 2;
    public const int BUG = 3;
    public const int IMPORTANT = 4;
    public const int OTHER = 5;

    /// <summary>The category a notice is shown under: one outside 0 to 5 is shown as "other".</summary>
    public static int Shown(int category) => category is >= GACHA and <= OTHER ? category : OTHER;
}

/// <summary>A thing with a selected and an unselected look.</summary>
public class InfoSwitchObject : Component
{
    public GameObject? enableInstance;
    public GameObject? disableInstance;

    public void SetSelected(bool on)
    {
        enableInstance?.SetActive(on);
        disableInstance?.SetActive(!on);
    }
}

/// <summary>A category tab with its new mark.</summary>
public sealed class InfoCategoryButton : InfoSwitchObject
{
    public int category;
    public GameObject? rootNew;
    public AnimatorWrapper? animNew;
    public ButtonEx? button;

    public bool IsNew => rootNew?.ActiveSelf ?? false;
}

/// <summary>One row of the notice list: category icon, title, release time and the new icon.</summary>
public sealed class InfoNode : Component
{
    public const string TIME_FORMAT = "{0}/{1}/{2} {3}:{4}";

    public int id;
    public int category;
    public int bannerId;
    public long bannerStart;
    public long bannerEnd;
    public bool isNewCategory;
    public Image? categoryIcon;

    /// <summary>The category icons, one per category 0 to 5, each with its name on it.</summary>
    public Sprite?[] categoryIconSprites = [];
    public Text? title;
    public Text? releaseTime;
    public GameObject? newIcon;
    public AnimatorWrapper? animNew;
    public ButtonEx? button;

    public bool IsNew => newIcon?.ActiveSelf ?? false;

    public void Initialize(InfomationData data, bool newCategory)
    {
        category = data.category;
        id = data.id;
        var shown = InfoCategory.Shown(data.category);
        if (categoryIcon is not null && shown < categoryIconSprites.Length) categoryIcon.Sprite = categoryIconSprites[shown];
        if (title is not null) title.Value = data.title;
        if (releaseTime is not null) releaseTime.Value = ReleaseText(data.time);
        newIcon?.SetActive(data.isNew);
        isNewCategory = newCategory;
        bannerId = data.banner_id;
        bannerStart = data.banner_start;
        bannerEnd = data.banner_end;
    }

    /// <summary>"2026/12/20 15:00": year, month and day as plain numbers, hour and minute with two digits, in local time.</summary>
    public static string ReleaseText(long unixTime)
    {
        var date = Xol.Date.LocalTime(unixTime);
        return string.Format(CultureInfo.InvariantCulture, TIME_FORMAT, date.Year, date.Month, date.Day, date.Hour.ToString("00", CultureInfo.InvariantCulture),
            date.Minute.ToString("00", CultureInfo.InvariantCulture));
    }
}
