using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The match's sound board.</summary>
public sealed class AudioController : Component
{
    public static AudioController? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void StopAllSounds()
    {
        foreach (var c in Owner.Components)
            if (c is AudioSource s)
                s.Stop();
    }
}
