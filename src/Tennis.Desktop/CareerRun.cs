using System.Diagnostics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Desktop;

/// <summary>
/// The World Tour played end to end without a window: the demo player plays every match, and this driver
/// presses what a person would press between them (the tournament, play, ready, the results), watching
/// videos when the fee is short. Tournaments are entered in table order; a locked one is opened first, so
/// all 14 are played whatever the demo player reaches. With TENNIS_CAREER_SPEND=1 (the kill trials) it
/// also buys an item now and then between tournaments and saves and quits some matches at a changeover, so
/// every kind of payment happens along the way; without it the economy's figures stay comparable. Started
/// again on the same data it goes on where the saved career stands (a tournament under way first). The
/// videos come a few a day: when none is left the run waits for the next day on its own clock (counted),
/// as a person would come back tomorrow. It reports the hours of play (the player's time, menus
/// included) until the balance first pays for the dearest racket and until the last tournament is entered.
/// </summary>
public static class CareerRun
{
    /// <summary>The game options of a career run: the menus first, on the World Tour, the demo player playing.</summary>
    public static GameOptions Options(GameOptions gameOptions)
    {
        UI_Control.loadMainFirstUI = UI_Control.loadFirstUI.FIRST_UI_WORLD_TOUR;
        return gameOptions with { FirstScene = MenuScene.Name, Demo = true };
    }

    /// <summary>After the game started: its own clock, a character for a new career, and the driver to call after every frame.</summary>
    public static Action Begin(Options options)
    {
        // Its own clock, so waiting for tomorrow's videos takes no time.
        if (World.Time.Clock is not ManualClock)
            World.Time.Clock = new ManualClock(DateTime.Now);
        if (!GameData.readHasChoosePlayer())
        {
            GameData.saveIsBoyPlaying(1);
            GameData.saveHasChoosePlayer(1);
            GameData.saveChooseWhichPlayer(5);
            GameData.saveBoyPlayerCurrentDress(5);
            GameData.Save();
        }
        return new Driver(options.Seed ?? 1).Drive;
    }

    public static int Run(Options options, GameOptions gameOptions)
    {
        var host = new HeadlessHost(1f / 60f, options.Width, options.Height);
        GameApp.Start(Options(gameOptions));
        var drive = Begin(options);
        var driver = (Driver)drive.Target!;
        var clock = Stopwatch.StartNew();
        double limit = options.HeadlessSecondsGiven ? options.HeadlessSeconds : 3600;
        int dearest = Store.racketCost.Max();
        double? affordAt = null;
        while (driver.Finished < GameData.WORLD_TOUR_NUMBER && clock.Elapsed.TotalSeconds < limit)
        {
            host.Step();
            drive();
            if (affordAt == null && GameData.playerSumCoin >= dearest)
                affordAt = World.Time.RealtimeSinceStartup;
        }
        double wall = clock.Elapsed.TotalSeconds;
        World.Shutdown();
        string? file = World.Prefs.FilePath;
        long bytes = file != null && File.Exists(file) ? new FileInfo(file).Length : -1;
        Console.WriteLine($"career: {driver.Finished} tournaments, {driver.Matches} matches ({driver.Won} won), " +
            $"{World.Time.Time:F0} game seconds in {wall:F1} s wall = {World.Time.Time / Math.Max(1e-6, wall):F0} game seconds per wall second");
        Console.WriteLine($"career: coins {GameData.readPlayerSumCoin()}, videos watched {driver.Videos}, player's rank {GameData.readRankingScores()[GameData.readChooseWhichPlayer()]}, " +
            $"saved file {bytes} bytes ({file ?? "in memory"})");
        Console.WriteLine(FormattableString.Invariant(
            $"career: hours of play until the balance pays the dearest racket ({dearest}): {Hours(affordAt)}; until the last tournament is entered: {Hours(driver.LastEntryAt)}; ") +
            $"videos {driver.Videos}, days waited for videos {driver.DaysWaited}");
        return driver.Finished == GameData.WORLD_TOUR_NUMBER ? 0 : 1;
    }

    private static string Hours(double? seconds) => seconds is double s ? FormattableString.Invariant($"{s / 3600.0:F2} h") : "not reached";

    private sealed class Driver
    {
        public int Finished, Matches, Won, Videos, DaysWaited;

        /// <summary>Real seconds of play when the last tournament's play button was first pressed.</summary>
        public double? LastEntryAt;
        private int _next;
        private int _idle;
        private bool _counted;
        private readonly Random _random;
        private readonly bool _spend = Environment.GetEnvironmentVariable("TENNIS_CAREER_SPEND") == "1";
        private bool _quitThisMatch, _matchSeen;

        public Driver(int seed)
        {
            _random = new Random(seed);
            // Resume the saved career: the selected tournament while it is under way, else the one after it.
            int t = Math.Clamp(GameData.readWorldTourMode(), 0, GameData.WORLD_TOUR_NUMBER - 1);
            bool played = GameData.readWorldTourSaveState(t) >= 0 || GameData.readWorldTourHasPass()[t] > 0
                || GameData.readAICurrentScores()[GameData.readChooseWhichPlayer()] > 0;
            _next = GameData.readWorldTourSaveState(t) >= 0 || !played ? t : (t + 1) % GameData.WORLD_TOUR_NUMBER;
        }

