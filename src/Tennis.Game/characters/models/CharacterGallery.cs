using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A still scene of both character models in their key poses, for checking the art: the men in the
/// back row, the women in front, each column one pose, all facing the camera.
/// </summary>
public static class CharacterGallery
{
    /// <summary>The poses shown, left to right as the camera sees them: clip and seconds into it.</summary>
    public static readonly (string Clip, float Time)[] Poses =
    {
        (CharacterClips.WaitMan, 0f),
        (CharacterClips.ForehandLowAfterLand.Hit, CharacterClips.ForehandLowAfterLand.ContactTime),
        (CharacterClips.BackhandLowAfterLand.Hit, CharacterClips.BackhandLowAfterLand.ContactTime),
        (CharacterClips.ThrowTennis, 1f),
        (CharacterClips.HighPressureHigh.Hit, CharacterClips.HighPressureHigh.ContactTime),
    };

    private const float Spacing = 1.9f;

    /// <summary>Builds the scene and returns its root; the camera is "GalleryCamera", the light "GalleryLight".</summary>
    public static SceneObject Build()
    {
        CharacterTextures.RegisterAll();
        var root = new SceneObject("CharacterGallery");
        AddGround(root);
        for (int row = 0; row < 2; row++)
        {
            bool male = row == 0;
            float z = male ? -2.2f : 0f;
            // The back row sits half a column over, spread out by the extra distance, so that no
            // figure hides another as the camera sees them.
            float shift = male ? -Spacing * 0.25f : Spacing * 0.25f;
            float spread = male ? 1.3f : 1f;
            for (int i = 0; i < Poses.Length; i++)
            {
                var model = CharacterModel.CreateAnimated(male, isOpponent: i % 2 == 1);
                model.SetParent(root, false);
                // Seen from the front the figure's right is on the camera's left, so columns run from +x to −x.
                model.LocalPosition = new Vector3(((Poses.Length - 1) * Spacing * 0.5f - i * Spacing + shift) * spread, 0f, z);
                var (clip, time) = Poses[i];
                model.GetComponent<AnimationPlayer>()!.SampleAt(clip, time);
                if (clip == CharacterClips.ThrowTennis)
                    model.Find(CharacterModel.HeldBallName(i % 2 == 1))?.SetActive(true);
            }
        }

        var camObj = new SceneObject("GalleryCamera", root) { LocalPosition = new Vector3(0f, 3.3f, 7.4f) };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearColor = new Color(0.55f, 0.7f, 0.88f);
        camObj.LookAt(new Vector3(0f, 1.25f, -1.1f));
        Camera.Main = cam;

        var lightObj = new SceneObject("GalleryLight", root);
        var light = lightObj.AddComponent<Light>();
        light.Direction = Vector3.Normalize(new Vector3(0.35f, -1f, -0.6f));
        return root;
    }

    private static void AddGround(SceneObject root)
    {
        var mb = new MeshBuilder();
        mb.FlatRect(-10f, -8f, 10f, 4f, 0f, new Color(0.25f, 0.45f, 0.62f));
        // Court lines in front of each row, so the feet read against something.
        mb.FlatRect(-10f, 1.0f, 10f, 1.06f, 0.002f, Color.White);
        mb.FlatRect(-10f, -1.4f, 10f, -1.34f, 0.002f, Color.White);
        var ground = new SceneObject("GalleryGround", root);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build("galleryGround");
        r.SharedMaterial = new Material("GalleryGround", Color.White);
    }
}
