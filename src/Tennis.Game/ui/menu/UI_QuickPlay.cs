using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Quick Play's entry: the opponent choice when a character has been chosen, else the character choice.</summary>
public sealed class UI_QuickPlay : Component
{
    public void Show()
    {
        var ctrl = UI_Control.instance;
        ctrl?.uiBackground?.Show(UI_Background.ShowStyle.showWideTop);
        if (HasValidCharacter())
            ctrl?.uiSelectPlayer?.Show();
        else
            ctrl?.uiChoosePlayer?.Show(UI_ChoosePlayer.WhichCall.QuickPlay);
    }

    /// <summary>A character has been chosen and the saved choice is a roster number (a damaged one asks again).</summary>
    public static bool HasValidCharacter()
    {
        if (!GameData.readHasChoosePlayer())
            return false;
        // The raw saved number: reading through GameData would quietly clamp a damaged one.
        int j = World.Prefs.GetInt(GameData.CHOOSE_WHICH_PLAYER_NAME, 0);
        if (j >= 0 && j < GameData.ROSTER_NUMBER)
            return true;
        Log.Warn($"saved character {j} is not on the roster; choosing again");
        return false;
    }
}
