using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Every saved value of the game: keys, defaults and in-memory mirrors.</summary>
public static class GameData
{
    private static bool Flag(string key, int def) => World.Prefs.GetInt(key, def) > 0;

    public static bool readFirstServePlayer() => Flag("first_server_player", 1);
    public static bool readNumberOfGames() => Flag("number_of_games", 1);
    public static bool readNumberOfSets() => Flag("number_of_sets", 1);
    public static bool readIsTieBreak() => Flag("if_tie_break", 1);
    public static bool readIsBoyPlaying() => Flag("is_boy_playing", 1);
    public static int readWorldTourMode() => World.Prefs.GetInt("Choosed_World_Tour_Mode", 0);
    public static int readCurrentAINumber() => World.Prefs.GetInt("AI number", 0);
    public static int readWorldTourSaveState(int t) => t is < 0 or > 13 ? -1 : World.Prefs.GetInt("world_Tour_Save_State" + t, -1);
    public static int[] PlayerCurrentAddress = { 1, 7, -1, 0, 0, -1, 1, -1, -1, -1, 6 };
    public static int[] playerGirlCurrentDress = { 1, 13, 1, -1, -1, 4, 3 };
    public static int[] readBoyPlayerCurrentDress() => PlayerCurrentAddress;
    public static int[] readGirlPlayerCurrentDress() => playerGirlCurrentDress;
}
