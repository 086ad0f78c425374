namespace Tennis.Game;

/// <summary>Closed-form ball flight.</summary>
public static class PhysicsCalculate
{
    public static float tennisMaterialBounce = 1f;
    public static float groundMaterialBounce;
}
