/*
 * Drives the live match display through its static instance and reads back the texts, visibility,
 * colours and screen rectangles it ends up with. Each test starts a running match, writes the
 * score, server or stroke timing into static game state, calls one Show method and then runs
 * frames, since calls and banners end by elapsed time. Durations come from the animation
 * controller, so the tests follow its clip lengths. The pause test goes through a real tap, and
 * the last class checks the board during a call and projects ball positions through the match
 * camera.
 */
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.Playing_UI;

namespace Tennis.Tests.Screens;

/// <summary>The scoreboard, the big call with the umpire's voice, and the banners, on the live match display.</summary>
[SideBySide]
public class DisplayTests
{
    /// <summary>
    /// Points are raw counts. In a normal game 0, 1, 2 and 3 read as 0, 15, 30 and 40, while a
    /// tie-break shows the counts themselves and expects no voice. Advantage is voiced by role, not
    /// by side: at 4-3 the player leads, so the second word is Server if the player serves and
    /// Receiver if the opponent does.
    /// </summary>
    public static TheoryData<int, int, bool, bool, middleGUITextState, string, string, string, AudioName[]> Calls => new()
    {
        // player points, opponent points, tie-break, player serves, call, call text, board player, board opponent, voice
        { 3, 2, false, true, middleGUITextState.SCORES, "40 - 30", "40", "30", new[] { AudioName.Scores40, AudioName.Scores30 } },
        { 2, 2, false, true, middleGUITextState.SCORES, "30 - 30", "30", "30", new[] { AudioName.Scores30, AudioName.All } },
        { 0, 1, false, false, middleGUITextState.SCORES, "0 - 15", "0", "15", new[] { AudioName.Scores0, AudioName.Scores15 } },
        { 1, 3, false, true, middleGUITextState.SCORES, "15 - 40", "15", "40", new[] { AudioName.Scores15, AudioName.Scores40 } },
        { 3, 2, true, true, middleGUITextState.SCORES, "3 - 2", "3", "2", Array.Empty<AudioName>() },
        { 6, 6, true, false, middleGUITextState.SCORES, "6 - 6", "6", "6", Array.Empty<AudioName>() },
        { 3, 3, false, true, middleGUITextState.DEUCE, "平分", "40", "40", new[] { AudioName.Deuce } },
        { 4, 3, false, true, middleGUITextState.ADVANTAGE, "占先-40", "占先", "40", new[] { AudioName.Advatange, AudioName.Server } },
        { 4, 3, false, false, middleGUITextState.ADVANTAGE, "占先-40", "占先", "40", new[] { AudioName.Advatange, AudioName.Receiver } },
        { 3, 4, false, false, middleGUITextState.ADVANTAGE, "40-占先", "40", "占先", new[] { AudioName.Advatange, AudioName.Server } },
        { 3, 4, false, true, middleGUITextState.ADVANTAGE, "40-占先", "40", "占先", new[] { AudioName.Advatange, AudioName.Receiver } },
    };

