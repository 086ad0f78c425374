using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The player's character model. Placeholder: only the pattern of the last stroke.</summary>
public sealed partial class Player : Component
{
    /// <summary>Stroke pattern of the player's last rally stroke, written by the rally driver.</summary>
    public static TennisScript.TennisFlyPattern currentMethod = TennisScript.TennisFlyPattern.HIT_NULL;
}
