using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    /// <summary>The aspect of the 640 x 1136 reference screen.</summary>
    public const float ReferenceAspect = 0.5633803f;

    /// <summary>A viewport narrowed (or flattened) to the reference shape and centred on a screen of another shape.</summary>
    public static Rect GetNowScreenViewPort(Rect view) => GetNowScreenViewPort(view, Screen.Width / Screen.Height);

    public static Rect GetNowScreenViewPort(Rect view, float aspect)
    {
        if (aspect > ReferenceAspect)
        {
            var k = 1f - 1f / (aspect / (aspect - ReferenceAspect));
            return view with { Width = view.Width * k, X = (1f - k) * 0.5f + k * view.X };
        }
        if (aspect < ReferenceAspect)
        {
            var k = 1f - 1f / (ReferenceAspect / (ReferenceAspect - aspect));
            return view with { Height = view.Height * k, Y = (1f - k) * 0.5f + k * view.Y };
        }
        return view;
    }

    /// <summary>A screen vector in the reference resolution.</summary>
    public static Vector2 GetPerResolutionVector(Vector2 vec) =>
        new((float)(vec.X * (Common.SCREEN_WIDTH / (double)Screen.Width)), (float)(vec.Y * (Common.SCREEN_HEIGHT / (double)Screen.Height)));

    /// <summary>Fills an image from the image lookup, hidden until the picture arrives; with <paramref name="retCall"/> the caller shows it.</summary>
    public static void SetAssetImage(Action<int, AtlasAccessor.CallbackObject> setMethod, Image image, int id, AtlasAccessor.CallbackObject? retCall = null)
    {
        image.Color = new Color(1f, 1f, 1f, 0f);
        setMethod(id, result =>
        {
            if (image.IsDestroyed) return;
            if (retCall is not null)
            {
                retCall(result);
                return;
            }
            image.Sprite = result.obj as Sprite;
            image.Color = Color.White;
        });
    }

    public static void SetAssetRawImage(Action<int, AtlasAccessor.CallbackObject> setMethod, RawImage rawimage, int id, AtlasAccessor.CallbackObject? retCall = null)
    {
        rawimage.Color = new Color(1f, 1f, 1f, 0f);
        setMethod(id, result =>
        {
            if (rawimage.IsDestroyed) return;
            if (retCall is not null)
            {
                retCall(result);
                return;
            }
            rawimage.Texture = result.obj as ITexture;
            rawimage.Color = Color.White;
        });
    }

    /// <summary>A profile's title picture with its number, which is hidden for 0.</summary>
    public static void SetDegree(Action<int, AtlasAccessor.CallbackObject> setMethod, RawImage rawimage, int id, Text text, int val, AtlasAccessor.CallbackObject? retCall = null)
    {
        SetAssetRawImage(setMethod, rawimage, id, retCall);
        text.GameObject.SetActive(val != 0);
        if (val != 0) text.Value = val.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
