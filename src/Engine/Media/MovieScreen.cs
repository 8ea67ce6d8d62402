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
        if (Player.Texture is { } picture) list.Sprite(picture, new Rect(0f, 0f, picture.Width, picture.Height), FullFrame, Color.White);
        else MovieCard.Draw(list, frame, Player.Length);
    }
}
