namespace Tennis.Game;

/// <summary>The loading scene: decides which scene follows.</summary>
public static class UI_Loading
{
    public static int currentLoadScene;
}
