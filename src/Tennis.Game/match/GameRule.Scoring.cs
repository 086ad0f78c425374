namespace Tennis.Game;

public static partial class GameRule
{
    /// <summary>What the point just awarded did, for the sound that follows it.</summary>
    private enum PointResult { PlayerPoint, OpponentPoint, OpponentGame, MatchWon, MatchLost, TournamentWon }

    /// <summary>Awards the point lost by <see cref="fail_Player"/>, then settles games, sets, the match,
    /// the serve, the point banners and the statistics.</summary>
    public static void CountPlayerAndAIplayerScores()
    {
        bool playerWon = fail_Player == failPlayer.AI_PLAYER;
        bool tieBreakGame = isSetDetermineVictory;
        CountGamePointChances(playerWon);

        PointResult result;
        if (playerWon)
        {
            GameInning.player_scores++;
            GameInning.TotalPointWon_player++;
            result = PointResult.PlayerPoint;
        }
        else
        {
            GameInning.AI_player_scores++;
            GameInning.TotalPointWon_AI++;
            result = PointResult.OpponentPoint;
        }

        if (JudgeWinOneMatch())
        {
            GameInning.player_scores = 0;
            GameInning.AI_player_scores = 0;
            if (!playerWon)
                result = PointResult.OpponentGame;

            if (JudgeWinBigMatch())
            {
                RecordSetGames();
                GameInning.currentSetsNumber++;
                GameOver_UI.currentGameOverMode = GameOver_UI.ShowGameOverMode.SINGLE_GAME_OVER;
                isSetDetermineVictory = false;
                if (IsTourMode(currentGameMode))
                {
                    int start = GameData.readNumberOfGames() ? 4 : 0;
                    GameInning.PlayerWinSmallInningNum = start;
                    GameInning.AIPlayerWinSmallInningNum = start;
                }
                else if (currentGameMode == GameMode.QUICK_PLAYER)
                {
                    GameInning.PlayerWinSmallInningNum = 0;
                    GameInning.AIPlayerWinSmallInningNum = 0;
                }
                if (JudgeWinTheGame())
                    result = FinishMatch();
            }
            else
            {
                if (GameInning.currentSetsNumber < 0)
                    GameInning.currentSetsNumber = 0;
                RecordSetGames();
                GameOver_UI.currentGameOverMode = GameOver_UI.ShowGameOverMode.SINGLE_GAME_OVER;
            }

            ChangeServerAfterGame(tieBreakGame);
        }
        else
        {
            RaisePointBanner();
        }

        PlayResultSound(result);
    }

    /// <summary>Counts the chances to win a game at 40-15, 40-30 (and 6-4, 6-5 in a tie-break), and those taken.</summary>
    private static void CountGamePointChances(bool playerWon)
    {
        int p = GameInning.player_scores;
        int a = GameInning.AI_player_scores;
        int lead = isSetDetermineVictory ? 6 : 3;
        int twoChances = lead - 2;
        int oneChance = lead - 1;
        if (a == lead && (p == twoChances || p == oneChance))
        {
            int chances = p == twoChances ? 2 : 1;
            if (!playerWon)
            {
                GameInning.BreakPointsSum_AI += chances;
                GameInning.BreakPointsSuccess_AI += chances;
            }
            else
            {
                GameInning.BreakPointsSum_AI++;
            }
        }
        else if (p == lead && (a == twoChances || a == oneChance))
        {
            int chances = a == twoChances ? 2 : 1;
            if (playerWon)
            {
                GameInning.BreakPointsSum_player += chances;
                GameInning.BreakPointsSuccess_player += chances;
            }
            else
            {
                GameInning.BreakPointsSum_player++;
            }
        }
    }

    private static void RecordSetGames()
    {
        int s = GameInning.currentSetsNumber;
        if (s < 0 || s >= GameInning.SETS_LARGEST_NUMBER)
            return;
        GameInning.SetsStatistic_player[s] = GameInning.PlayerWinSmallInningNum;
        GameInning.SetsStatistic_AI[s] = GameInning.AIPlayerWinSmallInningNum;
    }

