using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Net collider watched while the ball flies towards the opponent.</summary>
public sealed class Planenet1 : Component
{
    public static Collider? pain1;
}

/// <summary>Net collider watched while the ball flies towards the player.</summary>
public sealed class Planenet2 : Component
{
    public static Collider? pain2;
}
