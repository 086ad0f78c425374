/*
 * Checks work that is done early, late, in the background or kept on disk: component handlers, mip
 * chains, timed waits, collections, the clip cache and painted textures. Tests that need the game
 * world reset it first, and those that need frames step a HeadlessHost by hand, so frame counts
 * and elapsed time are known. Some state is static and outlives a test: the clip tests set
 * ClipCache.Directory back in a finally block, and the art tests use sizes of their own because
 * UiTheme shares its textures between resource libraries. The second class opens a match and
 * compares the theme art its screens use with UiTheme.AheadPaths.
 */
using System.Collections;
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Engine;

/// <summary>Work moved off the first frame and out of frames of play.</summary>
[SideBySide]
public class StartupAndFrameWorkTests
{
    /// <summary>
    /// Has no handlers; it is there because a routine is started on a component.
    /// </summary>
    private sealed class Probe : Component
    {
    }

    private class Counting : Component
    {
        public int Updates, Lates;

        protected override void Update() => Updates++;
    }

    // Inherits its update from the base and adds a late one.
    private sealed class CountingLate : Counting
    {
        protected override void LateUpdate() => Lates++;
    }

    /// <summary>
    /// Three steps give both components three updates, but late updates go only to the one that
    /// overrides LateUpdate. While its owner is inactive b hears neither, and on waking it goes
    /// from 3 to 4: the missed frame is not made up.
    /// </summary>
    [Fact]
    public void Handlers_inherited_from_a_base_component_still_run()
    {
        TestWorld.Reset();
        var a = new SceneObject("a").AddComponent<Counting>();
        var b = new SceneObject("b").AddComponent<CountingLate>();
        var host = new HeadlessHost(1f / 60f);
        for (int i = 0; i < 3; i++)
            host.Step();
        Assert.Equal((3, 0), (a.Updates, a.Lates));
        Assert.Equal((3, 3), (b.Updates, b.Lates));
        b.Owner.SetActive(false);
        host.Step();
        Assert.Equal((3, 3), (b.Updates, b.Lates));
        b.Owner.SetActive(true);
        host.Step();
        Assert.Equal((4, 4), (b.Updates, b.Lates));
    }

