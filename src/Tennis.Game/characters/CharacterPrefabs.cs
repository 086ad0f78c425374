using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Registers the four character prefabs.</summary>
public static class CharacterPrefabs
{
    public static void Register(ResourceLibrary res)
    {
        res.RegisterPrefab(Store.man_player, () => SimpleFigure("player_man", "", Color.FromHex(0xf2f2f2)));
        res.RegisterPrefab(Store.AI_man_player, () => SimpleFigure("AI_man", "AI_", Color.FromHex(0xd64541)));
        res.RegisterPrefab(Store.girl_player, () => SimpleFigure("player_girl", "", Color.FromHex(0xf5a3c7)));
        res.RegisterPrefab(Store.AI_girl_player, () => SimpleFigure("AI_girl", "AI_", Color.FromHex(0x4fa3e0)));
    }

    private static SceneObject SimpleFigure(string name, string prefix, Color shirt)
    {
        var root = new SceneObject(name);
        void Part(string part, Action<MeshBuilder> shape, Color c)
        {
            var o = new SceneObject(prefix + part, root);
            var mb = new MeshBuilder();
            shape(mb);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mb.Build(part);
            r.SharedMaterial = new Material(part, c);
        }
        var skin = Color.FromHex(0xe8b996);
        Part("ArmsAndLegs", mb =>
        {
            mb.Box(new Vector3(0.11f, 0.45f, 0f), new Vector3(0.13f, 0.9f, 0.13f), Color.White);
            mb.Box(new Vector3(-0.11f, 0.45f, 0f), new Vector3(0.13f, 0.9f, 0.13f), Color.White);
            mb.Box(new Vector3(0.28f, 1.15f, 0f), new Vector3(0.09f, 0.6f, 0.09f), Color.White);
            mb.Box(new Vector3(-0.28f, 1.15f, 0f), new Vector3(0.09f, 0.6f, 0.09f), Color.White);
        }, skin);
        Part("Clothes", mb => mb.Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.42f, 0.6f, 0.24f), Color.White), shirt);
        Part("Face", mb => mb.Sphere(new Vector3(0f, 1.65f, 0f), 0.13f, 5, 8, Color.White), skin);
        Part("Racket", mb =>
        {
            mb.Box(new Vector3(0.3f, 0.95f, 0.25f), new Vector3(0.03f, 0.03f, 0.3f), Color.FromHex(0x222222));
            mb.Cylinder(new Vector3(0.3f, 0.95f, 0.5f), 0.13f, 0.13f, 0.02f, 10, Color.FromHex(0xe8e8e8));
        }, Color.White);
        return root;
    }
}
