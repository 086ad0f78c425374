namespace Tennis.Game;

/// <summary>The opponent's speed additions for smashes, volleys and runs to the net, which its shot solver reads.</summary>
public sealed partial class AIPlayerMove
{
    public static float highPressureAddSpeed = 0.8f;
    public static float velloyAddspeed = 0.3f;
    public static float runToNetSpeed = 0.4f;
}
