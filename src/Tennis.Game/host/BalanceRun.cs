using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Plays seeded demo matches against each difficulty level without a window and counts, per level,
/// the points the demo player won, the strokes per point and how many of the opponent's balls that
/// came into the court the player's character reached in time.
/// </summary>
public static class BalanceRun
{
    /// <summary>What one level gave.</summary>
    public sealed record LevelResult(int Level, int Opponent, int Matches, int MatchesWon, int PointsWon, int PointsLost, int Strokes,
        int InCourtBalls, int Reached, int Returned, int Late, int NotPlayed, int Reachable, int ReachableReached, float MeanMargin,
        IReadOnlyList<int> Endings)
    {
        /// <summary>Points that ended in <paramref name="e"/>.</summary>
        public int Ended(Ending e) => Endings[(int)e];

        public int Points => PointsWon + PointsLost;
        public float PointShare => Points == 0 ? 0f : PointsWon / (float)Points;
        public float StrokesPerPoint => Points == 0 ? 0f : Strokes / (float)Points;
        public float ReachFraction => InCourtBalls == 0 ? 1f : Reached / (float)InCourtBalls;
        public float ReturnFraction => InCourtBalls == 0 ? 1f : Returned / (float)InCourtBalls;

        /// <summary>Of the in-court balls a character could have stood beside in time, the share it did.</summary>
        public float ReachableFraction => Reachable == 0 ? 1f : ReachableReached / (float)Reachable;
    }

    /// <summary>How a point ended, seen from the demo player's side.</summary>
    public enum Ending
    {
        /// <summary>The opponent's ball went out.</summary>
        OpponentOut,
        /// <summary>The opponent's ball stayed on its own side (the net).</summary>
        OpponentNet,
        OpponentDoubleFault,
        /// <summary>The player's rally ball was not returned.</summary>
        PlayerWinner,
        /// <summary>The player's serve was not returned.</summary>
        Ace,
        PlayerOut,
        PlayerNet,
        PlayerDoubleFault,
        /// <summary>The opponent's serve was not returned.</summary>
        ServeNotReturned,
        /// <summary>The character stood ready at its spot in time, and the ball went by.</summary>
        MissedWhenReady,
        /// <summary>The character was not at its spot before the ball passed it.</summary>
        NotThereInTime,
        /// <summary>The character had no spot for the ball (it flew past without a run to it).</summary>
        NoRun,
    }

    /// <summary>Short column names for <see cref="Ending"/>, in its order.</summary>
    private static readonly string[] EndingNames =
        { "opp out", "opp net", "opp df", "winner", "ace", "out", "net", "df", "serve lost", "missed ready", "not there", "no run" };

    /// <summary>
    /// The roster entry whose default rank gives <paramref name="level"/> (a rank of r plays at level
    /// 10 − r ÷ 3), taken from the middle of its band.
    /// </summary>
    public static int OpponentForLevel(int level) => Math.Clamp((10 - Math.Clamp(level, 1, 10)) * 3 + 1, 0, AIPlayerInfo.RosterSize - 1);

    /// <summary>
    /// Plays <paramref name="matches"/> Quick Play matches of <paramref name="games"/> games at each
    /// level. The engine must be fresh (no scene loaded yet); the saved data is kept in memory.
    /// </summary>
    public static List<LevelResult> Run(IEnumerable<int> levels, int matches, int seed, float skill, int games = 3, Action<LevelResult>? progress = null,
        DemoDevice device = DemoDevice.Mouse, MatchDifficulty difficulty = MatchDifficulty.Classic)
    {
        var host = new HeadlessHost(1f / 60f);
        // The bench's player serves as a person of its skill would, so faults and aces come as they would.
        GameApp.Start(new GameOptions
        {
            InMemoryData = true, Seed = seed, Demo = true, DemoSkill = skill, DemoSkilledServe = true, QuickPlayGames = games,
            FirstScene = MatchScene.Name, DemoDevice = device, Difficulty = difficulty,
        });
        var results = new List<LevelResult>();
        foreach (int level in levels)
        {
            int opponent = OpponentForLevel(level);
            var counter = new Counter();
            int won = 0;
            for (int m = 0; m < matches; m++)
            {
                GameData.saveCurrentAIDressNumber(opponent);
                GameRule.currentGameMode = GameRule.GameMode.QUICK_PLAYER;
                GameRule.quickPlayerSetNumber = games;
                World.Scenes.Load(MatchScene.Name);
                // The scene changes on the next frame; until then the last match's end still shows.
                host.RunUntil(() => GameState.currentGameState == GameState.gameState.GAME_RUNNING, 60 * 30);
                counter.BeginMatch();
                // A match that will not end (it never should) is cut off after an hour of game time.
                double until = World.Time.Time + 3600.0;
                while (!UI_Playing_Controller.matchFinished && World.Time.Time < until)
                {
                    host.Step();
                    counter.Observe();
                }
                counter.EndMatch();
                if (UI_Playing_Controller.matchFinished && GameRule.lastWinner == GameRule.failPlayer.PLAYER)
                    won++;
            }
            var r = counter.Result(level, opponent, matches, won);
            results.Add(r);
            progress?.Invoke(r);
        }
        return results;
    }

