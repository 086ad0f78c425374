/*
 * Runs each kind of commit against a real preferences file whose writes are counted. The test
 * brings tournament 0 to the state the commit needs, flushes that setup and notes the write count
 * and the coins. It then performs the one commit, expects the count to rise by exactly one, and
 * reads the file through a second Preferences object to compare coins, state, round and points.
 * The order matters: anything left unsaved before the count is noted would be charged to the
 * commit.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

/// <summary>
/// Each of the game's commits reaches the disk in one write, so a crash finds all of it or none of it: an
/// entry (fee, points, the tournament and its draw), a result (points and prize, or the next round), a
/// purchase (coins and item), a video's reward.
/// </summary>
[SideBySide]
public sealed class OneWriteTests
{
    /// <summary>The real file operations, counting the writes of the store's file (its backup not counted).</summary>
    private sealed class CountingFiles : SaveFileSystem
    {
        /// <summary>
        /// A running total that includes the setup, so only the difference between two readings
        /// means anything.
        /// </summary>
        public int Writes;

        public override void WriteDurably(string path, byte[] bytes)
        {
            // Matches the temporary name the store's bytes are written under; other paths pass
            // through uncounted.
            if (path.EndsWith("prefs.txt.tmp", StringComparison.Ordinal))
                Writes++;
            base.WriteDurably(path, bytes);
        }
    }

    /// <summary>
    /// WonRound, LostRound and Title start from a tournament already entered; the other three start
    /// before any entry.
    /// </summary>
    public enum Commit { Entry, WonRound, LostRound, Title, Purchase, VideoReward }

    [Theory]
    [InlineData(Commit.Entry)]
    [InlineData(Commit.WonRound)]
    [InlineData(Commit.LostRound)]
    [InlineData(Commit.Title)]
    [InlineData(Commit.Purchase)]
    [InlineData(Commit.VideoReward)]
    public void A_commit_is_one_write_holding_all_of_it(Commit commit)
    {
        const int t = 0;
        // The fee plus 500,000, so the entry can be paid and money is left for the purchase.
        using var file = TourRunTests.Fresh(GameRule.WorldTourBuyIn[t] + 500_000);
        var files = new CountingFiles();
        // Swapped in before GameData.Init, so that everything from there on goes through the
        // counting files.
        World.Prefs = new Preferences(file.FilePath, files);
        GameData.Init();
        UI_TourInfo.SelectTournament(t);
        UI_TourInfo.GetAIToMatch();
        if (commit is not (Commit.Entry or Commit.Purchase or Commit.VideoReward))
        {
            // Entering is itself a commit, so it has to happen before the count is noted.
            Assert.Equal(UI_TourInfo.PlayResult.Entered, UI_TourInfo.Play());
            if (commit == Commit.Title)
                GameRule.WT1000CurrentMatch = 4;
        }
        // Flushes what the setup left pending, including the changed match number.
        GameData.Save();
        int before = files.Writes;
        int coins = GameData.readPlayerSumCoin();

        switch (commit)
        {
            case Commit.Entry:
                Assert.Equal(UI_TourInfo.PlayResult.Entered, UI_TourInfo.Play());
                break;
            case Commit.WonRound:
            case Commit.Title:
                TourRunTests.DecideMatch(won: true);
                break;
            case Commit.LostRound:
                TourRunTests.DecideMatch(won: false);
                break;
            case Commit.Purchase:
                Assert.True(GameData.BuyEquip(true, GameData.SHOW_PART_CAP, 3, Store.Price(true, GameData.SHOW_PART_CAP, 3)));
                break;
            case Commit.VideoReward:
                AD.PayReward(AD.VideoReward);
                break;
        }

        Assert.Equal(1, files.Writes - before);
        // One write alone would not prove the commit whole: a value still in memory would pass the
        // count but leave the store dirty.
        Assert.False(World.Prefs.IsDirty, "something of the commit was left for a later write");
        // The one write holds the whole commit.
        var disk = new Preferences(file.FilePath);
        int onDisk = disk.GetInt(GameData.PLAYER_SUM_COIN_NAME);
        // The fallback of -1 equals the value of a tournament not in progress, so a missing key
        // and a finished run read alike.
        int state = disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_SAVE_STATE_NAME, t), -1);
        int round = disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_SAVE_MATCH_NUMBER_NAME, t));
        switch (commit)
        {
            case Commit.Entry:
                Assert.Equal(coins - GameRule.WorldTourBuyIn[t], onDisk);
                Assert.Equal((0, 1), (state, round));
                Assert.Equal(GameRule.scoresWTSixteenPlace, disk.GetInt(GameData.ElementKey(GameData.PLAYER_SUM_SCORES_NAME, 5)));
                break;
            case Commit.WonRound:
                Assert.Equal(coins, onDisk);
                Assert.Equal((0, 2), (state, round));
                // The entry credited one share of these points and the win a second, hence twice
                // the figure checked after an entry.
                Assert.Equal(2 * GameRule.scoresWTSixteenPlace, disk.GetInt(GameData.ElementKey(GameData.PLAYER_SUM_SCORES_NAME, 5)));
                break;
            case Commit.LostRound:
                // A loss here pays a 48th of the purse and the title a third, both through
                // RoundPrize. A purse of 480,000 would give 10,000 and 160,000 before that call.
                Assert.Equal(coins + GameRule.RoundPrize(GameRule.WorldTourSumCoin[t] / 48), onDisk);
                Assert.Equal(-1, state);
                break;
            case Commit.Title:
                Assert.Equal(coins + GameRule.RoundPrize(GameRule.WorldTourSumCoin[t] / 3), onDisk);
                Assert.Equal(-1, state);
                Assert.Equal(1, disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_WIN_CHAMPION_NAME, t), -1));
                break;
            case Commit.Purchase:
                Assert.Equal(coins - Store.Price(true, GameData.SHOW_PART_CAP, 3), onDisk);
                Assert.Equal(1, disk.GetInt(GameData.ElementKey(GameData.MAN_STORE_CAP, 3), -1));
                break;
            case Commit.VideoReward:
                Assert.Equal(coins + AD.VideoReward, onDisk);
                break;
        }
    }
}
