namespace Tennis.Game;

/// <summary>The landing-marker assist: on for the first matches unless the player has chosen.</summary>
public static partial class GameData
{
    public const string LANDING_MARKER_NAME = "assist_landing_marker";
    public const string ASSIST_MATCHES_NAME = "assist_matches_started";

    /// <summary>Matches a newcomer plays with the marker before it goes away by itself.</summary>
    public const int LANDING_MARKER_FIRST_MATCHES = 5;

    /// <summary>The player's choice: 1 on, -1 off; 0 when never chosen (the first matches have it).</summary>
    public static int readLandingMarkerChoice()
    {
        int v = GetInt(LANDING_MARKER_NAME, 0);
        return v > 0 ? 1 : v < 0 ? -1 : 0;
    }

    /// <summary>Whether the next match shows the marker.</summary>
    public static bool readLandingMarker()
    {
        int choice = readLandingMarkerChoice();
        return choice != 0 ? choice > 0 : Math.Max(0, GetInt(ASSIST_MATCHES_NAME, 0)) < LANDING_MARKER_FIRST_MATCHES;
    }

    public static void saveLandingMarker(bool on) => SetInt(LANDING_MARKER_NAME, on ? 1 : -1);

    /// <summary>A match begins: whether it shows the marker; counts the match towards the first ones.</summary>
    public static bool StartMatchWithLandingMarker()
    {
        int choice = readLandingMarkerChoice();
        if (choice != 0)
            return choice > 0;
        int started = Math.Max(0, GetInt(ASSIST_MATCHES_NAME, 0));
        if (started >= LANDING_MARKER_FIRST_MATCHES)
            return false;
        SetInt(ASSIST_MATCHES_NAME, started + 1);
        return true;
    }
}
