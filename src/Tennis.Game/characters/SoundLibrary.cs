using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The game's sound files (assets/sounds/, made by tools/make_sounds.py) as resources "Sounds/NAME",
/// read when first asked for. A missing or damaged file is logged once and that sound stays silent.
/// </summary>
public static class SoundLibrary
{
    public static readonly string[] Names =
    {
        "hit_flat", "hit_topspin", "hit_slice", "hit_serve", "land_hard", "land_clay", "land_grass", "net_cord",
        "serve_fault", "crowd_ooh", "crowd_murmur", "applause", "applause_big", "win_match", "win_tournament",
        "lose_game", "lose_game_2", "button_press", "button_back", "coin", "buy_props", "menu_music",
        "call_0", "call_15", "call_30", "call_40", "call_deuce", "call_advantage", "call_all", "call_fault",
        "call_double", "call_out", "call_server", "call_receiver",
        "step_1", "step_2", "shoe_squeak", "effort_man", "effort_girl", "racket_swish", "crowd_rally", "applause_polite",
    };

    public static string PathOf(string name) => "Sounds/" + name;

    public static void Register(ResourceLibrary res)
    {
        foreach (var name in Names)
        {
            string file = "sounds/" + name + ".wav";
            // Unwatched, nothing is heard: of a sound only its length is read.
            res.RegisterClip(PathOf(name), () => World.Unwatched ? WavFile.LoadUnheard(name, res.AssetPath(file)) : WavFile.Load(name, res.AssetPath(file)));
        }
    }

    /// <summary>The named sound, readied on the sound device unless it is a loop (those are streamed).</summary>
    public static AudioClip? Clip(string name, bool loop = false)
    {
        var clip = World.Resources.LoadClip(PathOf(name));
        if (clip != null && !loop)
            World.Audio.Preload(clip);
        return clip;
    }

    /// <summary>A source on <paramref name="board"/> playing the named sound at a volume.</summary>
    public static AudioSource Source(SceneObject board, string name, float volume, bool loop = false)
    {
        var s = board.AddComponent<AudioSource>();
        s.Clip = Clip(name, loop);
        s.Volume = volume;
        s.Loop = loop;
        return s;
    }
}
