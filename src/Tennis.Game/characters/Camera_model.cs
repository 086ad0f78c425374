using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The store's stage: a camera of its own over the player's character, dressed in what it wears or tries on.</summary>
public sealed class Camera_model : Component
{
    /// <summary>The layer only the stage's camera draws.</summary>
    public const int StageLayer = 8;

    public SceneObject? objectMan, objectGirl;
    public model_man? modelMan;
    public model_girl? modelGirl;
    public Camera? stageCamera;

    public DisplayModel? Current => GameData.readIsBoyPlaying() ? modelMan : modelGirl;

    /// <summary>Shows the model of the player's gender in the saved outfit.</summary>
    public void Show()
    {
        Owner.SetActive(true);
        bool man = GameData.readIsBoyPlaying();
        objectMan?.SetActiveRecursively(man);
        objectGirl?.SetActiveRecursively(!man);
        // The figure is the match model, which holds the serve ball; on the stage it holds none.
        (man ? objectMan : objectGirl)?.Find(CharacterModel.PlayerHeldBall)?.SetActive(false);
        Current?.readDressAndOn();
    }

    public void Hide() => Owner.SetActiveRecursively(false);

    public void PlayAnimation(bool walk) => Current?.playAnimation(walk ? DisplayModel.Ani.ANI_WALK : DisplayModel.Ani.ANI_STOP);

    public void DressRacket(int i) => Current?.dressRacket(i);
    public void DressClothes(int i) => Current?.dressClothes(i);
    public void DressCap(int i) => Current?.dressCap(i);
    public void DressScarf(int i) => Current?.dressScarf(i);

    /// <summary>A stage at <paramref name="origin"/>, drawn into the part of the window <paramref name="viewport"/> (fractions).</summary>
    public static Camera_model Build(SceneObject parent, Vector3 origin, Vector4 viewport)
    {
        var root = new SceneObject("Camera_model", parent);
        root.Position = origin;
        var cm = root.AddComponent<Camera_model>();
        var camObj = new SceneObject("StageCamera", root);
        camObj.Position = origin + new Vector3(0f, 1.05f, -3.6f);
        camObj.EulerAngles = new Vector3(4f, 0f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 34f;
        cam.Viewport = viewport;
        cam.Depth = 5;
        cam.ClearColor = UiTheme.SecondaryBottom;
        cam.CullingMask = 1 << StageLayer;
        cm.stageCamera = cam;
        var man = PlaceModel(root, CharacterModel.PlayerManPrefab);
        var girl = PlaceModel(root, CharacterModel.PlayerGirlPrefab);
        cm.objectMan = man;
        cm.modelMan = man?.AddComponent<model_man>();
        cm.objectGirl = girl;
        cm.modelGirl = girl?.AddComponent<model_girl>();
        // A ball turning at the model's feet.
        tennisRotate.Build(root, origin + new Vector3(-0.45f, 0.07f, -0.35f), 0.07f, StageLayer);
        foreach (var m in new DisplayModel?[] { cm.modelMan, cm.modelGirl })
        {
            if (m == null)
                continue;
            m.startPosition = origin + new Vector3(0f, 0f, 2.4f);
            m.showPosition = origin;
        }
        return cm;
    }

    /// <summary>The match figure on the stage: facing the stage's camera, drawn by it alone, holding no ball.</summary>
    private static SceneObject? PlaceModel(SceneObject root, string prefab)
    {
        var model = World.Resources.Instantiate(prefab);
        if (model == null)
            return null;
        model.SetParent(root, keepWorld: false);
        model.LocalPosition = Vector3.Zero;
        model.EulerAngles = new Vector3(0f, 180f, 0f);
        SetLayer(model, StageLayer);
        model.Find(CharacterModel.PlayerHeldBall)?.SetActive(false);
        return model;
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var c in o.Children)
            SetLayer(c, layer);
    }
}
