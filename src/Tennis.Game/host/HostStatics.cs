namespace Tennis.Game;

/// <summary>The start-up state of the host layer: the stand-in host, the launch wait and the video listeners.</summary>
public static class HostStatics
{
    /// <summary>Puts every static field of this part of the game back to its start-up value.</summary>
    public static void Reset()
    {
        AD.ResetStatics();
        AndroidHostInteract.ResetStatics();
        HostPanel.ResetStatics();
        HostPanels.ResetStatics();
        HostBridge.ResetStatics();
        GameApp.ResetStatics();
    }
}
