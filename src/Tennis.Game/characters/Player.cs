using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The player's character model: publishes its racket hand and itself to the rally driver.</summary>
public sealed partial class Player : Component
{
    /// <summary>The racket hand, set in the model.</summary>
    public SceneObject? hand;

    /// <summary>Stroke pattern of the player's last rally stroke, written by the rally driver.</summary>
    public static TennisScript.TennisFlyPattern currentMethod;

    /// <summary>Delay from arrival to the permission to strike; never changed, so the next frame.</summary>
    public const float actionTime = 0f;

    protected override void Start()
    {
        GameLogic.playerHandTransform = hand;
        GameLogic.player = Owner;
    }

    static Player() => ResetStatics();

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics()
    {
        currentMethod = TennisScript.TennisFlyPattern.HIT_NULL;
    }
}
