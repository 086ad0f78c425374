/*
 * Settles a finished point from fail_Player, the side that lost it. CountPlayerAndAIplayerScores
 * adds the point, then asks in turn whether it won a game, a set and the match; each question is
 * put only if the one before was answered yes. The Judge methods also change the counts, flags or
 * last winner they decide on, so they must run in that order and once per point. Points, games and
 * sets are kept in GameInning, while isSetDetermineVictory marks a tie-break and changes the
 * limits used throughout. If the game goes on, the new score is checked for a break, set or match
 * point instead.
 */
namespace Tennis.Game;

public static partial class GameRule
{
    /// <summary>Awards the point lost by <see cref="fail_Player"/>, then settles games, sets, the match,
    /// the serve and the statistics, and tells the match's listeners each of these as it happens.</summary>
    public static void CountPlayerAndAIplayerScores()
    {
        bool playerWon = fail_Player == failPlayer.AI_PLAYER;
        // Kept now because the flag may change below: winning the set clears it, and reaching 6-6
        // in games sets it for the next game. The serve change needs to know what the game just
        // played was.
        bool tieBreakGame = isSetDetermineVictory;
        // Must come before the point is added, since it looks at the score at which the point was
        // played.
        CountGamePointChances(playerWon);

        PointOutcome result;
        if (playerWon)
        {
            GameInning.player_scores++;
            GameInning.TotalPointWon_player++;
            result = PointOutcome.PlayerPoint;
        }
        else
        {
            GameInning.AI_player_scores++;
            GameInning.TotalPointWon_AI++;
            result = PointOutcome.OpponentPoint;
        }

        // A yes has already advanced the winner's game count and raised the game-won event, at
        // which time the points still hold the game's final score; they are cleared just after.
        if (JudgeWinOneMatch())
        {
            GameInning.player_scores = 0;
            GameInning.AI_player_scores = 0;
            // A game won by the player keeps PlayerPoint, unless it also decides the match and
            // FinishMatch supplies the result.
            if (!playerWon)
                result = PointOutcome.OpponentGame;

            if (JudgeWinBigMatch())
            {
                // The set's games must be stored before the set index moves on and before the game
                // counts are reset below. Listeners to the set-won event therefore still read the
                // final games, but already see the next set's index.
                RecordSetGames();
                GameInning.currentSetsNumber++;
                MatchEvents.Current.RaiseSetWon(playerWon ? Side.Player : Side.Opponent);
                GameOver_UI.currentGameOverMode = GameOver_UI.ShowGameOverMode.SINGLE_GAME_OVER;
                isSetDetermineVictory = false;
                if (IsTourMode(currentGameMode))
                {
                    // When readNumberOfGames returns true the next set starts at 4-4, so two games
                    // in a row win it 6-4; otherwise it starts at 0-0.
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
                // A negative index would make RecordSetGames skip the write, so the first set is
                // forced to slot 0.
                if (GameInning.currentSetsNumber < 0)
                    GameInning.currentSetsNumber = 0;
                // The current set's slot is rewritten after each game, so it holds the running
                // score and not just finished sets.
                RecordSetGames();
                GameOver_UI.currentGameOverMode = GameOver_UI.ShowGameOverMode.SINGLE_GAME_OVER;
            }

            ChangeServerAfterGame(tieBreakGame);
        }
        else if (PointBanner() is { } big)
        {
            MatchEvents.Current.RaiseBigPoint(big);
        }

        // Raised last, after any game, set and match events, so the outcome passed on already
        // reflects all that the point decided.
        MatchEvents.Current.RaisePointWon(playerWon ? Side.Player : Side.Opponent, result);
    }

    /// <summary>Counts the chances to win a game at 40-15, 40-30 (and 6-4, 6-5 in a tie-break), and those taken.</summary>
    private static void CountGamePointChances(bool playerWon)
    {
        int p = GameInning.player_scores;
        int a = GameInning.AI_player_scores;
        int lead = isSetDetermineVictory ? 6 : 3;
        int twoChances = lead - 2;
        int oneChance = lead - 1;
        // Counted whoever serves. Winning at once from 40-15 adds two chances and two successes.
        // Losing that point adds one chance, and winning the next at 40-30 adds one chance and one
        // success: two chances in all, one taken. 40-0 and advantage count nothing.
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

    /// <summary>
    /// Copies the current game counts into the slot of the current set; an index outside the table
    /// is ignored.
    /// </summary>
    private static void RecordSetGames()
    {
        int s = GameInning.currentSetsNumber;
        if (s < 0 || s >= GameInning.SETS_LARGEST_NUMBER)
            return;
        GameInning.SetsStatistic_player[s] = GameInning.PlayerWinSmallInningNum;
        GameInning.SetsStatistic_AI[s] = GameInning.AIPlayerWinSmallInningNum;
    }

    /// <summary>The match is decided: tour bookkeeping, then the listeners (the saved data writes the result), and the end-of-match screen.</summary>
    private static PointOutcome FinishMatch()
    {
        shouldShowGameOver = false;
        matchDecided = true;
        GameOver_UI.resultPaid = false;
        PointOutcome result;
        // Relies on lastWinner, which the Judge methods set just before this is called.
        if (IsTourMode(currentGameMode))
            result = SettleTourMatch();
        else
            result = lastWinner == failPlayer.PLAYER ? PointOutcome.MatchWon : PointOutcome.MatchLost;

        // Raised before the set counts are cleared, so listeners can still read the final sets.
        MatchEvents.Current.RaiseMatchDecided(lastWinner == failPlayer.PLAYER ? Side.Player : Side.Opponent);
        GameInning.PlayerWinBigInningNum = 0;
        GameInning.AIPlayerWinBigInningNum = 0;
        GameLogic.inputEnable = false;
        GameState.SetGameState(GameState.gameState.GAME_BEFORE_FINISH);
        // Replaces the SINGLE_GAME_OVER mode that the caller set when the set ended.
        GameOver_UI.currentGameOverMode = GameOver_UI.ShowGameOverMode.GAME_OVER;
        return result;
    }

    /// <summary>The game's serve passes to the other player. After a tie-break the player who received
    /// its first point serves the first game of the next set.</summary>
    private static void ChangeServerAfterGame(bool tieBreakGame)
    {
        // The server alternates within a tie-break, so serve_player at its end does not tell who
        // began it; the remembered first server does. If none is remembered, the serve simply
        // passes from the current server.
        servePlayer next = tieBreakGame && tieBreakFirstServer is { } first ? Other(first) : Other(serve_player);

        ChangeServePlayer(next);
        serve_place = next == servePlayer.AI_PLAYER ? servePlace.SERVE_PLACE_2_LEFT : servePlace.SERVE_PLACE_3_LEFT;
        // When the game just won made it 6-6, the flag is already set and the next server opens
        // the tie-break, so that side is remembered here.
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
        // serve_player must already be the server of the next point. At 3-2 the next point is
        // number 6, and 6 / 2 = 3 is odd, so the other side served first.
        bool firstServerServesNext = next / 2 % 2 == 0;
        tieBreakFirstServer = firstServerServesNext ? serve_player : Other(serve_player);
    }

    private static servePlayer Other(servePlayer p) => p == servePlayer.PLAYER ? servePlayer.AI_PLAYER : servePlayer.PLAYER;

    /// <summary>A game has been won by the point just awarded; advances that side's game count.</summary>
    public static bool JudgeWinOneMatch()
    {
        bool playerWonPoint = fail_Player == failPlayer.AI_PLAYER;
        // References, not copies: one set of rules serves both sides, and the step back from a
        // level score below writes straight into the real counters.
        ref int w = ref playerWonPoint ? ref GameInning.player_scores : ref GameInning.AI_player_scores;
        ref int l = ref playerWonPoint ? ref GameInning.AI_player_scores : ref GameInning.player_scores;

        bool won;
        if (isSetDetermineVictory)
        {
            // 7-5 wins at once, while 7-6 plays on to either 8-6 or 7-7, which is put back to 6-6.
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
            // Points count 0 to 3 for love to 40, and 4 is advantage. 4-2 wins; 4-3 plays on to
            // 5-3, a win, or to 4-4, which goes back to 3-3 (deuce).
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
            MatchEvents.Current.RaiseGameWon(playerWonPoint ? Side.Player : Side.Opponent);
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
                // Games needed for a majority: 3 of 5, 2 of 3, 1 of 1. Other lengths give 0 and
                // must leave here, or the 0-game side would pass the test below.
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
                // Quick Play has no sets to count: JudgeWinBigMatch has already found the winner
                // and set lastWinner, so ask this only after it returned true.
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

    /// <summary>
    /// Sets that win a tournament match: 3 in FIVE_THREE_WIN, 2 in any other win mode.
    /// </summary>
    private static int SetsToWin() => currentGameWinMode == GameWinMode.FIVE_THREE_WIN ? 3 : 2;

    /// <summary>The break, set or match point the next point is, while the game goes on.</summary>
    private static BigPoint? PointBanner()
    {
        // Read after the point was added, and after a level score was put back to deuce.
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
            // A break point needs the receiver ahead: at 30-40 on the player's serve there is one,
            // at 15-40 two. A server's own game point gets no banner.
            if (playerServes)
                return one ? BigPoint.OneBreakPoint : BigPoint.TwoBreakPoints;
            return null;
        }
        if (p == 3 && (a == 2 || a == 1))
        {
            bool one = a == 2;
            if (gp == 5 && ga == 4)
                return SetOrMatchPoint(GameInning.PlayerWinBigInningNum, one);
            if (!playerServes)
                return one ? BigPoint.OneBreakPoint : BigPoint.TwoBreakPoints;
            return null;
        }
        return null;
    }

    /// <summary>A set point, or a match point when the side needs only this set.</summary>
    private static BigPoint SetOrMatchPoint(int setsOfSide, bool oneChance)
    {
        // One set short of the target makes it a match point: 2 sets already won when 3 are
        // needed, or 1 when 2 are.
        bool match = setsOfSide == SetsToWin() - 1;
        if (match)
            return oneChance ? BigPoint.OneMatchPoint : BigPoint.TwoMatchPoints;
        return oneChance ? BigPoint.OneSetPoint : BigPoint.TwoSetPoints;
    }
}