        private static bool Ready(MyButton? b) => b != null && !b.IsDestroyed && b.Owner.ActiveInHierarchy && b.button_state == MyButton.ButtonState.NORMAL;

        /// <summary>
        /// True means the button was ready, not that it was clicked: nine calls return true while
        /// waiting and the tenth clicks, about 1/6 s of game time at 60 steps a second. Callers
        /// rely on this to stay with one button.
        /// </summary>
        private bool Press(MyButton? b)
        {
            if (!Ready(b))
                return false;
            // A person needs a moment to read the screen.
            if (++_idle < 10)
                return true;
            _idle = 0;
            b!.isClicked = true;
            return true;
        }

        public void Drive()
        {
            string scene = World.Scenes.ActiveScene ?? "";
            if (scene == MatchScene.Name)
            {
                DriveMatch();
                return;
            }
            _counted = false;
            _matchSeen = false;
            if (scene == UI_ServeReady.SceneName)
            {
                Press(UI_ServeReady.instance?.btReady);
                return;
            }
            if (scene != MenuScene.Name)
                return;
            if (VideoOverlay.IsOpen)
                return;
            var coins = UI_buyCoin.instance;
            if (coins != null && coins.Owner.ActiveInHierarchy)
            {
                int t = UI_TourInfo.SelectedTournament();
                bool short_ = GameData.readPlayerSumCoin() < GameRule.WorldTourBuyIn[t];
                if (short_ && VideoAllowance.Left() <= 0 && World.Time.Clock is ManualClock day)
                {
                    // None left today: come back tomorrow.
                    day.Advance(VideoAllowance.UntilNext() + TimeSpan.FromMinutes(1));
                    DaysWaited++;
                    return;
                }
                if (short_ && coins.btBuys.Length > 0 && Press(coins.btBuys[0]) && coins.btBuys[0].isClicked)
                    Videos++;
                else if (!short_)
                    Press(coins.btBack);
                return;
            }
            var tour = UI_TourInfo.instance;
            if (tour != null && tour.Owner.ActiveInHierarchy)
            {
                if (Press(tour.btPlay) && tour.btPlay!.isClicked && _next == GameData.WORLD_TOUR_NUMBER - 1 && LastEntryAt == null
                    && GameData.playerSumCoin >= GameRule.WorldTourBuyIn[_next])
                    LastEntryAt = World.Time.RealtimeSinceStartup;
                return;
            }
            var choose = UI_ChooseSet.instance;
            if (choose != null && choose.input.Enabled && Ready(choose.btNext))
            {
                if (_spend && _idle == 0 && _random.Next(3) == 0)
                    BuySomething();
                if (GameData.readWorldTourLock()[_next] > 0)
                {
                    Log.Info($"career run: tournament {_next} is locked; opened to play every tournament");
                    GameData.worldTourLock[_next] = -1;
                    GameData.SaveWorldTourLock(GameData.worldTourLock);
                }
                GameData.saveWorldTourMode(_next);
                Press(choose.btNext);
            }
        }

        /// <summary>The cheapest item not owned yet, when the coins cover it and the next tournament's fee.</summary>
        private void BuySomething()
        {
            bool man = GameData.readIsBoyPlaying();
            int coins = GameData.readPlayerSumCoin();
            int reserve = GameRule.WorldTourBuyIn[_next];
            (int part, int item, int price) best = (-1, -1, int.MaxValue);
            for (int part = GameData.SHOW_PART_RACKET; part <= GameData.SHOW_PART_SCARF; part++)
            {
                int[] codes = Store.ReadEquip(man, part);
                for (int i = 0; i < codes.Length; i++)
                {
                    int price = Store.Price(man, part, i);
                    if (codes[i] < 0 && price > 0 && price < best.price)
                        best = (part, i, price);
                }
            }
            if (best.part >= 0 && coins - best.price >= reserve)
                GameData.BuyEquip(man, best.part, best.item, best.price);
        }

        private void DriveMatch()
        {
            if (!_matchSeen)
            {
                _matchSeen = true;
                _quitThisMatch = _spend && _random.Next(5) == 0;
            }
            var screens = GameOver_UI.instance;
            if (screens == null || !screens.Owner.ActiveInHierarchy)
                return;
            var changeover = screens.uiSingleGameOver;
            if (_quitThisMatch && changeover != null && Ready(changeover.btSaveAndQuit) && GameData.readPlayerSumCoin() >= GameRule.saveCostCoin)
            {
                _quitThisMatch = false;
                changeover.btSaveAndQuit!.isClicked = true;
                return;
            }
            if (UI_Playing_Controller.matchFinished && !_counted)
            {
                _counted = true;
                Matches++;
                if (GameRule.lastWinner == GameRule.failPlayer.PLAYER)
                    Won++;
                if (GameRule.shouldShowGameOver)
                {
                    Finished++;
                    _next = (_next + 1) % GameData.WORLD_TOUR_NUMBER;
                    Console.WriteLine($"career: tournament {Finished} over after {Matches} matches, coins {GameData.readPlayerSumCoin()}");
                }
            }
            if (!Press(screens.uiGameFinish?.btNext) && !Press(screens.uiGameFinish?.btMatchResults))
                Press(screens.uiAllGameOver?.btBackToTour);
        }
    }
}
