using System.Numerics;
using QuorKaltrix.Items;

namespace QuorKaltrix.Tests.Items;

public sealed class LostWarningLayoutTests
{
    [Theory]
    [InlineData(0, 498f, -55f, 157f, 176f)]
    [InlineData(5, 498f, -55f, 157f, 176f)]
    [InlineData(6, 610f, 1f, 213f, 120f)]
    [InlineData(20, 834f, 113f, 325f, 8f)]
    public void The_window_grows_one_row_height_for_every_five_records_past_the_first_five(int count, float height, float top, float middle, float bottom)
    {
        var layout = LostWarningWindowB.Layout(count);

        Assert.Equal((height, new Vector2(0f, top), new Vector2(0f, middle), new Vector2(0f, bottom)), layout);
    }
}
