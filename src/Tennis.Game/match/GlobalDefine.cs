using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Screen metrics of the 800x480 reference layout, the match time scale and outfit counts.</summary>
public static class GlobalDefine
{
    public enum screenArea { largeThan800 = 0, equal800 = 1, smallThan800 = 2 }

    public const float STANDARD_SCREEN_WIDETH = 800f;
    public const float STANDARD_SCREEN_HEIGHT = 480f;
    public const float DEAULT_SCREEN_DPI = 235.3703f;

    public const int AI_NUMBER = 32;
    public const int worldTourNumber = 14;
    public const int RACKET_NUMBER = 7;
    public const int CAP_NUMBER = 7;
    public const int SCARF_NUMBER = 7;
    public const int MAN_CLOTHES_NUMBER = 6;
    public const int GIRL_CLOTHES_NUMBER = 5;
    public const int MAN_LIMB = 11;
    public const int GIRL_LIMB = 7;
    public const int NOT = -1;

    public static ref float timeScaleSpeed => ref S.timeScaleSpeed;
    public static ref screenArea currentScreenArea => ref S.currentScreenArea;
    public static ref Vector2 screenScale => ref S.screenScale;
    public static ref float screenScaleX => ref S.screenScaleX;
    public static ref float screenScaleY => ref S.screenScaleY;
    public static ref bool initPara => ref S.initPara;

    /// <summary>Computes the screen metrics once per run.</summary>
    public static void Init()
    {
        if (!initPara)
        {
            float w = World.Screen.Width;
            float h = World.Screen.Height;
            screenScale = new Vector2(w / STANDARD_SCREEN_WIDETH, h / STANDARD_SCREEN_HEIGHT);
            screenScaleX = screenScale.X;
            screenScaleY = screenScale.Y;
            if (STANDARD_SCREEN_WIDETH + 50f < w)
                currentScreenArea = screenArea.largeThan800;
            else if (STANDARD_SCREEN_WIDETH - 50f > w)
                currentScreenArea = screenArea.smallThan800;
            else
                currentScreenArea = screenArea.equal800;
        }
        initPara = true;
    }

    /// <summary>True when the metrics have been computed for a window of this size (one state lookup: asked every frame).</summary>
    public static bool MetricsFit(int width, int height)
    {
        var g = S;
        return g.initPara && g.screenScaleX == width / STANDARD_SCREEN_WIDETH && g.screenScaleY == height / STANDARD_SCREEN_HEIGHT;
    }

    /// <summary>The screen's dots per inch, or the reference value when the platform reports none.</summary>
    public static float GetDPI()
    {
        float dpi = World.Screen.Dpi;
        return dpi > 0f ? dpi : DEAULT_SCREEN_DPI;
    }

    /// <summary>Maps a screen point (pixels, depth in z) to the world through <paramref name="cam"/>.</summary>
    public static Vector3 SetWorldToScreenPoint(Camera cam, Vector3 screenPoint) => cam.ScreenToWorldPoint(screenPoint);

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal float timeScaleSpeed;
        internal screenArea currentScreenArea;
        internal Vector2 screenScale;
        internal float screenScaleX;
        internal float screenScaleY;
        internal bool initPara;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            timeScaleSpeed = 1.2f;
            currentScreenArea = screenArea.equal800;
            screenScale = Vector2.One;
            screenScaleX = 1f;
            screenScaleY = 1f;
            initPara = default;
        }
    }
}
