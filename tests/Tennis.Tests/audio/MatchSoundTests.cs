using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.Audio;

/// <summary>A whole demo match heard through a recording sound device.</summary>
[SideBySide]
public class MatchSoundTests
{
    private static RecordingAudioDevice PlayDemoMatch(bool soundOn)
    {
        var host = DemoMatchTests.StartDemo(3, 1);
        var device = new RecordingAudioDevice();
        World.Audio = device;
        // The switch is stored as 1 for on and -1 for off. It is set after StartDemo, as is the
        // device, so only what starts from here to the end of the match is recorded.
        GameData.saveSound(soundOn ? 1 : -1);
        DemoMatchTests.PlayToEnd(host);
        return device;
    }

    [Fact]
    public void A_demo_match_sounds_like_tennis_in_a_stadium()
    {
        var device = PlayDemoMatch(soundOn: true);
        var heard = device.StartedNames.ToHashSet();
        Assert.Contains("hit_serve", heard);
        Assert.Contains("land_hard", heard);
        Assert.Contains("crowd_murmur", heard);
        // A serve alone is not enough: at least one stroke in a rally must have sounded too.
        Assert.Contains(heard, n => n.StartsWith("hit_") && n != "hit_serve");
        Assert.Contains(heard, n => n is "call_15" or "call_30" or "call_40" or "call_0");
        Assert.Contains(heard, n => n is "applause" or "applause_big" or "lose_game");
        Assert.Contains(heard, n => n is "win_match" or "lose_game");
        // Only the crowd loops, and it plays once, not once per point.
        Assert.Equal(1, device.Count("crowd_murmur"));
        Assert.All(device.Started.Where(v => v.Loop), v => Assert.Equal("crowd_murmur", v.Clip.Name));
    }

    [Fact]
    public void The_players_and_the_crowd_are_heard_at_their_moments_and_placed_across_the_court()
    {
        var device = PlayDemoMatch(soundOn: true);
        var heard = device.StartedNames.ToHashSet();
        // Running, turning on the hard court, hard strokes, long rallies, the opponent's points, a miss.
        foreach (var name in new[] { "step_1", "step_2", "shoe_squeak", "crowd_rally", "applause_polite", "racket_swish" })
            Assert.Contains(name, heard);
        Assert.Contains(heard, n => n is "effort_man" or "effort_girl");
        // Strokes and bounces come from both sides of the court.
        var placed = device.Started.Where(v => v.Clip.Name.StartsWith("hit_") || v.Clip.Name.StartsWith("land_")).Select(v => v.Pan).ToList();
        Assert.Contains(placed, p => p < -0.2f);
        Assert.Contains(placed, p => p > 0.2f);
        // Every serve is heard from its server, and no stroke twice.
        int efforts = device.Count("effort_man") + device.Count("effort_girl");
        Assert.InRange(efforts, device.Count("hit_serve"), device.Started.Count(v => v.Clip.Name.StartsWith("hit_")));
        // The crowd reacts to a long rally once per rally, never more often than rallies of that length.
        Assert.InRange(device.Count("crowd_rally"), 1, device.Started.Count(v => v.Clip.Name.StartsWith("hit_")) / MatchAmbience.LongRally);
    }

    [Fact]
    public void With_the_sound_switch_off_a_whole_match_is_silent()
    {
        var device = PlayDemoMatch(soundOn: false);
        Assert.Empty(device.Started);
    }
}
