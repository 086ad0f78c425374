using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The tour information screen: the tournament under way, the player's next opponent, the bracket, and the
/// way into the next match. Its draw (<see cref="playerVsAI"/>) is the tournament's draw for the whole run.
/// </summary>
public sealed partial class UI_TourInfo : MonoInstance<UI_TourInfo>, IUIScreen, IStackScreen
{
    public const int DrawRows = 16;

    /// <summary>The current round: row 0 is the player's match (player, opponent); in every other row
    /// column 0 is the player who will be taken as the winner.</summary>
    public static ref int[,] playerVsAI => ref S.playerVsAI;

    /// <summary>The full-size rectangle of the opponent's capability bars, taken on the first show.</summary>
    public static ref bool hasSaveCapicity => ref S.hasSaveCapicity;
    public static ref ScreenRect capacityNormalSize => ref S.capacityNormalSize;

    /// <summary>The back key may act.</summary>
    public static ref bool inputKeyEnable => ref S.inputKeyEnable;

    /// <summary>The coin balance changed elsewhere (a rewarded video): refresh the text next frame.</summary>
    public static ref bool coinChange => ref S.coinChange;

    // The tournament, kind and round counter the draw was last paired for: showing the screen again in the
    // same round (after the coin screen, on coming back to the menus) must not pair it a second time.
    private static ref int pairedTournament => ref S.pairedTournament;
    private static ref GameRule.GameMode pairedMode => ref S.pairedMode;
    private static ref int pairedRound => ref S.pairedRound;

