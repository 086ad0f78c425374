/*
 * Steps a seeded match frame by frame and, whenever the replay's offer is visible, compares its
 * screen rectangle with the stroke banners and the timing hint. Overlaps are gathered with their
 * time and name rather than stopping the run, so a failure lists them all.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.Replay;

/// <summary>The replay's offer between points never lies over what the match display still shows as a point ends.</summary>
[SideBySide]
public class ReplayOfferLayoutTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    public void The_offer_is_never_on_screen_over_a_stroke_banner_or_the_newcomers_hint(int seed)
    {
        var host = DemoMatchTests.StartDemo(seed, 1);
        Assert.True(host.RunUntil(() => Playing_UI.uiPlayingInstance != null && World.FindIncludingInactive("ReplayOffer") != null, 600));
        var ui = Playing_UI.uiPlayingInstance!;
        var face = World.FindIncludingInactive("ReplayOffer")!.GetComponentInChildren<ScreenTexture>()!;
        var hint = ui.Owner.GetComponentInChildren<TimingHint>()!.panel!;
        int offered = 0;
        var clashes = new List<string>();
        for (int frame = 0; frame < 60 * 240 && !UI_Playing_Controller.matchFinished; frame++)
        {
            host.Step();
            if (!face.Owner.ActiveInHierarchy)
                continue;
            offered++;
            var at = face.GetScreenRect();
            // The pattern also passes over a null, disabled or inactive banner, which cannot cover
            // anything.
            foreach (var banner in new[] { ui.good, ui.early, ui.late, ui.Topspin, hint })
                if (banner is { Enabled: true, Owner.ActiveInHierarchy: true } && Overlap(banner.GetScreenRect(), at))
                    clashes.Add($"{World.Time.Time:F2}s {banner.Owner.Name}");
        }
        // Without this the test would pass on a match in which the offer never appeared.
        Assert.True(offered > 0, "the offer never showed");
        Assert.Empty(clashes);
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x = 10 and one starting there do not
    /// overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
