namespace Tennis.Game;

/// <summary>Single saved values: options, the chosen character, the coin balance.</summary>
public static partial class GameData
{
    public const string VERSION_NAME = "version";
    public const int CURRENT_VERSION = 1;
    public const string SOUND_NAME = "game_sound";
    public const string MUSIC_NAME = "game_music";
    public const string FIRST_SERVER_PLAYER_NAME = "first_server_player";
    public const string HAS_CHOOSE_PLAYER_NAME = "has_choose_player";
    public const string CHOOSE_WHICH_PLAYER_NAME = "choose_which_player";
    public const string IS_BOY_PLAYING_NAME = "is_boy_playing";
    public const string AI_NUMBER_NAME = "AI number";
    public const string GROUND_NUMBER_NAME = "ground number";
    public const string NUMBER_OF_GAMES_NAME = "number_of_games";
    public const int IS_4_VS_4_DEFAULT_VALUE = 1;
    public const string NUMBER_OF_SETS_NAME = "number_of_sets";
    public const string IF_TIE_BREAK_NAME = "if_tie_break";
    public const string CHOOSED_WORLD_TOUR_MODE_NAME = "Choosed_World_Tour_Mode";
    public const string PLAYER_SUM_SCORES_NAME = "player_sum_scores";
    public const string PLAYER_SUM_COIN_NAME = "player_sum_coining";
    public const int PLAYER_SUM_COIN_DEFAULT_VALUE = 350000;

    public static ref int version => ref S.version;
    public static ref bool isSoundEnable => ref S.isSoundEnable;
    public static ref bool isMusicEnable => ref S.isMusicEnable;
    public static ref bool firstServePlayer => ref S.firstServePlayer;
    public static ref bool hasChoosePlayer => ref S.hasChoosePlayer;
    public static ref int chooseWhichPlayer => ref S.chooseWhichPlayer;
    public static ref bool isBoyPLaying => ref S.isBoyPLaying;
    public static ref int AInumber => ref S.AInumber;
    public static ref int currentCourtNumber => ref S.currentCourtNumber;
    public static ref bool is4vs4 => ref S.is4vs4;
    public static ref bool is3sets => ref S.is3sets;
    public static ref bool isTieBreak => ref S.isTieBreak;
    public static ref int choosedWorldTourNumber => ref S.choosedWorldTourNumber;
    public static ref int playerCurrentScores => ref S.playerCurrentScores;
    public static ref int playerSumCoin => ref S.playerSumCoin;

    public static int readVersion() => version = GetInt(VERSION_NAME, CURRENT_VERSION);

    public static bool readSound() => isSoundEnable = ReadFlag(SOUND_NAME, 1);

    public static void saveSound(int newSound)
    {
        isSoundEnable = newSound > 0;
        SetInt(SOUND_NAME, newSound);
    }

    public static bool readMusic() => isMusicEnable = ReadFlag(MUSIC_NAME, 1);

    public static void saveMusic(int newMusic)
    {
        isMusicEnable = newMusic > 0;
        SetInt(MUSIC_NAME, newMusic);
    }

    /// <summary>True when the player won the last coin toss (or none was ever made): the player serves first.</summary>
    public static bool readFirstServePlayer() => firstServePlayer = ReadFlag(FIRST_SERVER_PLAYER_NAME, 1);

    public static void saveFirstServePlayer(int newServePlayer)
    {
        firstServePlayer = newServePlayer > 0;
        SetInt(FIRST_SERVER_PLAYER_NAME, newServePlayer);
    }

    public static bool readHasChoosePlayer() => hasChoosePlayer = ReadFlag(HAS_CHOOSE_PLAYER_NAME, -1);

    public static void saveHasChoosePlayer(int newHasChoosePlayer)
    {
        hasChoosePlayer = newHasChoosePlayer > 0;
        SetInt(HAS_CHOOSE_PLAYER_NAME, newHasChoosePlayer);
    }

    /// <summary>Roster number of the player's character, also its slot in the ranking arrays.</summary>
    public static int readChooseWhichPlayer() =>
        chooseWhichPlayer = ReadInRange(CHOOSE_WHICH_PLAYER_NAME, 0, 0, ROSTER_NUMBER - 1, 0);

    /// <summary>Chooses a character: its own outfit and items, and the player's carried points as its ranking points.</summary>
    public static void saveChooseWhichPlayer(int newWhich)
    {
        if (Refuse("character", newWhich, ROSTER_NUMBER))
            return;
        chooseWhichPlayer = newWhich;
        SetInt(CHOOSE_WHICH_PLAYER_NAME, newWhich);
        if (readIsBoyPlaying())
            saveBoyPlayerCurrentDress(newWhich);
        else
            saveGirlPlayerCurrentDress(newWhich);
        var scores = readAICurrentScores();
        scores[newWhich] = readPlayerSumSocre();
        saveAICurrentScores(scores);
        ScoresSystemRanking();
    }