    /// <summary>
    /// Runs one row of the table: the call's text is checked at once, the voice after 1.2 seconds,
    /// and the board once the call has gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void The_call_shows_the_score_says_it_in_order_and_the_board_follows_when_it_ends(int p, int a, bool tieBreak, bool playerServes,
        middleGUITextState call, string text, string boardPlayer, string boardAI, AudioName[] voice)
    {
        var host = ScreenFlow.StartRunning();
        var ui = uiPlayingInstance!;
        var audio = AudioController.instance!;
        GameInning.player_scores = p;
        GameInning.AI_player_scores = a;
        // This flag is what switches the score from 15, 30, 40 to plain tie-break counts.
        GameRule.isSetDetermineVictory = tieBreak;
        GameRule.serve_player = playerServes ? GameRule.servePlayer.PLAYER : GameRule.servePlayer.AI_PLAYER;
        // Starting the match may have requested sounds already; clearing the list leaves just
        // those of this call.
        audio.requested.Clear();

        ui.ShowMiddle(call);
        Assert.Equal(text, ui.BigScoresShow!.Text);
        Assert.True(ui.BigScoresShow.Owner.ActiveInHierarchy);
        // The second word comes a second later; the board changes only when the call has gone.
        host.Run(Match.MatchFixture.FramesFor(1.2f));
        // Arrays are compared element by element, so a swapped order fails as well as a missing
        // word. "30 - 30" must give Scores30 and then All.
        Assert.Equal(voice, audio.requested.Where(IsCall).ToArray());
        // Together with the 1.2 seconds already run, this passes the full showing time, so the
        // call must be hidden by now.
        host.Run(Match.MatchFixture.FramesFor(uiAnimaitionController!.middleShowTime));
        Assert.False(ui.BigScoresShow.Owner.ActiveInHierarchy);
        // For DEUCE only the text, the voice and the hiding are checked.
        if (call != middleGUITextState.DEUCE)
        {
            // The board must still hold the called score here; DisplayOrderTests checks that it is
            // already there when the call starts.
            Assert.Equal(boardPlayer, ui.playerScores!.Text);
            Assert.Equal(boardAI, ui.AIScores!.Text);
        }
    }

    /// <summary>
    /// Keeps the umpire's words and drops other sounds from the comparison. Fault and Double are in
    /// no row of the table, so either of them spoken during a score call makes the test fail.
    /// </summary>
    private static bool IsCall(AudioName n) => n is AudioName.Scores0 or AudioName.Scores15 or AudioName.Scores30 or AudioName.Scores40
        or AudioName.All or AudioName.Deuce or AudioName.Advatange or AudioName.Server or AudioName.Receiver or AudioName.Fault or AudioName.Double;

    /// <summary>
    /// Set and game counts reach the board through ShowVSscores, while the server marker moves
    /// inside ChangeServePlayer; both are read back before any frame is run.
    /// </summary>
    [Fact]
    public void Sets_games_and_the_server_marker_follow_the_match()
    {
        var host = ScreenFlow.StartRunning();
        var ui = uiPlayingInstance!;
        GameInning.PlayerWinBigInningNum = 1;
        GameInning.AIPlayerWinBigInningNum = 0;
        GameInning.PlayerWinSmallInningNum = 5;
        GameInning.AIPlayerWinSmallInningNum = 3;
        ui.ShowVSscores();
        Assert.Equal(("1", "0", "5", "3"), (ui.playerWinBigInningNum!.Text, ui.AIWinBigInningNum!.Text, ui.playerWinSmallInningNum!.Text, ui.AIWinSmallInningNum!.Text));
        Assert.Equal(MatchNames.OpponentName(), ui.AIName!.Text);
        Assert.False(string.IsNullOrWhiteSpace(ui.AIName.Text));

        GameRule.ChangeServePlayer(GameRule.servePlayer.AI_PLAYER);
        // The position is kept for the opponent's serve first, because the next change of server
        // moves the marker away.
        float aiY = ui.ServeUI!.GetScreenRect().Y;
        GameRule.ChangeServePlayer(GameRule.servePlayer.PLAYER);
        float playerY = ui.ServeUI.GetScreenRect().Y;
        // Screen Y grows upwards, so the larger value is the higher row.
        Assert.True(playerY > aiY, "the marker stands at the player's (upper) row when the player serves");
        // The marker sits on its row: the player's name row is above the opponent's.
        var nameRow = ui.AIName.GetScreenRect();
        // The marker's centre, its lower edge plus half its height, must fall inside the
        // opponent's name row. It uses the Y stored while the opponent was serving.
        Assert.InRange(aiY + ui.ServeUI.GetScreenRect().Height * 0.5f, nameRow.Y, nameRow.YMax);
        host.Step();
    }

    /// <summary>
    /// The number is written only from two points upwards: one break point reads without a digit,
    /// two start with "2".
    /// </summary>
    public static TheoryData<break_point, string> Banners => new()
    {
        { break_point.ONE_BREAK_POINT, "破发点" }, { break_point.TWO_BREAK_POINT, "2 破发点" },
        { break_point.ONE_SET_POINT, "盘末点" }, { break_point.TWO_SET_POINT, "2 盘末点" },
        { break_point.ONE_MATCH_POINT, "赛点" }, { break_point.TWO_MATCH_POINT, "2 赛点" },
    };

    /// <summary>
    /// Three seconds pass with nothing else shown, and the banner must still be there at full
    /// opacity. It has no time limit of its own in that span; showing the serve speed is what hides
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Banners))]
    public void The_point_banner_stays_until_the_serve_speed_replaces_it(break_point banner, string text)
    {
        var host = ScreenFlow.StartRunning();
        var ui = uiPlayingInstance!;
        ui.ShowBreakPoint(banner);
        host.Run(Match.MatchFixture.FramesFor(3f));
        Assert.True(ui.BreakPoint!.Owner.ActiveInHierarchy);
        Assert.Equal(text, ui.BreakPoint.Text);
        Assert.Equal(1f, ui.BreakPoint.Color.A, 2);

        // ShowTennisSpeed takes no argument and reads this static value; 163.27 is shown with one
        // decimal as 163.3.
        TennisScript.currentTennisSpeed = 163.27f;
        ui.ShowTennisSpeed();
        Assert.False(ui.BreakPoint.Owner.ActiveInHierarchy);
        Assert.True(ui.tennisSpeed!.Owner.ActiveInHierarchy);
        Assert.Equal("163.3千米/时", ui.tennisSpeed.Text);
    }

    /// <summary>
    /// Follows one timing banner from transparent, through visible, to hidden, at fractions of its
    /// own clip length.
    /// </summary>
    [Theory]
    [InlineData(HitOccasion.EARLY)]
    [InlineData(HitOccasion.GOOD)]
    [InlineData(HitOccasion.LATE)]
    public void The_timing_banner_shows_one_face_fades_in_and_goes_after_its_clip(HitOccasion occasion)
    {
        var host = ScreenFlow.StartRunning();
        var ui = uiPlayingInstance!;
        // ShowHitOccasion picks the face from this static field, so it has to be set before the
        // call.
        hit_occasion = occasion;
        ui.ShowHitOccasion();
        var shown = (occasion switch { HitOccasion.EARLY => ui.early, HitOccasion.GOOD => ui.good, _ => ui.late })!;
        // Exactly one of the three faces may be active; a second one left on fails here.
        Assert.Single(new[] { ui.early, ui.good, ui.late }, b => b!.Owner.ActiveInHierarchy);
        Assert.True(shown.Owner.ActiveInHierarchy);
        // No frame has run since the call, so this is the alpha the banner starts with.
        Assert.True(shown.Color.A < 0.05f, "it starts transparent");
        float length = uiAnimaitionController!.hitOccasionTime;
        // Bounds the clip length first, since the waits below are multiples of it and a zero
        // length would make them meaningless.
        Assert.True(length > 0.3f && length < 3f, $"banner time {length}");
        host.Run(Match.MatchFixture.FramesFor(length * 0.4f));
        Assert.True(shown.Color.A > 0.4f, "half-way it is fully in");
        // 0.4 and 0.7 of the length add up to 1.1, just past the end of the clip.
        host.Run(Match.MatchFixture.FramesFor(length * 0.7f));
        Assert.False(shown.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// The second showing comes at 0.7 of the first one's time. After another 0.7 the first would
    /// have run out at 1.4 lengths, but the second is only at 0.7, so the banner must still be up.
    /// </summary>
    [Fact]
    public void Showing_a_banner_again_restarts_its_time()
    {
        var host = ScreenFlow.StartRunning();
        var ui = uiPlayingInstance!;
        float length = uiAnimaitionController!.topspinShowTime;
        ui.ShowBackspinOrTopspin(true);
        host.Run(Match.MatchFixture.FramesFor(length * 0.7f));
        ui.ShowBackspinOrTopspin(true);
        host.Run(Match.MatchFixture.FramesFor(length * 0.7f));
        Assert.True(ui.Topspin!.Owner.ActiveInHierarchy, "the second showing runs its full time");
        // Now 1.1 lengths after the second showing, so the restarted time has run out too.
        host.Run(Match.MatchFixture.FramesFor(length * 0.4f));
        Assert.False(ui.Topspin.Owner.ActiveInHierarchy);
        // Asking for backspin must not bring the topspin banner back.
        ui.ShowBackspinOrTopspin(false);
        Assert.False(ui.Topspin.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Keeps the rectangle used for pausing equal to the drawn button at several window sizes.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    [InlineData(1920, 1080)]
    public void The_pause_rectangle_is_the_pause_buttons_place_on_screen(int w, int h)
    {
        var host = ScreenFlow.StartRunning(width: w, height: h);
        var ui = uiPlayingInstance!;
        var r = rectPause;
        Assert.Equal(ui.guiPause!.GetScreenRect(), r);
        // The button must lie wholly in the window and in its upper right corner: at 1280x720 its
        // left edge is beyond 1024 and its lower edge above 540.
        Assert.True(r.XMax <= w && r.YMax <= h && r.X > w * 0.8f && r.Y > h * 0.75f, $"pause at {r} in {w}x{h}");
        // A tap there pauses the match.
        host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
        host.Step();
        Assert.Equal(GameState.gameState.GAME_PAUSE, GameState.currentGameState);
    }
}

/// <summary>What the display shows while a point is played: the board in step with the call, banners clear of the ball.</summary>
[SideBySide]
public class DisplayOrderTests
{
    /// <summary>
    /// No frame runs between the call and the checks, so ShowMiddle itself has to update the board.
    /// </summary>
    [Fact]
    public void The_board_shows_the_called_score_with_the_call()
    {
        ScreenFlow.StartRunning();
        var ui = uiPlayingInstance!;
        GameInning.player_scores = 0;
        GameInning.AI_player_scores = 1;
        GameRule.isSetDetermineVictory = false;
        ui.ShowMiddle(middleGUITextState.SCORES);
        Assert.Equal("0 - 15", ui.BigScoresShow!.Text);
        Assert.Equal(("0", "15"), (ui.playerScores!.Text, ui.AIScores!.Text));
    }

    /// <summary>
    /// Samples points of the ball's flight, projects each to the screen and requires that none
    /// falls inside a stroke banner.
    /// </summary>
    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Stroke_banners_stay_off_the_court_the_ball_flies_over(int width, int height)
    {
        var host = ScreenFlow.StartRunning(width: width, height: height);
        var ui = uiPlayingInstance!;
        var cam = World.FindComponent<MainCamera>()!;
        // The camera is placed at its high playing view, because the projection below depends on
        // where it stands.
        cam.Owner.Position = cam.playHighPosition;
        cam.Owner.EulerAngles = cam.playHighRotation;
        hit_occasion = HitOccasion.LATE;
        ui.ShowHitOccasion();
        ui.ShowBackspinOrTopspin(true);
        host.Step();
        var camera = cam.Owner.GetComponent<Camera>()!;
        // Rectangles are taken after the frame has run, with both banners showing together.
        var banners = new[] { ui.late!, ui.Topspin! }.Select(b => b.GetScreenRect()).ToArray();
        // The ball's flight towards the player: over the singles court from the net to beyond the baseline, up to 3 m high.
        for (float x = TennisSpace.secondRightBottom.X; x <= TennisSpace.secondLeftBottom.X; x += 0.25f)
            for (float z = TennisSpace.middleMiddle.Z; z <= TennisSpace.middleBottom.Z + 1f; z += 0.25f)
                for (float y = 0f; y <= 3f; y += 0.5f)
                {
                    // The loops count upwards, so the right side must have the smaller X and the
                    // net the smaller Z; with reversed bounds they would test nothing. Heights go
                    // from 0 to 3 in seven steps.
                    var p = camera.WorldToScreenPoint(new System.Numerics.Vector3(x, y, z));
                    foreach (var r in banners)
                        Assert.False(p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax,
                            $"a banner at {r} covers the ball at ({x:F2}, {y:F1}, {z:F2})");
                }
    }
}
