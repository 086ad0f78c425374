using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Seeded demo matches one after another without a window. Every point as it is won (frame, who,
/// score) goes into a hash: a run that plays the same points gives the same hash, so a change that
/// should not alter play can be checked.
/// </summary>
public static class DemoRun
{
    public sealed record Result(string PointsHash, int ScoreChanges, int Matches);

    /// <summary>Plays until <paramref name="seconds"/> of the host's real time have passed; the game must be started.</summary>
    public static Result Play(HeadlessHost host, double seconds, Action<string>? matchEnded = null)
    {
        var points = new System.Text.StringBuilder();
        int lastPlayer = -1, lastAI = -1, matches = 0, changes = 0;
        while (World.Time.RealtimeSinceStartup < seconds)
        {
            host.Step();
            if (GameInning.TotalPointWon_player != lastPlayer || GameInning.TotalPointWon_AI != lastAI)
            {
                lastPlayer = GameInning.TotalPointWon_player;
                lastAI = GameInning.TotalPointWon_AI;
                points.Append(host.Frames).Append(':').Append(lastPlayer).Append('-').Append(lastAI).Append(';');
                changes++;
            }
            if (!UI_Playing_Controller.matchFinished)
                continue;
            matches++;
            matchEnded?.Invoke($"demo: match {matches}: winner {GameRule.lastWinner}, games {GameInning.SetsStatistic_player[0]}-{GameInning.SetsStatistic_AI[0]}, " +
                $"points {GameInning.TotalPointWon_player}-{GameInning.TotalPointWon_AI}");
            World.Scenes.Load(MatchScene.Name);
            host.Step();
        }
        byte[] digest = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(points.ToString()));
        return new Result(Convert.ToHexString(digest)[..16], changes, matches);
    }
}
