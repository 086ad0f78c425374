namespace Tennis.Game;

/// <summary>The player's base and backward running speeds, which the per-match speed set-up writes.</summary>
public sealed partial class PlayerMove
{
    public static float srcRunSpeed = 4.8f;
    public static float runBackSpeed = 4f;
}
