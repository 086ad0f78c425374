/*
 * Raises game events on a sound board and compares the clip names the recording device noted, in
 * the order they started. MatchBoard and MenuBoard build the two kinds of board in a fresh world;
 * MatchBoard also serves the ambience and sound file tests. The umpire's calls go through the
 * running playing screen instead, because the screen decides what is called. The sound and music
 * switches are saved with GameData, and some of their effects show only after a frame has run. A
 * device counts what was ever started and separately lists what is still live, and the tests rely
 * on that difference.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Screens;
using static Tennis.Game.Playing_UI;

namespace Tennis.Tests.Audio;

/// <summary>Which clip each game event sounds with, through the real boards and a recording sound device.</summary>
[SideBySide]
public class SoundBoardTests
{
    /// <summary>A fresh engine with the game's sounds and a recording device; the match board built as its resource builds it.</summary>
    internal static (RecordingAudioDevice device, AudioController board) MatchBoard()
    {
        // The reset goes first, as the device and the registrations belong to the world it leaves.
        // The clips and the board are registered before Instantiate asks for the board by its
        // path, and building it sets AudioController.instance.
        scoring.Match.Fresh(GameRule.GameMode.QUICK_PLAYER);
        var device = new RecordingAudioDevice();
        World.Audio = device;
        SoundLibrary.Register(World.Resources);
        AudioController.Register(World.Resources);
        World.Resources.Instantiate(AudioController.ResourcePath);
        return (device, AudioController.instance!);
    }

    /// <summary>
    /// The first word of an event picks the branch in the test and the rest its variant. The clips
    /// are joined by spaces in the order they start, so "net_cord crowd_ooh" also fixes which comes
    /// first.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "serve flat", "hit_serve" },
        { "serve slice", "hit_slice" },
        { "stroke flat", "hit_flat" },
        { "stroke tap", "hit_flat" },
        { "stroke topspin", "hit_topspin" },
        { "stroke slice", "hit_slice" },
        { "bounce 0", "land_hard" },
        { "bounce 1", "land_grass" },
        { "bounce 2", "land_clay" },
        { "bounce 3", "land_hard" },
        { "net", "net_cord crowd_ooh" },
        { "serve fault", "serve_fault" },
        { "out", "call_out" },
        { "button press", "button_press" },
        { "button buy", "buy_props button_press" },
        { "button coin", "button_press" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_sounds_with_its_clip(string what, string clips)
    {
        var (device, board) = MatchBoard();
        switch (what.Split(' ')[0])
        {
            case "serve":
            case "stroke":
                // Every hit plays the same HitTennis; the flight pattern alone decides the clip,
                // so it must be set before the sound is played. Only "serve fault" reaches
                // HIT_NULL, and it plays HitOut instead.
                TennisScript.currentTennisFlyPattern = what switch
                {
                    "serve flat" => TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI,
                    "serve slice" => TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN,
                    "stroke flat" => TennisScript.TennisFlyPattern.HIT_ZHENGPAI,
                    "stroke tap" => TennisScript.TennisFlyPattern.HIT_TOUCH_NO_MOVE,
                    "stroke topspin" => TennisScript.TennisFlyPattern.HIT_TOPSPIN,
                    "stroke slice" => TennisScript.TennisFlyPattern.HIT_BACKSPIN,
                    _ => TennisScript.TennisFlyPattern.HIT_NULL,
                };
                if (what == "serve fault")
                    board.PlaySound(AudioName.HitOut);
                else
                    board.PlaySound(AudioName.HitTennis);
                break;
            case "bounce":
                // The court's number chooses the landing clip and has to be set before the bounce;
                // 0 and 3 share the hard court's.
                board.courtKind = int.Parse(what.Split(' ')[1]);
                board.PlaySound(AudioName.TennisLand);
                break;
            case "net":
                // What the net judge plays when the ball touches the net.
                board.PlaySound(AudioName.TennisCrapNet);
                board.PlaySound(AudioName.Surprise);
                break;
            case "out":
                board.PlaySound(AudioName.Out);
                break;
            case "button":
                // No board is handed over: ButtonSounds finds the match board by itself. Buying is
                // the one button here that gives two clips.
                ButtonSounds.Play(what switch
                {
                    "button buy" => MyButton.ButtonVoice.BuyPorps,
                    "button coin" => MyButton.ButtonVoice.Coin,
                    _ => MyButton.ButtonVoice.ButtonPress,
                });
                break;
        }
        // The whole list is compared, so an extra clip fails as well. No frame has run, so the
        // crowd's murmur has not started and does not show up among the names.
        Assert.Equal(clips, string.Join(' ', device.StartedNames));
    }

    /// <summary>
    /// With 3-0 or 0-3 in points the next point wins the game, and the games before it decide
    /// whether that also ends the match. In WT_1000, 5-4 becomes 6-4, which ends a set but not the
    /// match, so the clip is still that of a game.
    /// </summary>
    public static TheoryData<GameRule.GameMode, string, string, char, string> Results => new()
    {
        // mode, points, games before the point, winner, clip
        { GameRule.GameMode.QUICK_PLAYER, "1-0", "0-0", 'P', "applause" },
        { GameRule.GameMode.QUICK_PLAYER, "3-0", "0-0", 'P', "applause_big" },
        { GameRule.GameMode.QUICK_PLAYER, "0-1", "0-0", 'A', "" },
        { GameRule.GameMode.QUICK_PLAYER, "0-3", "0-0", 'A', "lose_game" },
        { GameRule.GameMode.QUICK_PLAYER, "3-0", "1-0", 'P', "win_match" },
        { GameRule.GameMode.QUICK_PLAYER, "0-3", "0-1", 'A', "lose_game" },
        { GameRule.GameMode.WT_1000, "3-0", "5-4", 'P', "applause_big" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Points_games_and_matches_end_with_their_clip(GameRule.GameMode mode, string points, string games, char winner, string clip)
    {
        var (device, _) = MatchBoard();
        GameRule.currentGameMode = mode;
        // With three games to play, two decide: a game won at 1-0 makes it 2-0 and ends the match,
        // while one won at 0-0 does not.
        GameRule.quickPlayerSetNumber = 3;
        int[] p = points.Split('-').Select(int.Parse).ToArray(), g = games.Split('-').Select(int.Parse).ToArray();
        // The standing is written straight into the score fields, so that Match.Point below works
        // out the result of one single point from it.
        GameInning.player_scores = p[0];
        GameInning.AI_player_scores = p[1];
        GameInning.PlayerWinSmallInningNum = g[0];
        GameInning.AIPlayerWinSmallInningNum = g[1];

        scoring.Match.Point(winner);

        Assert.Equal(clip, string.Join(' ', device.StartedNames));
    }

    /// <summary>
    /// Points 0, 1, 2 and 3 are called as 0, 15, 30 and 40, and a level score as the number and
    /// "all". In the rows with a score the player serves and his points come first. At 4-3 the
    /// player has the advantage, so the call names the server or the receiver depending on who
    /// serves.
    /// </summary>
    public static TheoryData<int, int, middleGUITextState, bool, string> Calls => new()
    {
        // player points, opponent points, call, player serves, what the umpire says
        { 1, 0, middleGUITextState.SCORES, true, "call_15 call_0" },
        { 0, 2, middleGUITextState.SCORES, true, "call_0 call_30" },
        { 1, 1, middleGUITextState.SCORES, true, "call_15 call_all" },
        { 2, 2, middleGUITextState.SCORES, true, "call_30 call_all" },
        { 3, 1, middleGUITextState.SCORES, true, "call_40 call_15" },
        { 3, 3, middleGUITextState.DEUCE, true, "call_deuce" },
        { 4, 3, middleGUITextState.ADVANTAGE, true, "call_advantage call_server" },
        { 4, 3, middleGUITextState.ADVANTAGE, false, "call_advantage call_receiver" },
        { 3, 3, middleGUITextState.FAULT, true, "call_fault" },
        { 3, 3, middleGUITextState.DOUBLE, true, "call_double" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void The_umpire_calls_the_score_in_mandarin_clips(int p, int a, middleGUITextState call, bool playerServes, string clips)
    {
        var host = ScreenFlow.StartRunning();
        // The device is swapped in after the screens have started, so what they played on the way
        // is not recorded.
        var device = new RecordingAudioDevice();
        World.Audio = device;
        GameInning.player_scores = p;
        GameInning.AI_player_scores = a;
        GameRule.serve_player = playerServes ? GameRule.servePlayer.PLAYER : GameRule.servePlayer.AI_PLAYER;

        uiPlayingInstance!.ShowMiddle(call);
        // A call may be two clips, one after the other; 1.2 seconds leave time for the second to
        // start.
        host.Run(Match.MatchFixture.FramesFor(1.2f));

        // Other sounds of the running match may start meanwhile, so only the umpire's clips are
        // compared.
        Assert.Equal(clips, string.Join(' ', device.StartedNames.Where(n => n.StartsWith("call_"))));
    }

    [Fact]
    public void A_playing_call_is_not_restarted_but_a_second_stroke_restarts_the_stroke_sound()
    {
        // Two rules in one test: a call already playing ignores a second request, while a stroke
        // cuts off its own earlier sound. So hit_flat is started twice but live only once.
        var (device, board) = MatchBoard();
        board.PlaySound(AudioName.Deuce);
        board.PlaySound(AudioName.Deuce);
        board.PlaySound(AudioName.HitTennis);
        board.PlaySound(AudioName.HitTennis);

        Assert.Equal(1, device.Count("call_deuce"));
        Assert.Equal(2, device.Count("hit_flat"));
        Assert.Single(device.Live, v => v.Clip.Name == "hit_flat");
    }

    [Fact]
    public void Stopping_all_sounds_leaves_the_umpire_and_the_out_calls_alone()
    {
        var (device, board) = MatchBoard();
        // Going through the whole enum means that a newly added sound which survives StopAllSounds
        // turns up in the list below and has to be decided on.
        foreach (var n in Enum.GetValues<AudioName>())
            board.PlaySound(n);

        board.StopAllSounds();

        // The murmur is left out of the comparison, and sorting makes the order of starting
        // irrelevant.
        var live = device.Live.Select(v => v.Clip.Name).Where(n => n != "crowd_murmur").OrderBy(n => n).ToArray();
        Assert.Equal(new[]
        {
            "call_0", "call_15", "call_30", "call_40", "call_advantage", "call_all", "call_deuce", "call_double", "call_fault",
            "call_out", "call_receiver", "call_server", "serve_fault",
        }, live);
        Assert.Empty(board.currentLoopAudioList_Effect);
    }

    [Fact]
    public void With_the_sound_switch_off_nothing_starts_but_a_loop_is_remembered_and_switching_on_starts_it()
    {
        var (device, board) = MatchBoard();
        // Clamp is made a loop because loops alone are remembered while the sound is off; the
        // stroke and the score call are one-shot sounds and are simply dropped.
        board.audioClamp!.Loop = true; // any looping effect
        GameData.saveSound(-1);

        board.PlaySound(AudioName.Clamp);
        board.PlaySound(AudioName.HitTennis);
        board.PlaySound(AudioName.Scores15);
        // The frame gives the crowd its chance to start, which it must not take with the switch
        // off.
        World.Frame(1f / 60f);

        Assert.Empty(device.Started);
        Assert.Contains(board.audioClamp, board.currentLoopAudioList_Effect);

        // Saving the switch only stores the choice; TurnOnEffect then starts the remembered loop
        // and the crowd at once, without a frame in between.
        GameData.saveSound(1);
        board.TurnOnEffect();
        string applause = board.audioClamp.Clip!.Name;
        Assert.True(device.IsLive(applause));
        Assert.True(device.IsLive("crowd_murmur"));

        // The saved switch is still on here, so it is TurnOffEffect alone that stops the loops.
        board.TurnOffEffect();
        Assert.False(device.IsLive(applause));
        Assert.False(device.IsLive("crowd_murmur"));
    }

    [Fact]
    public void The_crowd_murmurs_with_sound_on_louder_when_the_score_is_tight_and_stops_with_sound_off()
    {
        var (device, board) = MatchBoard();
        // Half a second of play at 0-0 gives the quiet level to compare with.
        for (int i = 0; i < 30; i++)
            World.Frame(1f / 60f);
        var crowd = device.Live.Single(v => v.Clip.Name == "crowd_murmur");
        Assert.True(crowd.Loop);
        float quiet = crowd.Volume;

        GameInning.player_scores = 3;
        GameInning.AI_player_scores = 3;
        GameInning.PlayerWinSmallInningNum = 5;
        // The volume gets ten seconds to climb. It is read from the same voice as before, so the
        // murmur must grow louder without being restarted.
        for (int i = 0; i < 600; i++)
            World.Frame(1f / 60f);
        Assert.True(crowd.Volume > quiet + 0.1f, $"{quiet} -> {crowd.Volume}");

        // The saved switch is enough for the crowd: the next frame stops it without a call to
        // TurnOffEffect, and the board itself stays.
        GameData.saveSound(-1);
        World.Frame(1f / 60f);
        Assert.False(device.IsLive("crowd_murmur"));
        Assert.Same(board, AudioController.instance);
    }

    [Fact]
    public void The_master_volume_scales_what_plays_and_a_silent_master_keeps_the_loops_alive()
    {
        var (device, board) = MatchBoard();
        World.AudioMasterVolume = 0f;
        World.Frame(1f / 60f);
        var crowd = device.Live.Single(v => v.Clip.Name == "crowd_murmur");
        // At master volume zero the loop is still live, only at volume 0; were it stopped, raising
        // the master could not bring it back where it was.
        Assert.Equal(0f, crowd.Volume);
        board.PlaySound(AudioName.Deuce);
        World.AudioMasterVolume = 0.5f;
        World.Frame(1f / 60f);
        // A voice's volume is its source's volume times the master. The call was started while the
        // master was at zero and plays at 1 x 0.5 once it is raised.
        Assert.Equal(board.audioCrowd!.Volume * 0.5f, crowd.Volume, 3);
        Assert.Equal(0.5f, device.Live.Single(v => v.Clip.Name == "call_deuce").Volume, 3);
        // NaN would spread into every product of volumes, so the setter turns it into full volume.
        World.AudioMasterVolume = float.NaN;
        Assert.Equal(1f, World.AudioMasterVolume);
    }

    [Fact]
    public void A_destroyed_board_is_gone_so_the_next_match_builds_its_own()
    {
        var (_, board) = MatchBoard();
        // The test flushes the destruction itself instead of waiting for a frame. Both static
        // references must then be empty, or the next match would play on a dead board.
        SceneObject.Destroy(board.Owner);
        World.FlushDestroyed();
        Assert.Null(AudioController.instance);
        Assert.Null(ButtonSounds.matchBoard);
    }

    /// <summary>
    /// The menus' counterpart of MatchBoard. CreateForMenus starts the music at once if the music
    /// switch is on, so the device must be in place before it.
    /// </summary>
    private static (RecordingAudioDevice device, AudioControllerUI board) MenuBoard()
    {
        scoring.Match.Fresh(GameRule.GameMode.QUICK_PLAYER);
        var device = new RecordingAudioDevice();
        World.Audio = device;
        SoundLibrary.Register(World.Resources);
        AudioControllerUI.Register(World.Resources);
        return (device, AudioControllerUI.CreateForMenus()!);
    }

    [Fact]
    public void The_menus_play_looping_music_that_the_music_switch_stops_and_restarts()
    {
        var (device, board) = MenuBoard();
        Assert.True(device.IsLive("menu_music"));
        Assert.True(device.Live.Single().Loop);
        // Asking for music that is already playing leaves it running: the count stays at one.
        board.PlaySound(AudioNameUI.MainMenu);
        Assert.Equal(1, device.Count("menu_music"));

        GameData.saveMusic(-1);
        board.TurnOffMusic();
        Assert.False(device.IsLive("menu_music"));
        // With the switch off a fresh request starts nothing either, so entering a menu cannot
        // bring the music back.
        board.PlaySound(AudioNameUI.MainMenu);
        Assert.False(device.IsLive("menu_music"));

        GameData.saveMusic(1);
        board.TurnOnMusic();
        Assert.True(device.IsLive("menu_music"));
    }

    [Fact]
    public void With_music_off_the_menus_start_silent_and_the_sound_switch_rules_the_buttons_alone()
    {
        scoring.Match.Fresh(GameRule.GameMode.QUICK_PLAYER);
        // MenuBoard cannot be used here: the switch has to be turned off after the reset and
        // before the board is created, as creating it starts the music.
        GameData.saveMusic(-1);
        var device = new RecordingAudioDevice();
        World.Audio = device;
        SoundLibrary.Register(World.Resources);
        AudioControllerUI.Register(World.Resources);
        var board = AudioControllerUI.CreateForMenus()!;
        Assert.Empty(device.Started);

        // Three requests give two clips: MainMenu_Button adds none while the music is off.
        board.PlaySound(AudioNameUI.MainMenu_Button);
        board.PlaySound(AudioNameUI.BackButton);
        board.PlaySound(AudioNameUI.Coin);
        Assert.Equal("button_back coin", string.Join(' ', device.StartedNames));

        GameData.saveSound(-1);
        board.PlaySound(AudioNameUI.ButtonPress);
        Assert.Equal(0, device.Count("button_press"));
    }

    [Fact]
    public void A_missing_or_damaged_sound_file_is_logged_and_stays_silent()
    {
        scoring.Match.Fresh();
        var lines = new List<string>();
        Log.Sink = (_, m) => lines.Add(m);
        string dir = Path.Combine(Path.GetTempPath(), "tennis-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "sounds"));
        try
        {
            // These few bytes are too short for a sound. It is the only file in the folder, so
            // this one clip is damaged and all the others are missing.
            File.WriteAllBytes(Path.Combine(dir, "sounds", "hit_flat.wav"), new byte[] { 82, 73, 70, 70, 1, 2, 3 });
            // The root must point to the folder before the sounds are registered, so that they are
            // looked for there.
            World.Resources.AssetRoot = dir;
            var device = new RecordingAudioDevice();
            World.Audio = device;
            SoundLibrary.Register(World.Resources);
            AudioController.Register(World.Resources);
            World.Resources.Instantiate(AudioController.ResourcePath);

            AudioController.instance!.PlaySound(AudioName.HitTennis);
            World.Frame(1f / 60f);

            Assert.Empty(device.Started);
            // The damaged file is logged with the reason, the missing one below by its name.
            Assert.Contains(lines, l => l.Contains("hit_flat") && l.Contains("not a RIFF/WAVE"));
            Assert.Contains(lines, l => l.Contains("call_15"));
        }
        finally
        {
            // Runs even when an assertion fails, so no later message lands in this test's list and
            // the folder does not stay behind.
            Log.Sink = (_, _) => { };
            Directory.Delete(dir, true);
        }
    }
}