    /// <summary>The match is decided: tour bookkeeping, the ranking, and the end-of-match screen.</summary>
    private static PointResult FinishMatch()
    {
        shouldShowGameOver = false;
        matchDecided = true;
        GameOver_UI.resultPaid = false;
        PointResult result;
        if (IsTourMode(currentGameMode))
            result = SettleTourMatch();
        else
            result = lastWinner == failPlayer.PLAYER ? PointResult.MatchWon : PointResult.MatchLost;

        GameData.saveAICurrentScores();
        playerAfterMatchRanking = GameData.scoresRanking[GameData.readChooseWhichPlayer()];
        CommitMatchResult();
        GameInning.PlayerWinBigInningNum = 0;
        GameInning.AIPlayerWinBigInningNum = 0;
        GameLogic.inputEnable = false;
        GameState.SetGameState(GameState.gameState.GAME_BEFORE_FINISH);
        GameOver_UI.currentGameOverMode = GameOver_UI.ShowGameOverMode.GAME_OVER;
        return result;
    }

    /// <summary>The game's serve passes to the other player. After a tie-break the player who received
    /// its first point serves the first game of the next set.</summary>
    private static void ChangeServerAfterGame(bool tieBreakGame)
    {
        servePlayer next = tieBreakGame && tieBreakFirstServer is { } first ? Other(first) : Other(serve_player);

        ChangeServePlayer(next);
        serve_place = next == servePlayer.AI_PLAYER ? servePlace.SERVE_PLACE_2_LEFT : servePlace.SERVE_PLACE_3_LEFT;
        tieBreakFirstServer = isSetDetermineVictory ? next : null;
    }

    /// <summary>After an interrupted tie-break was restored (points and next server first): who served its
    /// first point. A tie-break that went through 7-7 (counted back to 6-6) cannot be told from one that did
    /// not; it is taken as one that did not.</summary>
    public static void RestoreTieBreakFirstServer()
    {
        if (!isSetDetermineVictory)
        {
            tieBreakFirstServer = null;
            return;
        }
        // Point k of a tie-break is served by its first server when k / 2 is even (1; 4, 5; 8, 9 …).
        int next = GameInning.player_scores + GameInning.AI_player_scores + 1;
        bool firstServerServesNext = next / 2 % 2 == 0;
        tieBreakFirstServer = firstServerServesNext ? serve_player : Other(serve_player);
    }

    private static servePlayer Other(servePlayer p) => p == servePlayer.PLAYER ? servePlayer.AI_PLAYER : servePlayer.PLAYER;

    /// <summary>A game has been won by the point just awarded; advances that side's game count.</summary>
    public static bool JudgeWinOneMatch()
    {
        bool playerWonPoint = fail_Player == failPlayer.AI_PLAYER;
        ref int w = ref playerWonPoint ? ref GameInning.player_scores : ref GameInning.AI_player_scores;
        ref int l = ref playerWonPoint ? ref GameInning.AI_player_scores : ref GameInning.player_scores;

        bool won;
        if (isSetDetermineVictory)
        {
            if (w >= 8 || (w == 7 && l <= 5))
                won = true;
            else
            {
                if (w == 7 && l == 7)
                    w = l = 6;
                won = false;
            }
        }
        else
        {
            if (w >= 5 || (w == 4 && l <= 2))
                won = true;
            else
            {
                if (w == 4 && l == 4)
                    w = l = 3;
                won = false;
            }
        }

        if (won)
        {
            if (playerWonPoint)
                GameInning.PlayerWinSmallInningNum++;
            else
                GameInning.AIPlayerWinSmallInningNum++;
            GameData.savePlayingGameNumberGame();
        }
        return won;
    }

    /// <summary>The game just won ends a set (tournaments) or the match (Quick Play); advances the set count.</summary>
    public static bool JudgeWinBigMatch()
    {
        switch (currentGameMode)
        {
            case GameMode.WT_1000:
            case GameMode.GRAND_SLIM:
            {
                bool playerWonGame = fail_Player == failPlayer.AI_PLAYER;
                int w = playerWonGame ? GameInning.PlayerWinSmallInningNum : GameInning.AIPlayerWinSmallInningNum;
                int l = playerWonGame ? GameInning.AIPlayerWinSmallInningNum : GameInning.PlayerWinSmallInningNum;
                bool setWon = false;
                if (w >= 7 || (w == 6 && l <= 4))
                    setWon = true;
                else if (w == 6 && l == 5)
                    setWon = !isDetermineEnable;
                else if (w == 6 && l == 6)
                    isSetDetermineVictory = true;

                if (setWon)
                {
                    if (playerWonGame)
                        GameInning.PlayerWinBigInningNum++;
                    else
                        GameInning.AIPlayerWinBigInningNum++;
                }
                return setWon;
            }
            case GameMode.QUICK_PLAYER:
            {
                int n = quickPlayerSetNumber switch { 5 => 3, 3 => 2, 1 => 1, _ => 0 };
                if (n == 0)
                    return false;
                if (GameInning.AIPlayerWinSmallInningNum >= n)
                {
                    lastWinner = failPlayer.AI_PLAYER;
                    return true;
                }
                if (GameInning.PlayerWinSmallInningNum >= n)
                {
                    lastWinner = failPlayer.PLAYER;
                    return true;
                }
                return false;
            }
            default:
                return false;
        }
    }

