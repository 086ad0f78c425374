using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>A person's mouse beside the demo player, as in a windowed demo: the person is always heard.</summary>
[SideBySide]
public sealed class PersonOverDemoTests
{
    /// <summary>What a restless person does to a window: keys, focus loss, clicks anywhere, absurd positions.</summary>
    private static void Hostile(HeadlessHost host, Random rng)
    {
        var person = host.Input;
        int roll = rng.Next(200);
        var somewhere = new Vector2(rng.Next(-200, 1500), rng.Next(-200, 900));
        switch (roll)
        {
            case 0: person.KeyDown(Key.Escape); break;
            case 1: person.KeyUp(Key.Escape); break;
            case 2: person.KeyDown(Key.Enter); break;
            case 3: person.KeyUp(Key.Enter); break;
            case 4: person.KeyDown(Key.F11); break;
            case 5: person.KeyUp(Key.F11); break;
            case 6: person.LoseFocus(); break;
            case 7: World.SetApplicationPaused(true); break;
            case 8: World.SetApplicationPaused(false); break;
            case 9: person.Press(0, somewhere); break;
            case 10: person.Release(0); break;
            case 11: person.Press(0, new Vector2(float.NaN, 3f)); break;
            case 12: person.Press(0, new Vector2(1e30f, -1e30f)); break;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_hostile_input_the_match_end_button_answers_a_click(int seed)
    {
        MatchFixture.ResetStatics();
        var host = new HeadlessHost(1f / 60f);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = seed, Demo = true, QuickPlayGames = 1, FirstScene = MatchScene.Name });
        var rng = new Random(seed);
        for (int match = 0; match < 4; match++)
        {
            Assert.True(host.RunUntil(() =>
            {
                Hostile(host, rng);
                return UI_Playing_Controller.matchFinished;
            }, 60 * 60 * 10), $"match {match} did not end");
            // Still restless while the result comes up, then the person stops and clicks 下一场.
            var screens = GameOver_UI.instance!;
            MyButton? next = null;
            Assert.True(host.RunUntil(() =>
            {
                Hostile(host, rng);
                next = screens.uiQuickPlayOver?.btNext;
                return next != null && next.Owner.ActiveInHierarchy && next.button_state != MyButton.ButtonState.DISABLE;
            }, 60 * 30), $"match {match}: no result screen");
            for (int i = 0; i < 120 && next!.Owner.ActiveInHierarchy; i++)
                Hostile(host, rng);
            host.Input.ReleaseAll();
            foreach (var k in new[] { Key.Escape, Key.Enter, Key.F11 })
                host.Input.KeyUp(k);
            World.SetApplicationPaused(false);
            host.Run(10);
            if (!screens.Owner.IsDestroyed && next!.Owner.ActiveInHierarchy)
            {
                // The demo's finger left down somewhere (as when its object goes mid-gesture) must not mask the person's.
                GameApp.DemoInput!.Press(0, new Vector2(5f, 5f));
                var r = next.guiTexture!.GetScreenRect();
                host.Tap(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
                host.Run(5);
                GameApp.DemoInput.Release(0);
                Assert.False(!screens.Owner.IsDestroyed && next.Owner.ActiveInHierarchy,
                    $"match {match}: 下一场 did not answer (demo holds finger 0: {GameApp.DemoInput!.IsHeld(0)})");
            }
            // 下一场 heads back to the menus; the next match is opened from there as a player would.
            Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MenuScene.Name, 60 * 30),
                $"match {match}: the menus did not open (scene {World.Scenes.ActiveScene})");
            World.Scenes.Load(MatchScene.Name);
            Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MatchScene.Name && !UI_Playing_Controller.matchFinished, 60 * 30),
                $"match {match}: the next match did not open (scene {World.Scenes.ActiveScene}, finished {UI_Playing_Controller.matchFinished})");
        }
    }
}