    public static bool readIsBoyPlaying() => isBoyPLaying = ReadFlag(IS_BOY_PLAYING_NAME, 1);

    public static void saveIsBoyPlaying(int newIsBoyPlaying)
    {
        isBoyPLaying = newIsBoyPlaying > 0;
        SetInt(IS_BOY_PLAYING_NAME, newIsBoyPlaying);
    }

    /// <summary>True when tournament sets start at four games all.</summary>
    public static bool readNumberOfGames() => is4vs4 = ReadFlag(NUMBER_OF_GAMES_NAME, IS_4_VS_4_DEFAULT_VALUE);

    public static void saveNumberOfGames(int newIs4vs4)
    {
        is4vs4 = newIs4vs4 > 0;
        SetInt(NUMBER_OF_GAMES_NAME, newIs4vs4);
    }

    /// <summary>True for best of three sets, false for best of five.</summary>
    public static bool readNumberOfSets() => is3sets = ReadFlag(NUMBER_OF_SETS_NAME, 1);

    public static void saveNumberOfSets(int newIs3sets)
    {
        is3sets = newIs3sets > 0;
        SetInt(NUMBER_OF_SETS_NAME, newIs3sets);
    }

    public static bool readIsTieBreak() => isTieBreak = ReadFlag(IF_TIE_BREAK_NAME, 1);

    public static void saveIsTieBreak(int newIsTieBreak)
    {
        isTieBreak = newIsTieBreak > 0;
        SetInt(IF_TIE_BREAK_NAME, newIsTieBreak);
    }

    /// <summary>Roster number of the current opponent.</summary>
    public static int readCurrentAINumber() => AInumber = ReadInRange(AI_NUMBER_NAME, 0, 0, ROSTER_NUMBER - 1, 0);

    public static void saveCurrentAIDressNumber(int currentAiNumber)
    {
        if (Refuse("opponent", currentAiNumber, ROSTER_NUMBER))
            return;
        AInumber = currentAiNumber;
        SetInt(AI_NUMBER_NAME, currentAiNumber);
    }

    /// <summary>Court kind of the next match.</summary>
    public static int readNumberOfCourt() => currentCourtNumber = ReadInRange(GROUND_NUMBER_NAME, 0, 0, GROUND_NUMBER - 1, 0);

    public static void saveNumberOfCourt(int courtNumber)
    {
        if (Refuse("court", courtNumber, GROUND_NUMBER))
            return;
        currentCourtNumber = courtNumber;
        SetInt(GROUND_NUMBER_NAME, courtNumber);
    }

    /// <summary>The selected tournament (in Quick Play, the tournament whose court was chosen).</summary>
    public static int readWorldTourMode() =>
        choosedWorldTourNumber = ReadInRange(CHOOSED_WORLD_TOUR_MODE_NAME, 0, 0, WORLD_TOUR_NUMBER - 1, 0);

    public static void saveWorldTourMode(int newWorldTour)
    {
        if (Refuse("tournament", newWorldTour, WORLD_TOUR_NUMBER))
            return;
        choosedWorldTourNumber = newWorldTour;
        SetInt(CHOOSED_WORLD_TOUR_MODE_NAME, newWorldTour);
    }

    /// <summary>Ranking points the player carries to a newly chosen character.</summary>
    public static int readPlayerSumSocre() => playerCurrentScores = ReadNotNegative(PLAYER_SUM_SCORES_NAME, 0);

    public static void savePlayerSumSocre(int newScores)
    {
        playerCurrentScores = newScores;
        SetInt(PLAYER_SUM_SCORES_NAME, newScores);
    }

    public static int readPlayerSumCoin() => playerSumCoin = ReadNotNegative(PLAYER_SUM_COIN_NAME, PLAYER_SUM_COIN_DEFAULT_VALUE);

    /// <summary>Sets the balance in memory. Whatever pays or takes coins writes the file once when all of
    /// its changes are made (<see cref="Save"/>): a balance written on its own, ahead of the rest, is what a
    /// crash in between would keep.</summary>
    public static void savePlayerSumCoin(int newCoin)
    {
        playerSumCoin = newCoin;
        SetInt(PLAYER_SUM_COIN_NAME, newCoin);
    }

    /// <summary>Adds coins won (or, negative, spent) to the balance, in memory like the setter. The sum stops at the
    /// largest balance the save holds, and at 0, instead of wrapping round.</summary>
    public static int AddPlayerCoins(int amount)
    {
        int sum = AddCoins(readPlayerSumCoin(), amount);
        savePlayerSumCoin(sum);
        return sum;
    }

    /// <summary>A coin sum that saturates at 0 and <see cref="int.MaxValue"/>.</summary>
    public static int AddCoins(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
