using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Settings a desktop player expects besides the game's own: window mode and master volume.</summary>
public static partial class GameData
{
    public const string FULLSCREEN_NAME = "game_fullscreen";
    public const string MASTER_VOLUME_NAME = "game_master_volume";
    public const float MASTER_VOLUME_DEFAULT = 0.8f;

    /// <summary>Borderless fullscreen instead of a window.</summary>
    public static bool readFullscreen() => ReadFlag(FULLSCREEN_NAME, -1);

    public static void saveFullscreen(bool fullscreen)
    {
        SetInt(FULLSCREEN_NAME, fullscreen ? 1 : -1);
        World.Screen.Fullscreen = fullscreen;
        Save();
    }

    /// <summary>The fullscreen key: the other window mode, kept like the settings screen's choice.</summary>
    public static void ToggleFullscreen() => saveFullscreen(!World.Screen.Fullscreen);

    /// <summary>Master volume 0..1; a damaged value falls back to the default.</summary>
    public static float readMasterVolume()
    {
        float v = GetFloat(MASTER_VOLUME_NAME, MASTER_VOLUME_DEFAULT);
        if (!float.IsFinite(v) || v < 0f || v > 1f)
        {
            Log.Warn($"saved master volume {v} is out of range; using {MASTER_VOLUME_DEFAULT}");
            WriteBack(MASTER_VOLUME_NAME, MASTER_VOLUME_DEFAULT);
            return MASTER_VOLUME_DEFAULT;
        }
        return v;
    }

    public static void saveMasterVolume(float volume)
    {
        volume = Math.Clamp(float.IsFinite(volume) ? volume : MASTER_VOLUME_DEFAULT, 0f, 1f);
        SetFloat(MASTER_VOLUME_NAME, volume);
        World.AudioMasterVolume = volume;
        Save();
    }

    /// <summary>Puts the saved window mode and volume into effect (at start-up).</summary>
    public static void ApplyDesktopSettings()
    {
        World.Screen.Fullscreen = readFullscreen();
        World.AudioMasterVolume = readMasterVolume();
        readKeyBindings();
    }
}
