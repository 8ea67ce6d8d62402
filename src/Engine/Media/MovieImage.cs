using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Media;

/// <summary>
/// Shows a movie player's picture in the RawImage on the same object, frame by frame; the image is
/// hidden while the player has no picture, so that what lies behind it shows rather than a blank quad.
/// </summary>
public sealed class MovieImage : Component
{
    public IMoviePlayer? Player { get; set; }

    protected override void LateUpdate()
    {
        if (GetComponent<RawImage>() is not { } image) return;
        var picture = Player?.Texture;
        if (!ReferenceEquals(image.Texture, picture)) image.Texture = picture;
        image.Enabled = picture is not null;
    }
}
