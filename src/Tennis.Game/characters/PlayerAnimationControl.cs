using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The player's model animation. Placeholder: only the times from the start of each hit clip to
/// the racket's contact, which the stand-position rules read. The clip lengths set them.
/// </summary>
public sealed partial class PlayerAnimationControl : Component
{
    public static float forehandBlockReachHitTime;
    public static float backhandBlockReachHitTime;
    public static float forehandAfterLandReachHitTime;
    public static float backhandAfterLandReachHitTime;
    public static float rightHandVolleyReachHitTime;
    public static float leftHandVolleyReachHitTime;
    public static float highPressureReachHitTime;
}
