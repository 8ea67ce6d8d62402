/*
 * Set clamps a value to what the images can hold, then writes one digit per image and hides the
 * unused higher places.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A fixed row of digit images, ones place first, showing a non-negative integer without leading zeros.</summary>
public class NumberImages : Component
{
    public Sprite?[] sprNumbers = new Sprite?[10];
    public Image?[] imageNums = Array.Empty<Image?>();

    /// <summary>
    /// Starts below the clamped range, so a first Set(0) still draws.
    /// </summary>
    private int nowVal = -1;

    public int NowVal => nowVal;

    public virtual void Set(int val)
    {
        var count = imageNums.Length;
        var largest = count >= 10 ? int.MaxValue : (int)Math.Pow(10, count) - 1;
        val = Math.Clamp(val, 0, largest);
        if (val == nowVal) return;
        // Held as long because ten images take it past int. For 305 the places 1, 10 and 100 give
        // 5, 0 and 3.
        long place = 1;
        for (var j = 0; j < count; j++, place *= 10)
        {
            var image = imageNums[j];
            if (image is null) continue;
            var shown = j == 0 || val >= place;
            image.GameObject.SetActive(shown);
            if (!shown) continue;
            image.Sprite = sprNumbers[(int)(val / place % 10)];
            image.SetNativeSize();
        }
        nowVal = val;
    }
}
