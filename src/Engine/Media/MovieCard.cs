using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Media;

/// <summary>The stand-in picture of a movie frame: its title, caption and card count on black, 640 x 1136.</summary>
public static class MovieCard
{
    public const int Width = 640;
    public const int Height = 1136;

    public static void Draw(DrawList list, MovieFrame frame, float length)
    {
        list.FillRect(new Rect(0f, 0f, Width, Height), Color.Black);
        list.Text(frame.Title, new Vector2(48f, 500f), 40f, Color.White);
        if (frame.Caption.Length > 0) list.Text(frame.Caption, new Vector2(48f, 570f), 28f, Color.White.WithAlpha(0.8f));
        list.Text($"{frame.Index + 1} / {Math.Max(1, (int)MathF.Ceiling(length))}", new Vector2(48f, 1060f), 22f, Color.Gray);
    }
}
