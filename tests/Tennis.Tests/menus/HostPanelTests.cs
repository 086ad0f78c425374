using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>The host panels of the settings screen, answered by the desktop stand-in.</summary>
[SideBySide]
public sealed class HostPanelTests
{
    [Fact]
    public void The_stand_in_keeps_only_the_privacy_note_and_its_screen_takes_the_input_while_open()
    {
        var host = MenuFlow.Start();
        var stand = (DesktopHost)HostBridge.current;
        Assert.Equal("settings", MenuFlow.Do(host, "Setting"));
        Assert.Contains(stand.Calls, c => c.StartsWith("SetEmail(EmailManager, setEmail, -1"));
        Assert.Null(World.Find("MoreGameManager"));
        Assert.Null(World.Find("ZhuxiaoManager"));
        Assert.Null(World.Find("EmailManager"));
        Assert.NotNull(World.Find("PolicyManager"));

        MenuFlow.Tap(host, World.Find("PolicyManager")!.GetComponent<PolicyManager>()!.button!);
        Assert.Contains("Policy", stand.Calls);
        Assert.NotNull(PolicyScreen.instance);
        // Current() has no entry for the policy screen, so the empty string shows that the
        // settings no longer take input.
        Assert.Equal("", MenuFlow.Current());
        MenuFlow.Back(host);
        Assert.Null(PolicyScreen.instance);
        Assert.Equal("settings", MenuFlow.Current());
    }
}
