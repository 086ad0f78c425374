namespace Tennis.Engine;

/// <summary>Surface response of a collider or body. Two touching surfaces bounce by the mean of their bounciness.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name, float bounciness)
    {
        Name = name;
        Bounciness = bounciness;
    }

    public string Name { get; }

    public float Bounciness { get; set; }
}
