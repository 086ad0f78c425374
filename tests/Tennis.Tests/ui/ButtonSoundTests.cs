/*
 * Checks which sounds a button press starts, and that the click registers whether or not anything
 * is heard. StartWithMenuBoard installs a counting audio backend and a menu sound board whose
 * clips have distinct names, so a test taps a button and then reads the count for each name. For
 * the match case a MatchSounds counter goes into the static ButtonSounds.matchBoard, which is used
 * only when the scene also holds an AudioController.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

[SideBySide]
public class ButtonSoundTests
{
    /// <summary>
    /// Counts the requests and plays nothing, so a test can tell whether the match board was asked.
    /// </summary>
    private sealed class MatchSounds : IMatchButtonSounds
    {
        public int presses, buys;
        public void PlayPress() => presses++;
        public void PlayBuy() => buys++;
    }

    /// <summary>
    /// The clip names given here are the keys the tests later pass to audio.Count.
    /// </summary>
    private static (HeadlessHost host, CountingAudio audio) StartWithMenuBoard()
    {
        var host = UiFixture.Start(1280, 720);
        var audio = new CountingAudio();
        World.Audio = audio;
        var board = new SceneObject("AudioControllerUI");
        var ui = board.AddComponent<AudioControllerUI>();
        ui.audioButtonPress = Source(board, "press");
        ui.audioCoin = Source(board, "coin");
        ui.audioBuyProps = Source(board, "buy");
        ui.audioBackButton = Source(board, "back");
        return (host, audio);
    }

    /// <summary>
    /// 4410 samples at 44100 a second make a clip of 0.1 seconds, long enough for a second quick
    /// tap to fall while it is still playing.
    /// </summary>
    private static AudioSource Source(SceneObject board, string clip)
    {
        var s = board.AddComponent<AudioSource>();
        s.Clip = new AudioClip(clip, new float[4410], 44100);
        return s;
    }

    /// <summary>
    /// The three numbers are the expected press, coin and buy sounds. Every voice listed gives one
    /// press sound, even NONE; Coin and BuyPorps add their own on top.
    /// </summary>
    [Theory]
    [InlineData(MyButton.ButtonVoice.ButtonPress, 1, 0, 0)]
    [InlineData(MyButton.ButtonVoice.NONE, 1, 0, 0)]
    [InlineData(MyButton.ButtonVoice.MainButtonVoice, 1, 0, 0)]
    [InlineData(MyButton.ButtonVoice.Coin, 1, 1, 0)]
    [InlineData(MyButton.ButtonVoice.BuyPorps, 1, 0, 1)]
    public void One_click_plays_one_press_sound_and_clicks_once(MyButton.ButtonVoice voice, int presses, int coins, int buys)
    {
        var (host, audio) = StartWithMenuBoard();
        var button = UiFixture.Button(300f, 200f, 200f, 60f);
        button.buttonVoice = voice;
        var counter = new SceneObject("Screen").AddComponent<ClickCounter>();
        counter.button = button;
        host.Step();

        // (400, 230) is the centre of the 200 by 60 button placed at (300, 200).
        UiFixture.Tap(host, UiFixture.ToWindow(400f, 230f));
        // The extra frames would expose a click or sound that is reported again after the tap.
        host.Run(5);

        Assert.Equal(1, counter.clicks);
        Assert.Equal(presses, audio.Count("press"));
        Assert.Equal(coins, audio.Count("coin"));
        Assert.Equal(buys, audio.Count("buy"));
    }

    [Fact]
    public void A_silent_button_plays_nothing_and_a_missed_press_plays_nothing()
    {
        var (host, audio) = StartWithMenuBoard();
        var silent = UiFixture.Button(0f, 0f, 100f, 100f, name: "Silent");
        silent.isPressSound = false;
        // This button does have its press sound, so a tap wrongly credited to it would show up in
        // the total.
        UiFixture.Button(600f, 0f, 100f, 100f, name: "Other");
        host.Step();

        UiFixture.Tap(host, UiFixture.ToWindow(50f, 50f));
        // (400, 400) lies outside both buttons: they cover x from 0 to 100 and from 600 to 700,
        // with y up to 100.
        UiFixture.Tap(host, UiFixture.ToWindow(400f, 400f));

        Assert.True(silent.isClicked);
        Assert.Equal(0, audio.Total);
    }

    [Fact]
    public void Quick_presses_restart_the_click_but_a_playing_coin_sound_is_not_restarted()
    {
        var (host, audio) = StartWithMenuBoard();
        var button = UiFixture.Button(0f, 0f, 100f, 100f);
        button.buttonVoice = MyButton.ButtonVoice.Coin;
        host.Step();

        UiFixture.Tap(host, UiFixture.ToWindow(50f, 50f));
        UiFixture.Tap(host, UiFixture.ToWindow(50f, 50f)); // within the 0.1 s clip

        // Both taps start the press sound, but the second finds the coin source still playing and
        // leaves it alone.
        Assert.Equal(2, audio.Count("press"));
        Assert.Equal(1, audio.Count("coin"));
    }

    [Fact]
    public void In_a_match_the_match_board_plays_the_press_and_the_menu_board_is_not_asked()
    {
        var (host, audio) = StartWithMenuBoard();
        // The presence of this object is what makes the scene a match; the menu board stays in
        // place to show that it is passed over.
        new SceneObject("AudioController").AddComponent<AudioController>();
        var match = new MatchSounds();
        ButtonSounds.matchBoard = match;
        var button = UiFixture.Button(0f, 0f, 100f, 100f);
        host.Step();

        UiFixture.Tap(host, UiFixture.ToWindow(50f, 50f));

        Assert.Equal(1, match.presses);
        Assert.Equal(0, audio.Count("press"));
        Assert.True(button.isClicked);
    }

    [Fact]
    public void Without_any_sound_board_a_press_still_clicks()
    {
        var host = UiFixture.Start(800, 480);
        ButtonSounds.matchBoard = new MatchSounds(); // wired, but no match board in this scene
        var button = UiFixture.Button(0f, 0f, 100f, 100f);
        // A voice with a second sound of its own is used, so both the press and the buy path run
        // with no board to play them.
        button.buttonVoice = MyButton.ButtonVoice.BuyPorps;
        host.Step();

        UiFixture.Tap(host, new(50f, 50f));

        Assert.True(button.isClicked);
        Assert.Equal(0, ((MatchSounds)ButtonSounds.matchBoard).presses);
    }
}