    /// <summary>Start-up values of every static of the screen (a fresh run, or tests).</summary>
    public static void ResetStatics() => Fresh();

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
        internal int[,] playerVsAI;
        internal bool hasSaveCapicity;
        internal ScreenRect capacityNormalSize;
        internal bool inputKeyEnable;
        internal bool coinChange;
        internal int pairedTournament;
        internal GameRule.GameMode pairedMode;
        internal int pairedRound;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            playerVsAI = new int[DrawRows, 2];
            inputKeyEnable = true;
            pairedTournament = -1;
            pairedMode = GameRule.GameMode.QUICK_PLAYER;
            pairedRound = int.MinValue;
            playerVsAI = new int[DrawRows, 2];
            hasSaveCapicity = false;
            capacityNormalSize = default;
            inputKeyEnable = true;
            coinChange = false;
            ForgetPairing();
        }
    }

    /// <summary>A tournament was selected: its first round is drawn anew on the next show.</summary>
    public static void ForgetPairing()
    {
        pairedTournament = -1;
        pairedMode = GameRule.GameMode.QUICK_PLAYER;
        pairedRound = int.MinValue;
    }

    public static bool IsThousand => GameRule.currentGameMode == GameRule.GameMode.WT_1000;

    /// <summary>The round counter of the tournament's kind.</summary>
    public static int CurrentRound => IsThousand ? GameRule.WT1000CurrentMatch : GameRule.GSCurrentMatch;

    /// <summary>The counter names the first round (1000 event 1, Grand Slam 0).</summary>
    public static bool IsFirstRound => IsThousand ? GameRule.WT1000CurrentMatch == 1 : GameRule.GSCurrentMatch == 0;

    /// <summary>The counter is past the first round.</summary>
    public static bool IsPastFirstRound => IsThousand ? GameRule.WT1000CurrentMatch > 1 : GameRule.GSCurrentMatch > 0;

    public static int SelectedTournament() => MatchSetup.ValidTournament(GameData.readWorldTourMode());

    private static int CapacityRank(int roster) => roster + 1;

    private static void Reseed() => World.Random.InitState(unchecked((int)World.Time.Now.Ticks));

    /// <summary>
    /// Tournament selection: rounds back to the start, the mode and prizes of the tournament, its court,
    /// and the player's rank at selection.
    /// </summary>
    public static void SelectTournament(int t)
    {
        t = MatchSetup.ValidTournament(t);
        GameRule.GSCurrentMatch = 0;
        GameRule.WT1000CurrentMatch = 1;
        GameRule.SaveGameMode(GameRule.WorldTourMode[t] ? GameRule.GameMode.WT_1000 : GameRule.GameMode.GRAND_SLIM);
        GameRule.SetTourPrizes(t);
        GameData.saveWorldTourMode(t);
        GameData.saveNumberOfCourt(GameRule.WorldTourGroud[t]);
        GameData.readAICurrentScores();
        GameData.ScoresSystemRanking();
        int h = Math.Clamp(GameData.readChooseWhichPlayer(), 0, GameData.ROSTER_NUMBER - 1);
        GameRule.playerBeforeMatchRanking = GameRule.playerAfterMatchRanking = GameData.scoresRanking[h];
        ForgetPairing();
    }

    /// <summary>Builds the draw of the current round, once per round, then lets a saved draw win.</summary>
    public static void GetAIToMatch()
    {
        int h = Math.Clamp(GameData.readChooseWhichPlayer(), 0, GameData.ROSTER_NUMBER - 1);
        GameRule.playerAfterMatchRanking = GameData.readRankingScores()[h];
        int t = SelectedTournament();
        var mode = GameRule.currentGameMode;
        int round = CurrentRound;
        if (pairedTournament != t || pairedMode != mode || pairedRound != round)
        {
            Reseed();
            if (PairRound(h))
            {
                pairedTournament = t;
                pairedMode = mode;
                pairedRound = round;
            }
        }
        RestoreSaved(t, h);
    }

    /// <summary>Pairs the round the counter names; false when the counter names none (nothing changes).</summary>
    private static bool PairRound(int h)
    {
        bool thousand = IsThousand;
        if (!thousand && GameRule.currentGameMode != GameRule.GameMode.GRAND_SLIM)
            return false;
        int round = CurrentRound;
        if (thousand)
        {
            switch (round)
            {
                case 1: DrawFirstRound(h, 8); return true;
                case 2: PairWinners(h, 7, 4, 3); return true;
                case 3: PairSemiFinal(); return true;
                case 4: PairFinal(); return true;
            }
            return false;
        }
        switch (round)
        {
            case 0: DrawFirstRound(h, 16); return true;
            case 1: PairWinners(h, 15, 9, 7); return true;
            case 2: PairWinners(h, 7, 4, 3); return true;
            case 3: PairSemiFinal(); return true;
            case 4: PairFinal(); return true;
        }
        return false;
    }

    /// <summary>The first round: an opponent ranked 23rd to 31st for the player, the other rows at random
    /// from the rest of the roster, each row ordered so the clearly stronger player goes through.</summary>
    private static void DrawFirstRound(int h, int rows)
    {
        var ranking = GameData.readWorldRanking();
        int opponent;
        do
            opponent = ranking[World.Random.Range(22, 31)];
        while (opponent == h);
        playerVsAI[0, 0] = h;
        playerVsAI[0, 1] = opponent;

        var pool = new List<int>(GameData.ROSTER_NUMBER);
        for (int i = 0; i < GameData.ROSTER_NUMBER; i++)
            pool.Add(i);
        RemoveByLast(pool, h);
        RemoveByLast(pool, opponent);

        for (int k = 1; k < rows; k++)
        {
            int a = 30 - 2 * k;
            int c = World.Random.Range(0, a + 1);
            playerVsAI[k, 0] = pool[c];
            pool[c] = pool[a + 1];
            // The last row of a Grand Slam has a = 0: its range is empty and draws 0.
            int d = a > 0 ? World.Random.Range(0, a) : 0;
            playerVsAI[k, 1] = pool[d];
            pool[d] = pool[a];
            OrderRow(k, 1);
        }
        for (int k = rows; k < DrawRows; k++)
            playerVsAI[k, 0] = playerVsAI[k, 1] = 0;
    }

    private static void RemoveByLast(List<int> pool, int value)
    {
        int i = pool.IndexOf(value);
        if (i < 0)
            return;
        pool[i] = pool[^1];
        pool.RemoveAt(pool.Count - 1);
    }

    /// <summary>Puts the stronger player of row k in column 0 when the two differ by more than
    /// <paramref name="minDifference"/> places of strength.</summary>
    private static void OrderRow(int k, int minDifference)
    {
        int c0 = CapacityRank(playerVsAI[k, 0]), c1 = CapacityRank(playerVsAI[k, 1]);
        if (Math.Abs(c0 - c1) > minDifference && c1 < c0)
            (playerVsAI[k, 0], playerVsAI[k, 1]) = (playerVsAI[k, 1], playerVsAI[k, 0]);
    }

    /// <summary>The winners of the previous round meet in pairs; the player's next opponent is the first
    /// winner outside the strongest <paramref name="limit"/> when one is left.</summary>
    private static void PairWinners(int h, int n, int limit, int newRows)
    {
        for (int d = 1; d <= n; d++)
        {
            if (CapacityRank(playerVsAI[d, 0]) > limit)
            {
                (playerVsAI[d, 0], playerVsAI[1, 0]) = (playerVsAI[1, 0], playerVsAI[d, 0]);
                break;
            }
        }
        playerVsAI[0, 0] = h;
        playerVsAI[0, 1] = playerVsAI[1, 0];
        for (int k = 1; k <= newRows; k++)
        {
            playerVsAI[k, 0] = playerVsAI[2 * k, 0];
            playerVsAI[k, 1] = playerVsAI[2 * k + 1, 0];
            OrderRow(k, 1);
        }
        for (int k = newRows + 1; k < DrawRows; k++)
            playerVsAI[k, 0] = playerVsAI[k, 1] = 0;
    }

    private static void PairSemiFinal()
    {
        int b = playerVsAI[1, 0], c = playerVsAI[2, 0], e = playerVsAI[3, 0];
        if (World.Random.Range(2, 4) == 2)
        {
            playerVsAI[0, 1] = b;
            playerVsAI[1, 0] = c;
        }
        else
        {
            playerVsAI[0, 1] = c;
            playerVsAI[1, 0] = b;
        }
        playerVsAI[1, 1] = e;
        OrderRow(1, 0);
        for (int k = 2; k < DrawRows; k++)
            playerVsAI[k, 0] = playerVsAI[k, 1] = 0;
    }

    private static void PairFinal()
    {
        playerVsAI[0, 1] = playerVsAI[1, 0];
        for (int k = 1; k < DrawRows; k++)
            playerVsAI[k, 0] = playerVsAI[k, 1] = 0;
    }

    /// <summary>A tournament saved between matches or mid-match comes back with its draw and round.</summary>
    private static void RestoreSaved(int t, int h)
    {
        int s = GameData.readWorldTourSaveState(t);
        if (s != GameData.TOUR_SAVE_BETWEEN_MATCHES && s != GameData.TOUR_SAVE_MATCH)
            return;
        GameData.readWorldTourSaveAIPlayers(t);
        for (int k = 0; k < DrawRows; k++)
        {
            playerVsAI[k, 0] = GameData.worldTourSaveAIPLayers[t, k];
            playerVsAI[k, 1] = GameData.worldTourSaveAIPLayers[t, DrawRows + k];
        }
        if (playerVsAI[0, 0] != h)
            PutPlayerInRowZero(h);
        int round = GameData.readWorldTourSaveCurrentMatchNumber(t);
        if (GameRule.WorldTourMode[t])
            GameRule.WT1000CurrentMatch = round;
        else
            GameRule.GSCurrentMatch = round;
        if (s == GameData.TOUR_SAVE_MATCH)
            GameData.resetWorldTourSaveGameOption(t);
        // The rank at entry was kept when the fee was paid; selection after a restart must not replace it.
        int before = GameData.readScoresRankingBefore()[h];
        if (before > 0)
            GameRule.playerBeforeMatchRanking = before;
        pairedTournament = t;
        pairedMode = GameRule.currentGameMode;
        pairedRound = CurrentRound;
    }

    private static void PutPlayerInRowZero(int h)
    {
        for (int k = 0; k < DrawRows; k++)
        {
            for (int c = 0; c < 2; c++)
            {
                if (playerVsAI[k, c] == h)
                {
                    (playerVsAI[k, c], playerVsAI[0, 0]) = (playerVsAI[0, 0], playerVsAI[k, c]);
                    return;
                }
            }
        }
        Log.Warn("tour: the saved draw does not hold the player's character; used as saved");
    }

    /// <summary>Entry points: every player of the first round is given the points of the round reached.</summary>
    public static void AddScoresAndCoins()
    {
        GameData.readAICurrentScores();
        int rows = 0, points = 0;
        if (IsThousand && GameRule.WT1000CurrentMatch == 1)
            (rows, points) = (8, GameRule.scoresWTSixteenPlace);
        else if (GameRule.currentGameMode == GameRule.GameMode.GRAND_SLIM && GameRule.GSCurrentMatch == 0)
            (rows, points) = (16, GameRule.scoresGSThirtyTwoPlace);
        for (int k = 0; k < rows; k++)
        {
            AddPoints(playerVsAI[k, 0], points);
            AddPoints(playerVsAI[k, 1], points);
        }
        GameData.saveAICurrentScores();
        GameData.ScoresSystemRanking();
        int h = Math.Clamp(GameData.readChooseWhichPlayer(), 0, GameData.ROSTER_NUMBER - 1);
        GameRule.playerAfterMatchRanking = GameData.scoresRanking[h];
    }

    private static void AddPoints(int roster, int points)
    {
        if (roster >= 0 && roster < GameData.ROSTER_NUMBER)
            GameData.AICurrentScores[roster] = GameData.AddScores(GameData.AICurrentScores[roster], points);
    }

    /// <summary>Keeps the tournament resumable between matches: only when nothing is saved yet, its round,
    /// the opponent and the draw.</summary>
    public static void SaveCurrentMatchInfo()
    {
        int t = SelectedTournament();
        if (GameData.readWorldTourSaveState(t) != GameData.TOUR_SAVE_NOTHING)
            return;
        GameData.saveWorldTourSaveState(t, GameData.TOUR_SAVE_BETWEEN_MATCHES);
        SaveRoundAndDraw(t);
    }

    /// <summary>Writes the round counter of the tournament's kind, the opponent and the whole draw.</summary>
    public static void SaveRoundAndDraw(int t)
    {
        if (t < 0 || t >= GameData.WORLD_TOUR_NUMBER)
            return;
        GameData.saveWorldTourSaveCurrentMatchNumber(t, GameRule.WorldTourMode[t] ? GameRule.WT1000CurrentMatch : GameRule.GSCurrentMatch);
        GameData.saveWorldTourSaveAINumber(t, playerVsAI[0, 1]);
        for (int k = 0; k < DrawRows; k++)
        {
            GameData.worldTourSaveAIPLayers[t, k] = playerVsAI[k, 0];
            GameData.worldTourSaveAIPLayers[t, DrawRows + k] = playerVsAI[k, 1];
        }
        GameData.saveWorldTourSaveAIPlayers(t);
    }

    /// <summary>The status line of the round the counter names; null leaves the text as it is.</summary>
    public static string? StatusText(int progressState)
    {
        int t = SelectedTournament();
        if (IsFirstRound)
            return progressState == GameData.TOUR_SAVE_NOTHING ? "入场费: " + GameRule.GetCoinString(GameRule.WorldTourBuyIn[t]) : "状态：第一轮";
        if (IsThousand)
        {
            return GameRule.WT1000CurrentMatch switch
            {
                2 => "状态: 四分之一决赛",
                3 => "状态: 半决赛",
                4 => "状态: 决赛",
                _ => null,
            };
        }
        return GameRule.GSCurrentMatch switch
        {
            1 => "状态: 八分之一决赛",
            2 => "状态: 四分之一决赛",
            3 => "状态: 半决赛",
            4 => "状态: 决赛",
            _ => null,
        };
    }

    /// <summary>What pressing play did.</summary>
    public enum PlayResult { ResumeMatch, NextRound, FirstRoundPaid, Entered, NotEnoughCoins, Nothing }

    /// <summary>The play button: resume an interrupted match, go on to the next round, or enter the
    /// tournament for its fee (the coin screen when the balance does not reach it).</summary>
    public static PlayResult Play()
    {
        Store.SetPlayerDifficulty();
        int t = SelectedTournament();
        int s = GameData.readWorldTourSaveState(t);
        if (s == GameData.TOUR_SAVE_MATCH)
            return PlayResult.ResumeMatch;
        if (IsPastFirstRound)
        {
            AddScoresAndCoins();
            // The round is normally on disk since its pairing; a run that lost it keeps it from here on.
            SaveCurrentMatchInfo();
            GameData.Save();
            return PlayResult.NextRound;
        }
        if (s == GameData.TOUR_SAVE_BETWEEN_MATCHES)
            return PlayResult.FirstRoundPaid;
        GameData.saveScoresRankingBefore();
        int balance = GameData.readPlayerSumCoin();
        int fee = GameRule.WorldTourBuyIn[t];
        if (balance - fee < 0)
            return PlayResult.NotEnoughCoins;
        // One write for the whole entry: the fee, the entry points and the tournament with its first draw.
        // The file then holds either none of it or all of it, and a restart resumes what was paid for.
        GameData.savePlayerSumCoin(balance - fee);
        AddScoresAndCoins();
        SaveCurrentMatchInfo();
        Log.Info($"tour: entered tournament {t} for {fee} coins; coins {balance - fee}");
        GameData.Save();
        AndroidHostInteract.FAclickNumber(t);
        return PlayResult.Entered;
    }
}