    /// <summary>The match is over; sets <see cref="lastWinner"/>.</summary>
    public static bool JudgeWinTheGame()
    {
        switch (currentGameMode)
        {
            case GameMode.QUICK_PLAYER:
                return true;
            case GameMode.WT_1000:
            case GameMode.GRAND_SLIM:
            {
                int n = SetsToWin();
                if (GameInning.AIPlayerWinBigInningNum >= n)
                {
                    lastWinner = failPlayer.AI_PLAYER;
                    return true;
                }
                if (GameInning.PlayerWinBigInningNum >= n)
                {
                    lastWinner = failPlayer.PLAYER;
                    return true;
                }
                return false;
            }
            default:
                return false;
        }
    }

    private static int SetsToWin() => currentGameWinMode == GameWinMode.FIVE_THREE_WIN ? 3 : 2;

    /// <summary>Break-, set- and match-point banners while the game goes on.</summary>
    private static void RaisePointBanner()
    {
        var banner = PointBanner();
        if (banner is { } b)
            Playing_UI.uiPlayingInstance?.ShowBreakPoint(b);
    }

    private static Playing_UI.break_point? PointBanner()
    {
        int p = GameInning.player_scores;
        int a = GameInning.AI_player_scores;
        int gp = GameInning.PlayerWinSmallInningNum;
        int ga = GameInning.AIPlayerWinSmallInningNum;
        bool playerServes = serve_player == servePlayer.PLAYER;

        if (isSetDetermineVictory)
        {
            if (a == 6 && p == 5)
                return SetOrMatchPoint(GameInning.AIPlayerWinBigInningNum, oneChance: true);
            if (a == 6 && p == 4)
                return SetOrMatchPoint(GameInning.AIPlayerWinBigInningNum, oneChance: false);
            if (p == 6 && a == 5)
                return SetOrMatchPoint(GameInning.PlayerWinBigInningNum, oneChance: true);
            if (p == 6 && a == 4)
                return SetOrMatchPoint(GameInning.PlayerWinBigInningNum, oneChance: false);
            return null;
        }

        if (a == 3 && (p == 2 || p == 1))
        {
            bool one = p == 2;
            if (ga == 5 && gp == 4)
                return SetOrMatchPoint(GameInning.AIPlayerWinBigInningNum, one);
            if (playerServes)
                return one ? Playing_UI.break_point.ONE_BREAK_POINT : Playing_UI.break_point.TWO_BREAK_POINT;
            return null;
        }
        if (p == 3 && (a == 2 || a == 1))
        {
            bool one = a == 2;
            if (gp == 5 && ga == 4)
                return SetOrMatchPoint(GameInning.PlayerWinBigInningNum, one);
            if (!playerServes)
                return one ? Playing_UI.break_point.ONE_BREAK_POINT : Playing_UI.break_point.TWO_BREAK_POINT;
            return null;
        }
        return null;
    }

    /// <summary>A set point, or a match point when the side needs only this set.</summary>
    private static Playing_UI.break_point SetOrMatchPoint(int setsOfSide, bool oneChance)
    {
        bool match = setsOfSide == SetsToWin() - 1;
        if (match)
            return oneChance ? Playing_UI.break_point.ONE_MATCH_POINT : Playing_UI.break_point.TWO_MATCH_POINT;
        return oneChance ? Playing_UI.break_point.ONE_SET_POINT : Playing_UI.break_point.TWO_SET_POINT;
    }

    private static void PlayResultSound(PointResult result)
    {
        var board = AudioController.instance;
        if (board == null)
            return;
        switch (result)
        {
            case PointResult.PlayerPoint:
                board.PlaySound(AudioName.Clamp);
                break;
            case PointResult.OpponentGame:
            case PointResult.MatchLost:
                board.PlaySound(AudioName.LoseGame_1);
                break;
            case PointResult.MatchWon:
                board.PlaySound(AudioName.WinOneGame);
                break;
            case PointResult.TournamentWon:
                board.PlaySound(AudioName.WinGland);
                break;
        }
    }
}