    /// <summary>
    /// Each side halves on its own and stops at 1. A 4x2 texture gives 4x2, 2x1 and 1x1: three
    /// levels, 8 + 2 + 1 = 11 texels, 44 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(4, 2, 3)]
    [InlineData(64, 64, 7)]
    public void A_mip_chain_halves_down_to_one_texel(int w, int h, int levels)
    {
        var t = new Texture("t", w, h);
        var (pixels, n) = t.MipChain();
        Assert.Equal(levels, n);
        int total = 0;
        for (int lw = w, lh = h, i = 0; i < n; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            total += lw * lh * 4;
        Assert.Equal(total, pixels.Length);
    }

    [Fact]
    public void Each_mip_texel_is_the_rounded_average_of_four()
    {
        var t = new Texture("t", 2, 2);
        t.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        t.SetPixel(1, 0, new Color(0f, 0f, 0f, 1f));
        t.SetPixel(0, 1, new Color(1f, 1f, 0f, 0f));
        t.SetPixel(1, 1, new Color(1f, 0f, 1f, 0f));
        var (pixels, _) = t.MipChain();
        // The 2x2 level takes the first 16 bytes, so the single texel of the next one is at 16 to
        // 19. Red is 255 * 3 / 4 = 191.25, rounded to 191; green and blue are 255 / 4 = 63.75,
        // rounded to 64; alpha is 127.5, rounded to 128. Colours are not weighted by alpha: the
        // transparent texels count in full.
        Assert.Equal(new byte[] { 191, 64, 64, 128 }, pixels[16..20]);
        Assert.Equal(t.Pixels, pixels[..16]);
    }

    [Fact]
    public void A_mip_chain_built_in_a_lent_buffer_is_the_same_chain_and_stays_inside_its_length()
    {
        // Not square, so the short side reaches 1 first: 8x2, 4x1, 2x1 and 1x1 are 23 texels, 92
        // bytes.
        var t = new Texture("t", 8, 2);
        for (int x = 0; x < 8; x++)
            t.SetPixel(x, x % 2, new Color(x / 8f, 1f - x / 8f, 0.5f, 1f));
        var (expected, levels) = t.MipChain();
        // The buffer is longer than the chain and filled with one marker byte, so a write past
        // MipChainLength would show in the tail. A buffer one byte too short must throw.
        var lent = Enumerable.Repeat((byte)0xEE, t.MipChainLength + 16).ToArray();
        Assert.Equal(levels, t.MipChain(lent));
        Assert.Equal(expected, lent[..t.MipChainLength]);
        Assert.All(lent[t.MipChainLength..], b => Assert.Equal(0xEE, b));
        Assert.Throws<ArgumentException>(() => t.MipChain(new byte[t.MipChainLength - 1]));
    }

    [Fact]
    public void Waits_keep_their_length_however_many_sequences_start_in_one_frame()
    {
        TestWorld.Reset();
        var probe = new SceneObject("probe").AddComponent<Probe>();
        var finished = new List<int>();
        IEnumerator Body(int i)
        {
            // Lengths run from 0.1 to 0.5 seconds in turn, 40 sequences of each. If a wait were
            // reused while a sequence still held it, that sequence would finish with another's
            // length.
            yield return Wait.Seconds(0.1f * (i % 5 + 1));
            finished.Add(i);
        }
        // More sequences than the waits' ring holds, all waiting at once.
        for (int i = 0; i < 200; i++)
            probe.StartRoutine(Body(i));
        var host = new HeadlessHost(0.05f);
        // Three steps of 0.05 make 0.15 seconds, midway between the first two lengths, so rounding
        // cannot decide the result: the multiples of 5 are done and no others. They are sorted
        // because the order of finishing is not part of the check.
        for (int i = 0; i < 3; i++)
            host.Step();
        Assert.Equal(Enumerable.Range(0, 200).Where(i => i % 5 == 0), finished.Order());
        // Brings the total to about 0.65 seconds, past the longest wait. The count of 200 also
        // shows that no sequence finished twice.
        host.RunSeconds(0.5f);
        Assert.Equal(200, finished.Count);
    }

    [Fact]
    public void A_collection_asked_for_in_play_waits_for_the_next_scene_load()
    {
        TestWorld.Reset();
        World.Scenes.Register("a", () => { });
        World.Scenes.LoadNow("a");
        // Taken after the first load, so the check at the end measures the second load alone.
        int loads = World.Scenes.LoadCount;
        World.Resources.UnloadUnused();
        Assert.True(World.Resources.CollectPending);
        new HeadlessHost(1f / 60f).Step();
        Assert.True(World.Resources.CollectPending, "no collection stalls a frame of play");
        // Loading the scene that is already open still counts as a load, and it is what clears the
        // pending collection.
        World.Scenes.LoadNow("a");
        Assert.False(World.Resources.CollectPending);
        Assert.Equal(loads + 1, World.Scenes.LoadCount);
    }

    [Fact]
    public void Solved_clips_come_back_from_disk_exactly()
    {
        TestWorld.Reset();
        var model = CharacterModel.CreateAnimated(true, false);
        var clips = model.GetComponent<AnimationPlayer>()!;
        var solved = CharacterClips.Build(model, true);
        // The stance is saved beside the clips. Its numbers all differ, so swapped axes or fields
        // would be noticed.
        var stance = new Pose().Hip(0.01f, -0.02f, 0.03f).Set(CharacterModel.Joints[3], 10f, -20f, 30.5f);
        // A new folder name for each run keeps parallel or earlier runs from supplying a file.
        string dir = Path.Combine(Path.GetTempPath(), "tennis-clips-" + Guid.NewGuid().ToString("N"));
        ClipCache.Directory = dir;
        try
        {
            ClipCache.Save(true, solved, stance);
            Assert.True(ClipCache.TryLoad(true, out var loaded, out var back));
            // Compared without a tolerance, here and for the keys below: the file must give back
            // the same floats, not close ones.
            Assert.Equal(stance.HipsOffset, back.HipsOffset);
            Assert.Equal(stance.Angles, back.Angles);
            Assert.Equal(solved.Count, loaded.Count);
            for (int c = 0; c < solved.Count; c++)
            {
                Assert.Equal(solved[c].Name, loaded[c].Name);
                Assert.Equal(solved[c].Length, loaded[c].Length);
                Assert.Equal(solved[c].WrapMode, loaded[c].WrapMode);
                Assert.Equal(solved[c].Tracks.Count, loaded[c].Tracks.Count);
                for (int t = 0; t < solved[c].Tracks.Count; t++)
                {
                    var a = solved[c].Tracks[t];
                    var b = loaded[c].Tracks[t];
                    Assert.Equal((a.Path, a.Property, a.Smooth), (b.Path, b.Property, b.Smooth));
                    Assert.Equal(a.Keys, b.Keys);
                }
            }
            Assert.False(ClipCache.TryLoad(false, out _, out _), "the other figure has no file yet");
        }
        finally
        {
            // The directory is static, so it is cleared even when an assertion fails; otherwise
            // later tests would go on using a deleted folder.
            ClipCache.Directory = null;
            Directory.Delete(dir, true);
        }
        _ = clips;
    }

    /// <summary>
    /// Covers an empty file, one cut off after a few bytes and one cut further in. Each must be
    /// refused with false and an empty list, with no exception and no partly read clips.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(5000)]
    public void A_damaged_clip_file_is_solved_again(int keepBytes)
    {
        TestWorld.Reset();
        var model = CharacterModel.CreateAnimated(true, false);
        var solved = CharacterClips.Build(model, true);
        string dir = Path.Combine(Path.GetTempPath(), "tennis-clips-" + Guid.NewGuid().ToString("N"));
        ClipCache.Directory = dir;
        try
        {
            ClipCache.Save(true, solved, new Pose());
            string file = ClipCache.FileFor(true)!;
            var bytes = File.ReadAllBytes(file);
            // The minimum makes sure that at least one byte is lost even when the whole file is
            // shorter than keepBytes.
            File.WriteAllBytes(file, bytes[..Math.Min(keepBytes, bytes.Length - 1)]);
            Assert.False(ClipCache.TryLoad(true, out var clips, out _));
            Assert.Empty(clips);
        }
        finally
        {
            ClipCache.Directory = null;
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Art_painted_ahead_is_the_art_a_screen_gets_and_is_painted_once()
    {
        TestWorld.Reset();
        const float w = 123f, h = 45f;
        UiTheme.PaintButtonAhead(ButtonStyle.Danger, w, h);
        UiTheme.PaintPanelAhead(w, h);
        var faces = new Texture[8];
        // Each call brings its own ResourceLibrary, so getting the same object back shows that the
        // painted art is shared beyond one library. Even indexes ask for the normal face and odd
        // ones for the pressed face, from several threads at once.
        Parallel.For(0, faces.Length, i => faces[i] = UiTheme.ButtonFace(new ResourceLibrary(), ButtonStyle.Danger, w, h, pressed: i % 2 == 1));
        Assert.All(faces.Where((_, i) => i % 2 == 0), f => Assert.Same(faces[0], f));
        Assert.All(faces.Where((_, i) => i % 2 == 1), f => Assert.Same(faces[1], f));
        Assert.NotSame(faces[0], faces[1]);
        Assert.Contains(faces[0].Pixels, b => b != 0);
        Assert.Same(UiTheme.Panel(World.Resources, w, h), UiTheme.Panel(new ResourceLibrary(), w, h));
        // No call here names the disabled style, yet its face in the same size, 123x45, must be
        // painted too.
        Assert.Contains($"UI/Theme/Button_Disabled_Normal_{(int)w}x{(int)h}", UiTheme.PaintedPaths);
    }

    [Fact]
    public void A_texture_painted_on_first_use_is_painted_once_when_first_read_whoever_reads_it()
    {
        int paints = 0;
        // The painter counts its runs with Interlocked because it may be entered from several
        // threads, and sleeps so that the other readers arrive while the first painting is still
        // going on.
        var t = new Texture("late", 3, 2, () =>
        {
            Interlocked.Increment(ref paints);
            Thread.Sleep(20);
            return Enumerable.Repeat((byte)7, 3 * 2 * 4).ToArray();
        });
        Assert.False(t.IsPainted);
        Assert.Equal((3, 2), (t.Width, t.Height));
        Assert.Equal(0, paints);

        var read = new byte[8][];
        Parallel.For(0, read.Length, i => read[i] = t.Pixels);
        Assert.Equal(1, paints);
        Assert.All(read, px => Assert.Same(read[0], px));
        Assert.Equal(Color.FromBytes(7, 7, 7, 7), t.GetPixel(2, 1));

        // A 3x2 texture needs 24 bytes. The wrong length is reported when the pixels are first
        // read, not when the texture is made.
        var wrong = new Texture("wrong", 3, 2, () => new byte[5]);
        Assert.Throws<InvalidOperationException>(() => wrong.Pixels);
    }

    [Fact]
    public void Forgotten_pixels_of_repaintable_art_are_painted_again_when_read_and_other_textures_keep_theirs()
    {
        int paints = 0;
        // The fourth byte carries the number of the painting, so Pixels[3] tells which run
        // produced the pixels.
        var art = new Texture("art", 1, 1, () => new byte[] { 9, 8, 7, (byte)Interlocked.Increment(ref paints) });
        Assert.False(art.ForgetPixels()); // nothing painted yet
        Assert.Equal(1, art.Pixels[3]);
        Assert.True(art.ForgetPixels());
        Assert.True(art.IsPainted); // painted once: a backend holds it
        Assert.Equal(2, art.Pixels[3]);
        Assert.Equal(2, paints);

        // Made from given bytes, with no painter to make them again, so forgetting is refused and
        // the pixels stay.
        var plain = new Texture("plain", 1, 1, new byte[] { 1, 2, 3, 4 });
        Assert.False(plain.ForgetPixels());
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, plain.Pixels);
    }

    [Fact]
    public void A_texture_painted_in_the_background_is_painted_once_and_then_counts_as_changed()
    {
        // Holds the painter until the test opens the gate, so the checks before Set surely see an
        // unfinished painting. A painter run on the calling thread would hang here.
        using var gate = new ManualResetEventSlim();
        int paints = 0;
        var t = new Texture("backdrop", 2, 2, () =>
        {
            Interlocked.Increment(ref paints);
            gate.Wait();
            return new byte[2 * 2 * 4];
        })
        { DrawnWhenPainted = true };
        int before = t.Version;
        t.PaintInBackground();
        t.PaintInBackground();
        Assert.False(t.IsPainted);
        Assert.Equal(before, t.Version);

        gate.Set();
        // Waits on the version, not on IsPainted. The next line then expects IsPainted at once, so
        // the pixels must be in place before the version moves. Two requests still move it by
        // exactly one.
        Assert.True(SpinWait.SpinUntil(() => t.Version != before, 10_000), "the painting never finished");
        Assert.True(t.IsPainted);
        Assert.Equal(1, paints);
        Assert.Equal(before + 1, t.Version);
    }

    [Fact]
    public void A_screens_panel_and_buttons_are_painted_when_first_drawn_not_when_the_screen_is_built()
    {
        TestWorld.Reset();
        const float w = 317f, h = 93f; // a size no screen uses: nothing else has painted it
        var panel = UiTheme.Panel(World.Resources, w, h);
        var face = UiTheme.ButtonFace(World.Resources, ButtonStyle.Primary, w, h, pressed: false);
        Assert.False(panel.IsPainted);
        Assert.False(face.IsPainted);

        // Reading Pixels takes the part of the first draw: it is what sets off the painting.
        Assert.Contains(panel.Pixels, b => b != 0);
        Assert.Contains(face.Pixels, b => b != 0);
        Assert.Same(panel, UiTheme.Panel(new ResourceLibrary(), w, h));
    }
}

/// <summary>
/// Both tests collect the theme paths of the textures on a match screen and look for them in
/// UiTheme.AheadPaths. New theme art on these screens fails here until it is painted ahead as well.
/// </summary>
[SideBySide]
public class MatchScreenArtTests
{
    [Fact]
    public void Every_piece_of_theme_art_on_the_match_screens_is_painted_ahead_once_a_match_opens()
    {
        TestWorld.Reset();
        GameApp.Start(new GameOptions { InMemoryData = true, FirstScene = MatchScene.Name });
        var host = new HeadlessHost(1f / 60f);
        // One frame is run before the screens are made, so the match scene has had its chance to
        // open and ask for its art.
        host.Step();
        var screens = World.Resources.Instantiate(GameOver_UI.ResourcePath)!;
        var textures = new List<ScreenTexture>();
        screens.GetComponentsInChildren(textures);
        var buttons = new List<MyButton>();
        screens.GetComponentsInChildren(buttons);
        // A button's active and disabled textures are read from the button itself, since at most
        // one of them is on show. OfType drops empty slots and then textures for which PathOf
        // gives no path.
        var art = textures.Select(t => t.Texture).Concat(buttons.SelectMany(b => new[] { b.activedTexture, b.disableTexture }))
            .OfType<Texture>().Select(UiTheme.PathOf).OfType<string>().Distinct().ToList();
        // Without this check an empty collection would pass, as nothing could be missing from it.
        Assert.NotEmpty(art);
        var missing = art.Where(p => !UiTheme.AheadPaths.Contains(p));
        // Comparing with an empty array makes a failure print the missing paths.
        Assert.Equal(Array.Empty<string>(), missing.ToArray());
    }

    [Fact]
    public void The_banners_and_hints_of_the_match_display_are_painted_ahead_when_it_is_built_not_when_first_shown()
    {
        TestWorld.Reset();
        GameApp.Start(new GameOptions { InMemoryData = true, FirstScene = MatchScene.Name });
        new HeadlessHost(1f / 60f).Step();
        var display = World.Resources.Instantiate(Playing_UI.ResourcePath)!;
        var images = new List<ScreenTexture>();
        display.GetComponentsInChildren(images);
        var art = images.Select(i => i.Texture).OfType<Texture>().Select(UiTheme.PathOf).OfType<string>().Distinct().ToList();
        // The stroke banners, the serve speed strip and the newcomer's hint are hidden when the display opens.
        Assert.Contains("UI/Theme/Button_Secondary_Normal_320x34", art);
        // With its two neighbours this proves that the search reached the hidden elements;
        // otherwise the check below could pass without having looked at them.
        Assert.Contains("UI/Theme/Button_Danger_Normal_140x34", art);
        Assert.Contains("UI/Theme/Button_Secondary_Normal_170x36", art);
        var missing = art.Where(p => !UiTheme.AheadPaths.Contains(p));
        Assert.Equal(Array.Empty<string>(), missing.ToArray());
    }
}
