using System.Collections;

namespace Tennis.Game;

/// <summary>The opponent's side of the swing's timing: its run modes and clips in the player's terms, its chosen slice.</summary>
public sealed partial class AIPlayerMove
{
    /// <summary>No contact point: the solvers answer it with the zero vector.</summary>
    private const float NoContact = 0.01f;

    /// <summary>The player's run mode with the same stroke; the two characters share one timing table.</summary>
    internal static PlayerMove.PlayerRunMode Twin(AIPlayerRunMode mode) => (PlayerMove.PlayerRunMode)(int)mode;

    /// <summary>When the opponent chose a slice, its prepared block or ground stroke becomes the slice on that side.</summary>
    private static void SliceChoice()
    {
        if (AIplayerHitMethod != TennisScript.TennisFlyPattern.HIT_BACKSPIN)
            return;
        AIplayerCurrentRunMode = (AIPlayerRunMode)(int)PlayerMove.Sliced(Twin(AIplayerCurrentRunMode));
    }

    public IEnumerator LetAIHitTennis(float waittime) => LetHit(waittime);

    /// <summary>
    /// The opponent's clip for the player's clip of the same name: its enum has no throw-to-idle state
    /// and puts the serve's idle after the idle, so from the run on its states sit one lower.
    /// </summary>
    internal static AIPlayerAnimationControl.AIPlayerAnimationState Clip(PlayerAnimationControl.PlayerAnimationState clip) => clip switch
    {
        PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE => AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FORM_IDLE_TO_SERVEIDLE,
        PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS => AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_IDLE_TO_THROWTENNIS,
        PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT => AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_FROM_THROWTENNIS_TO_BEGINHIT,
        PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_TO_IDLE => AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_TO_IDLE,
        >= PlayerAnimationControl.PlayerAnimationState.PLAYER_ANIMATION_FROM_IDLE_TO_RUN => (AIPlayerAnimationControl.AIPlayerAnimationState)((int)clip - 1),
        _ => AIPlayerAnimationControl.AIPlayerAnimationState.AIPLAYER_ANIMATION_STATE_NULL,
    };

    /// <summary>The ready clip state of a run mode's stroke (its hit clip is the next state).</summary>
    internal static AIPlayerAnimationControl.AIPlayerAnimationState ReadyState(AIPlayerRunMode mode) => Clip(PlayerMove.ReadyState(Twin(mode)));
}
