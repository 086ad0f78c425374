using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>
/// What the menu screens ask of the host on the way from one screen to the next: the click advertisement
/// of the marked buttons (never of the back key), the feature view of the opponent choice, and the quit
/// dialog's small panel.
/// </summary>
[SideBySide]
public class MenuHostCallTests
{
    public static TheoryData<string, string, string> Calls => new()
    {
        // way there from the main menu, button or key, host calls it makes (in order, "|" between)
        { "", "QuickPlay", "ShowButtonClickAD|FAclickNumber 15" },
        { "", "Escape", "" },
        { "QuickPlay", "Next", "showFeatureView MIDDLE_LONG" },
        { "QuickPlay Next", "Back", "ShowButtonClickAD|hideFeatureView" },
        { "QuickPlay Next", "Escape", "hideFeatureView" },
        { "QuickPlay Next", "Next", "ShowButtonClickAD|hideFeatureView" },
        { "QuickPlay Next Next", "Back", "ShowButtonClickAD|showFeatureView MIDDLE_LONG" },
        { "QuickPlay Next Next", "Escape", "showFeatureView MIDDLE_LONG" },
        { "WorldTour Next", "Back", "ShowButtonClickAD" },
        { "WorldTour Next", "Escape", "" },
        { "Quit", "No", "hideFullScreenSmall" },
        { "Quit", "Escape", "hideFullScreenSmall" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_step_asks_the_host_for_what_its_button_or_key_calls_for(string way, string action, string calls)
    {
        var host = MenuFlow.Start();
        foreach (var step in way.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            MenuFlow.Do(host, step);
        var stand = new DesktopHost();
        HostBridge.current = stand;

        MenuFlow.Do(host, action);

        Assert.Equal(calls, string.Join("|", stand.Calls));
    }
}
