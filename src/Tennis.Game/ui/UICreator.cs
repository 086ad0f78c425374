using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Copies a screen from its resource into the scene and destroys it again.</summary>
public sealed class UICreator
{
    /// <summary>The screen object this creator made; null when none.</summary>
    public SceneObject? ojUI;

    /// <summary>Created screens are always destroyed on close; setting this has no effect.</summary>
    public bool willDestroy
    {
        get => true;
        set { }
    }

    /// <summary>Copies the resource <paramref name="path"/> into the scene under <paramref name="parent"/>.</summary>
    public SceneObject? createUI(SceneObject parent, string path)
    {
        if (!World.Resources.HasPrefab(path))
            Log.Warn($"screen resource '{path}' is missing");
        var copy = World.Resources.Instantiate(path);
        ojUI = copy;
        if (copy == null)
        {
            Log.Warn("create " + parent.Name + " UI failed");
            return null;
        }
        copy.SetParent(parent, keepWorld: false);
        return copy;
    }

    /// <summary>Destroys the created screen and lets go of what nothing uses any more.</summary>
    public void desdroyUI()
    {
        SceneObject.Destroy(ojUI);
        ojUI = null;
        World.Resources.UnloadUnused();
    }
}
