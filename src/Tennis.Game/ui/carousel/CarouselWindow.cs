using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The window a carousel shows its cards through: a camera that draws nothing itself, whose viewport is
/// a rectangle of the 800x480 reference layout, and helpers that lay a card's parts out in reference
/// pixels inside that window.
/// </summary>
public static class CarouselWindow
{
    /// <summary>A list camera covering (x, y, w, h) reference pixels of the window.</summary>
    public static Camera Create(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var cam = new SceneObject(name, parent).AddComponent<Camera>();
        cam.Viewport = new Vector4(x / UiTheme.ReferenceWidth, y / UiTheme.ReferenceHeight, w / UiTheme.ReferenceWidth, h / UiTheme.ReferenceHeight);
        cam.CullingMask = 0;
        cam.ClearColorBuffer = false;
        cam.Depth = 10;
        return cam;
    }

    /// <summary>A point of the window given in reference pixels from its bottom-left corner, in viewport units.</summary>
    public static Vector3 At(Camera cam, float px, float py, float z)
    {
        var v = cam.Viewport;
        return new Vector3(px / (v.Z * UiTheme.ReferenceWidth), py / (v.W * UiTheme.ReferenceHeight), z);
    }

    /// <summary>
    /// An invisible button over (x, y, w, h) reference pixels of its parent: the whole card (or picture)
    /// takes the tap. The button scales its own rectangle, so it sits on an object of its own.
    /// </summary>
    public static MyButton HitArea(SceneObject parent, float x, float y, float w, float h, float z)
    {
        var o = UiTheme.Place(parent, "HitArea", x, y, z);
        var t = o.AddComponent<ScreenTexture>();
        t.PixelInset = new ScreenRect(0f, 0f, w, h);
        var b = o.AddComponent<MyButton>();
        b.button_actived_type = MyButton.ButtonActiveType.NONE;
        return b;
    }

    /// <summary>Moves a part the theme builders placed on the card to (px, py) reference pixels from the card's corner.</summary>
    public static T Put<T>(T part, Camera cam, float px, float py) where T : Component
    {
        var z = part.Owner.Position.Z;
        part.Owner.LocalPosition = At(cam, px, py, z);
        return part;
    }
}
