namespace Tennis.Game;

/// <summary>The start-up state of the characters: movement, animation, the opponent's difficulty, the camera and the match-end screens.</summary>
public static class CharacterStatics
{
    /// <summary>Puts every static field of this part of the game back to its start-up value.</summary>
    public static void Reset()
    {
        AIPlayerAnimationControl.ResetStatics();
        AIPlayerAnimationController.ResetStatics();
        AIPlayerDifficulty.ResetStatics();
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
