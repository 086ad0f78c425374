using Tennis.Engine;

namespace Tennis.Game;

/// <summary>What the end of a tournament match does to the draw's ranking points and the tour progress.</summary>
public static partial class GameRule
{
    /// <summary>Round of a Grand Slam: 0 first round … 4 final, 5 champion.</summary>
    public static ref int GSCurrentMatch => ref S.GSCurrentMatch;

    /// <summary>Round of a 1000 event: 1 first round … 4 final, 5 champion.</summary>
    public static ref int WT1000CurrentMatch => ref S.WT1000CurrentMatch;

    public const int scoresWTChampionPlace = 1000;
    public const int scoresWTSecondPlace = 600;
    public const int scoresWTFourPlace = 360;
    public const int scoresWTEightPlace = 180;
    public const int scoresWTSixteenPlace = 90;
    public const int scoresGSChampionPlace = 2000;
    public const int scoresGSSecondPlace = 1200;
    public const int scoresGSFourPlace = 600;
    public const int scoresGSEightPlace = 300;
    public const int scoresGSSixteenPlace = 150;
    public const int scoresGSThirtyTwoPlace = 75;

    /// <summary>Points added to the winners of this round when the player wins a match, by round:
    /// (rows whose column-0 player gains, points). A row count of 0 means the player alone.</summary>
    private static readonly (int rows, int points)[] GrandSlamWinPoints = { (16, 75), (8, 150), (4, 300), (2, 600), (0, 800) };
    private static readonly (int rows, int points)[] ThousandWinPoints = { (8, 90), (4, 180), (2, 240), (0, 400) };

    /// <summary>The player won or lost a match of a tournament: points, progress and whether the tour is over.</summary>
    private static PointOutcome SettleTourMatch()
    {
        if (lastWinner == failPlayer.AI_PLAYER)
        {
            CalculateLeftScores();
            shouldShowGameOver = true;
            return PointOutcome.MatchLost;
        }

        bool grandSlam = currentGameMode == GameMode.GRAND_SLIM;
        int round = grandSlam ? GSCurrentMatch : WT1000CurrentMatch - 1;
        var table = grandSlam ? GrandSlamWinPoints : ThousandWinPoints;
        if (round < 0 || round >= table.Length)
        {
            Log.Warn($"tour: match won in round counter {(grandSlam ? GSCurrentMatch : WT1000CurrentMatch)}, no points given");
            return PointOutcome.MatchWon;
        }

        GameData.readAICurrentScores();
        var (rows, points) = table[round];
        if (rows == 0)
            AddPoints(GameData.readChooseWhichPlayer(), points);
        else
            AddPointsToRowWinners(rows, points);

        if (grandSlam)
            GSCurrentMatch++;
        else
            WT1000CurrentMatch++;

        int t = GameData.readWorldTourMode();
        bool semiFinalWon = round == table.Length - 2;
        bool finalWon = round == table.Length - 1;
        if (semiFinalWon)
            GameData.saveWorldTourHasPass(t);
        if (finalWon)
        {
            GameData.saveWorldTourWinChampion(t);
            shouldShowGameOver = true;
            return PointOutcome.TournamentWon;
        }
        return PointOutcome.MatchWon;
    }

    private static void AddPointsToRowWinners(int rows, int points)
    {
        var draw = CurrentDraw();
        if (draw == null)
        {
            AddPoints(GameData.readChooseWhichPlayer(), points);
            return;
        }
        for (int k = 0; k < rows; k++)
            AddPoints(draw[k, 0], points);
    }

    private static void AddPoints(int roster, int points)
    {
        if (roster < 0 || roster >= GameData.ROSTER_NUMBER)
        {
            Log.Warn($"tour: roster number {roster} in the draw ignored");
            return;
        }
        GameData.AICurrentScores[roster] = GameData.AddScores(GameData.AICurrentScores[roster], points);
    }

    private static int[,]? CurrentDraw() => UI_TourInfo.playerVsAI;

    /// <summary>The player is out of the tournament (lost or withdrew): the players still in are given the
    /// points of the places they would reach, the strongest (lowest roster number) going furthest.</summary>
    public static void CalculateLeftScores()
    {
        var draw = CurrentDraw();
        bool grandSlam = currentGameMode == GameMode.GRAND_SLIM;
        int num, held;
        int[] placePoints;
        if (grandSlam)
        {
            (num, held) = GSCurrentMatch switch
            {
                0 => (16, scoresGSThirtyTwoPlace),
                1 => (8, scoresGSSixteenPlace),
                2 => (4, scoresGSEightPlace),
                3 => (2, scoresGSFourPlace),
                4 => (1, scoresGSSecondPlace),
                _ => (0, 0),
            };
            placePoints = new[]
            {
                scoresGSChampionPlace, scoresGSSecondPlace, scoresGSFourPlace, scoresGSFourPlace,
                scoresGSEightPlace, scoresGSEightPlace, scoresGSEightPlace, scoresGSEightPlace,
                scoresGSSixteenPlace, scoresGSSixteenPlace, scoresGSSixteenPlace, scoresGSSixteenPlace,
                scoresGSSixteenPlace, scoresGSSixteenPlace, scoresGSSixteenPlace, scoresGSSixteenPlace,
            };
        }
        else if (currentGameMode == GameMode.WT_1000)
        {
            (num, held) = WT1000CurrentMatch switch
            {
                1 => (8, scoresWTSixteenPlace),
                2 => (4, scoresWTEightPlace),
                3 => (2, scoresWTFourPlace),
                4 => (1, scoresWTSecondPlace),
                _ => (0, 0),
            };
            placePoints = new[]
            {
                scoresWTChampionPlace, scoresWTSecondPlace, scoresWTFourPlace, scoresWTFourPlace,
                scoresWTEightPlace, scoresWTEightPlace, scoresWTEightPlace, scoresWTEightPlace,
            };
        }
        else
        {
            num = 0;
            held = 0;
            placePoints = Array.Empty<int>();
        }

        GameData.readAICurrentScores();
        if (draw != null && num > 0)
        {
            var remaining = new int[16];
            for (int k = 0; k < 16; k++)
                remaining[k] = k == 0 ? draw[0, 1] : draw[k, 0];
            sortArray(remaining, num);
            for (int i = 0; i < num; i++)
                AddPoints(remaining[i], placePoints[i] - held);
        }

        GameData.saveAICurrentScores();
        GameData.ScoresSystemRanking();
        playerAfterMatchRanking = GameData.scoresRanking[GameData.readChooseWhichPlayer()];
    }

    /// <summary>Sorts the first <paramref name="num"/> entries ascending in place and returns the array.</summary>
    public static int[] sortArray(int[] a, int num)
    {
        int n = Math.Clamp(num, 0, a.Length);
        for (int i = 0; i < n - 1; i++)
            for (int j = 0; j < n - 1 - i; j++)
                if (a[j] > a[j + 1])
                    (a[j], a[j + 1]) = (a[j + 1], a[j]);
        return a;
    }
}
