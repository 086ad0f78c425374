using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Keeps the pieces of a body part that sits on several joints (both arms and both legs, both
/// sleeves) shown or hidden together with the part's named object, so the outfit code can treat
/// the part as one object. The pieces share the named object's material, so a new texture on it
/// re-skins all of them.
/// </summary>
public sealed class LinkedPieces : Component
{
    private readonly List<SceneObject> _pieces = new();

    public IReadOnlyList<SceneObject> Pieces => _pieces;

    public void Link(SceneObject piece)
    {
        _pieces.Add(piece);
        piece.SetActive(Owner.ActiveSelf);
    }

    protected override void OnEnable() => Sync(true);

    protected override void OnDisable() => Sync(Owner.ActiveInHierarchy);

    private void Sync(bool active)
    {
        foreach (var p in _pieces)
            p.SetActive(active);
    }
}