    /// <summary>The table the bench prints: one line per level.</summary>
    public static string Format(IEnumerable<LevelResult> levels)
    {
        var results = levels.ToList();
        var sb = new System.Text.StringBuilder();
        sb.AppendLine("level  opponent  matches won  points won/played  share  strokes/point  in-court balls  reached  returned  late  not played  reachable  of those reached  mean margin s");
        foreach (var r in results)
            sb.AppendLine(System.FormattableString.Invariant(
                $"{r.Level,5}  {r.Opponent,8}  {r.Matches,7} {r.MatchesWon,3}  {r.PointsWon,6}/{r.Points,-10} {r.PointShare,5:P0}  {r.StrokesPerPoint,13:F2}  {r.InCourtBalls,14}  {r.ReachFraction,7:P0}  {r.ReturnFraction,8:P0}  {r.Late,4}  {r.NotPlayed,10}  {r.Reachable,9}  {r.ReachableFraction,15:P0}  {r.MeanMargin,13:F3}"));
        sb.AppendLine();
        sb.AppendLine("how the points ended (won: opp out .. ace; lost: out .. no run)");
        sb.Append("level");
        foreach (var name in EndingNames)
            sb.Append("  ").Append(name);
        sb.AppendLine();
        foreach (var r in results)
        {
            sb.Append(System.FormattableString.Invariant($"{r.Level,5}"));
            for (int i = 0; i < EndingNames.Length; i++)
                sb.Append("  ").Append(r.Endings[i].ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(EndingNames[i].Length));
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>Watches the match frame by frame from outside, the way a referee with a stopwatch would.</summary>
    private sealed class Counter
    {
        private int _pointsWon, _pointsLost, _strokes, _inCourt, _reached, _returned, _lateCount, _notPlayed, _reachableCount, _reachableReached, _marginCount;
        private double _marginSum;
        private TennisState.state _last;
        private int _dir;
        private bool _serveBall;
        private int _pointsSeen;
        private readonly int[] _endings = new int[Enum.GetValues<Ending>().Length];

        // The ball on its way to the player: whether the character stood at its spot in time, whether it bounced, whether it came back.
        private bool _incoming;
        private bool _arrived;
        private bool _late;
        private bool _bounced;
        private bool _predictedIn;
        private bool _reachable;
        private double _struckAt;
        private Vector3 _startedFrom;

        public void BeginMatch()
        {
            _last = TennisState.currentState;
            _dir = 0;
            _incoming = false;
            _pointsSeen = 0;
        }

        public void EndMatch()
        {
            // The match's own totals: its set-up clears them.
            _pointsWon += GameInning.TotalPointWon_player;
            _pointsLost += GameInning.TotalPointWon_AI;
            Close(returned: false);
        }

        public void Observe()
        {
            var s = TennisState.currentState;
            var ball = GameControl.Tennis;
            // The point is settled before the next serve: read how it ended while the last ball is still known.
            int points = GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;
            if (points > _pointsSeen)
                _endings[(int)PointEnding()]++;
            _pointsSeen = points;
            if (s != _last)
            {
                _last = s;
                int dir = s switch
                {
                    TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME or TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE => 1,
                    TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI or TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE => -1,
                    // The player pressing while the ball comes does not change where the ball flies.
                    TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE => _dir,
                    _ => 0,
                };
                if (dir != _dir && dir != 0)
                {
                    _serveBall = s is TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE or TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE;
                    _strokes++;
                    if (dir < 0)
                        Close(returned: true);
                    else if (ball != null)
                    {
                        _incoming = true;
                        _arrived = _late = _bounced = _reachable = false;
                        _struckAt = World.Time.Time;
                        _startedFrom = GameLogic.player?.Position ?? Vector3.Zero;
                        var land = PhysicsCalculate.PredictTennisLandPosition(ball.Position, ball.Velocity);
                        _predictedIn = s == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE
                            ? !TennisSpace.ifPlayerOrAIPlayerServeOut(land)
                            : !TennisSpace.ifPlayerOrAIPlayerHitOut(land);
                    }
                }
                _dir = dir;
            }
            if (!_incoming || ball == null)
                return;
            if (GameControl.gameOver)
            {
                Close(returned: false);
                return;
            }
            if (GroundCollisionPlane001.CollisionPlayerSide)
                _bounced = true;
            if (!_reachable && GameLogic.player != null)
                _reachable = Reachable(ball.Position, (float)(World.Time.Time - _struckAt));
            var d = PlayerMove.PlayerRunToDestination;
            if (d == Vector3.Zero || GameLogic.player == null)
                return;
            // The far edge of the strike window: a character not ready at its spot by then is late.
            bool past = ball.Position.Z > d.Z + GameLogic.hitLength - 0.2f;
            if (past && !_late && !_arrived)
                _late = true;
            if (!_arrived && !_late && GameLogic.canPlayerHitTennis && Vector3.Distance(GameLogic.player.Position, d) < 0.5f)
            {
                _arrived = true;
                float vz = ball.Velocity.Z;
                if (vz > 0.5f)
                {
                    _marginSum += (d.Z + GameLogic.hitLength - 0.2f - ball.Position.Z) / vz;
                    _marginCount++;
                }
            }
        }

        /// <summary>How the point just awarded ended: who lost it, and whether they struck last.</summary>
        private Ending PointEnding()
        {
            bool playerLost = GameRule.fail_Player == GameRule.failPlayer.PLAYER;
            // 1: the opponent struck last; -1: the player did; 0: no ball was struck (a fault on the toss).
            bool loserStruckLast = _dir == 0 || (_dir == 1) != playerLost;
            if (loserStruckLast)
            {
                if (_serveBall || _dir == 0)
                    return playerLost ? Ending.PlayerDoubleFault : Ending.OpponentDoubleFault;
                var c = GroundCollisionPlane001.collisionPoint;
                bool crossed = playerLost ? c.Z < TennisSpace.middleMiddle.Z : c.Z > TennisSpace.middleMiddle.Z;
                return playerLost ? (crossed ? Ending.PlayerOut : Ending.PlayerNet) : (crossed ? Ending.OpponentOut : Ending.OpponentNet);
            }
            if (!playerLost)
                return _serveBall ? Ending.Ace : Ending.PlayerWinner;
            if (_serveBall)
                return Ending.ServeNotReturned;
            return _arrived ? Ending.MissedWhenReady : _late ? Ending.NotThereInTime : Ending.NoRun;
        }

        /// <summary>
        /// Whether a character that set off from where it stood at the stroke, once the rally driver
        /// lets it run, could stand beside the ball here now: at a height a stroke takes it (a bounced ball
        /// below 0.6 m is not played), on its half.
        /// </summary>
        private bool Reachable(Vector3 ball, float since)
        {
            if (ball.Y < 0.6f || ball.Y > 2.2f || ball.Z < TennisSpace.closetHitZPosition_player || ball.Z > TennisSpace.ZlargePosition)
                return false;
            // The run moves in whole frames: it is set off, starts, ends and lets the stroke go a frame
            // each; and a frame now and then carries the ball two physics steps.
            float run = (since - GameLogic.hitTennisActiveTime - 5f * World.Time.DeltaTime) * PlayerMove.runSpeed;
            if (run <= 0f)
                return false;
            var s = PlayerMove.playerSituate;
            float Dist(float offset)
            {
                float dx = ball.X - offset - _startedFrom.X, dz = ball.Z - _startedFrom.Z;
                return MathF.Sqrt(dx * dx + dz * dz);
            }
            return MathF.Min(Dist(s.forehandLowAfterLand.X), Dist(s.backhandLowAfterLand.X)) <= run;
        }

        private void Close(bool returned)
        {
            if (!_incoming)
                return;
            _incoming = false;
            // A ball counts as in the court when it bounced there or was taken in the air on its way there.
            bool inCourt = _bounced || (returned && _predictedIn);
            if (!inCourt)
                return;
            _inCourt++;
            if (_reachable)
            {
                _reachableCount++;
                if (_arrived)
                    _reachableReached++;
            }
            if (_arrived)
                _reached++;
            else if (_late)
                _lateCount++;
            else
                _notPlayed++;
            if (returned)
                _returned++;
        }

        public LevelResult Result(int level, int opponent, int matches, int won) =>
            new(level, opponent, matches, won, _pointsWon, _pointsLost, _strokes, _inCourt, _reached, _returned, _lateCount, _notPlayed, _reachableCount, _reachableReached,
                _marginCount == 0 ? 0f : (float)(_marginSum / _marginCount), (int[])_endings.Clone());
    }
}
