namespace Tennis.Game;

/// <summary>The start-up state of the characters: movement, animation, the opponent's difficulty, the camera and the match-end screens.</summary>
public static class CharacterStatics
{
    /// <summary>Puts every static field of this part of the game back to its start-up value.</summary>
    public static void Reset()
    {
        AIPlayerDifficulty.ResetStatics();
        ClipCache.ResetStatics(); // the run's cache folder, set once at start, not per scene
        ResetForNewScene();
    }

    /// <summary>
    /// What a new match scene resets: all but the opponent's difficulty, which carries its draws and its
    /// running miss counts from one match to the next (the match re-reads its capacity as it starts).
    /// </summary>
    public static void ResetForNewScene()
    {
        AIPlayerAnimationControl.ResetStatics();
        AIPlayerAnimationController.ResetStatics();
        AIPlayerMove.ResetStatics();
        AudioController.ResetStatics();
        GameOver_UI.ResetStatics();
        MainCamera.ResetStatics();
        Player.ResetStatics();
        PlayerAnimationControl.ResetStatics();
        PlayerAnimationController.ResetStatics();
        PlayerMove.ResetStatics();
        Withdraw.ResetStatics();
    }
}
