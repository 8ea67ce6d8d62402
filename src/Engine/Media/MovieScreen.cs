using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Media;

/// <summary>
/// Shows a movie player's picture over the whole reference frame and steps it each frame in real
/// time (a movie keeps its pace whatever the game's time scale); a tap skips a skippable movie.
/// </summary>
public sealed class MovieScreen : Component, IDrawable
{
    private static readonly Rect FullFrame = new(0f, 0f, 640f, 1136f);

    public IMoviePlayer? Player { get; set; }

    public bool Skippable { get; set; } = true;

    public int SortingOrder { get; set; } = 30000;

    protected override void Update()
    {
        if (Player is null) return;
        if (Skippable && Input.PointerDown && Player.IsPlaying) Player.Skip();
        Player.Update(Time.UnscaledDeltaTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Player is null) return;
        if (paused) Player.Pause();
        else Player.Resume();
    }

    public void Draw(DrawList list)
    {
        if (Player?.CurrentFrame is not { } frame || !Player.IsPlaying) return;
        list.FillRect(FullFrame, Color.Black);
        list.Text(frame.Title, new Vector2(48f, 500f), 40f, Color.White);
        if (frame.Caption.Length > 0) list.Text(frame.Caption, new Vector2(48f, 570f), 28f, Color.White.WithAlpha(0.8f));
        list.Text($"{frame.Index + 1} / {Math.Max(1, (int)MathF.Ceiling(Player.Length))}", new Vector2(48f, 1060f), 22f, Color.Gray);
    }
}
