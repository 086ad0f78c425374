using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The two procedural tennis players. A model is a tree of joints, each a pivot placed at the joint
/// with its mesh pieces as children, so turning a joint swings everything below it.
///
/// The figure's own frame: +z is the way it faces, +y is up, and +x is its RIGHT hand side (the
/// world is left-handed: looking along +z with y up, +x is to the right). The racket is in the right
/// hand, the ball for the serve in the left.
///
/// Joints (all models): Hips ─ Spine ─ Head; Spine ─ RightUpperArm ─ RightForearm ─ RightHand ─ Racket;
/// Spine ─ LeftUpperArm ─ LeftForearm ─ LeftHand ─ held ball; Hips ─ RightThigh ─ RightShin ─ RightFoot
/// and the same on the left. In the rest pose the limbs hang straight down (−y of their joint).
///
/// The outfit parts carry the names the outfit slots use ("AI_" in front on the opponent). A part
/// spread over several joints (skin, sleeves) is one named piece plus linked pieces that share its
/// material and follow its shown/hidden state, so setting the main texture of the named part's
/// material re-skins the whole part.
/// </summary>
public static class CharacterModel
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightForearm = "RightForearm";
    public const string RightHand = "RightHand";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftForearm = "LeftForearm";
    public const string LeftHand = "LeftHand";
    public const string RightThigh = "RightThigh";
    public const string RightShin = "RightShin";
    public const string RightFoot = "RightFoot";
    public const string LeftThigh = "LeftThigh";
    public const string LeftShin = "LeftShin";
    public const string LeftFoot = "LeftFoot";

    /// <summary>Empty marker at the centre of the racket's strings, where the ball is met.</summary>
    public const string RacketHead = "RacketHead";

    /// <summary>Every joint an animation clip drives, parents before children.</summary>
    public static readonly string[] Joints =
    {
        Hips, Spine, Head,
        RightUpperArm, RightForearm, RightHand,
        LeftUpperArm, LeftForearm, LeftHand,
        RightThigh, RightShin, RightFoot,
        LeftThigh, LeftShin, LeftFoot,
    };

    public static readonly string[] MaleParts =
        { "ArmsAndLegs", "Clothes", "ClothesSleeve", "ClothesNeck", "Face", "Cap1", "Cap2", "Hair1", "Hair2", "Hair3", "Racket" };

    public static readonly string[] FemaleParts =
        { "ArmsAndLegs", "Clothes", "Braid", "Cap1", "Cap2", "Face", "Racket" };

    /// <summary>Cuts that are no outfit part: a man's close shave, a woman's short cut (same prefix as the parts).</summary>
    public const string ShavedHair = "HairShaved", ShortHair = "HairShort";

    /// <summary>Shows the hair cut of <paramref name="look"/> that the outfit parts do not show themselves.</summary>
    public static void ShowHair(SceneObject model, string prefix, CharacterLook look)
    {
        if (look.Man)
        {
            var shaved = model.Find(prefix + ShavedHair);
            shaved?.SetActive(look.Hair == HairStyle.Shaved);
            SetColor(shaved, look.HairColor);
            // A row without a hair piece still has its cut: the piece of that cut in the look's colour.
            int cut = look.Hair - HairStyle.Crop;
            var piece = cut is >= 0 and < 3 ? model.Find(prefix + MaleParts[CharacterLooks.ManFirstHairSlot + cut]) : null;
            if (piece != null && !piece.ActiveSelf)
                OutfitDresser.ShowWith(piece, Store.hair, Array.IndexOf(CharacterLooks.ManHair, look.HairColor));
            return;
        }
        var shortCut = model.Find(prefix + ShortHair);
        shortCut?.SetActive(look.Hair == HairStyle.Short);
        SetColor(shortCut, look.HairColor);
        foreach (var style in new[] { HairStyle.Ponytail, HairStyle.Bun, HairStyle.Bob, HairStyle.Long })
            model.Find(prefix + "Braid_" + style)?.SetActive(look.Hair == style);
    }

    private static void SetColor(SceneObject? part, Color c)
    {
        var m = part?.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (m != null)
            m.Color = c;
    }

    /// <summary>The round neckline shown on a shirt without a collar (named like the parts, with the same prefix).</summary>
    public const string PlainNeck = "RecyleNeck";

    public const string PlayerHeldBall = "Tennis_Player";
    public const string OpponentHeldBall = "Tennis_AI";

    public const string PlayerManPrefab = "player/player_man_prefab";
    public const string OpponentManPrefab = "player/AI_man_prefab";
    public const string PlayerGirlPrefab = "player/player_girl_prefab";
    public const string OpponentGirlPrefab = "player/AI_girl_prefab";

    /// <summary>The women's figure is the men's joint tree scaled down (1.7 m against 1.8 m).</summary>
    public const float FemaleScale = 0.945f;

    private const float MaleHipsHeight = 0.98f;

    /// <summary>Height of the hip joint above the feet in the model's frame.</summary>
    public static float HipsHeight(bool male) => male ? MaleHipsHeight : MaleHipsHeight * FemaleScale;

    public static string RootName(bool male, bool isOpponent) =>
        (isOpponent ? "AI_" : "player_") + (male ? "man" : "girl");

    public static string HeldBallName(bool isOpponent) => isOpponent ? OpponentHeldBall : PlayerHeldBall;

    /// <summary>Registers the four character prefabs; each copy carries an animation player with every clip.</summary>
    public static void RegisterPrefabs()
    {
        World.Resources.RegisterPrefab(PlayerManPrefab, () => CreateAnimated(true, false));
        World.Resources.RegisterPrefab(OpponentManPrefab, () => CreateAnimated(true, true));
        World.Resources.RegisterPrefab(PlayerGirlPrefab, () => CreateAnimated(false, false));
        World.Resources.RegisterPrefab(OpponentGirlPrefab, () => CreateAnimated(false, true));
    }

    /// <summary>A model with its animation player holding every clip, standing in the idle pose.</summary>
    public static SceneObject CreateAnimated(bool male, bool isOpponent)
    {
        var root = Create(male, isOpponent);
        var player = root.AddComponent<AnimationPlayer>();
        foreach (var clip in CharacterClips.Build(root, male))
            player.AddClip(clip);
        player.SampleAt(male ? CharacterClips.WaitMan : CharacterClips.Idle, 0f);
        // Play reads the hands (the racket, the ball held for the serve), which hang from the hips and
        // the spine; the legs and the head only show.
        player.ShowOnly(RightThigh, RightShin, RightFoot, LeftThigh, LeftShin, LeftFoot, Head);
        root.AddComponent<RacketReach>().isOpponent = isOpponent;
        return root;
    }

    public static SceneObject Create(bool male, bool isOpponent)
    {
        CharacterTextures.RegisterAll();
        var b = new Build(male, isOpponent);
        return b.Root;
    }

    /// <summary>The outfit part with the given slot name on this model (the "AI_" prefix added on the opponent).</summary>
    public static SceneObject? FindPart(SceneObject model, string part)
    {
        var direct = model.Find(part);
        return direct ?? model.Find("AI_" + part);
    }

    private sealed class Build
    {
        private readonly bool _male;
        private readonly string _prefix;
        private readonly Dictionary<string, SceneObject> _joints = new();

        public readonly SceneObject Root;

        public Build(bool male, bool isOpponent)
        {
            _male = male;
            _prefix = isOpponent ? "AI_" : "";
            Root = new SceneObject(RootName(male, isOpponent));
            MakeJoints();
            var look = DefaultLook(male, isOpponent);
            BuildBody(look);
            BuildHead(look);
            BuildRacket(look.Racket);
            BuildHeldBall(isOpponent);
        }

        private SceneObject J(string name) => _joints[name];

        private SceneObject Joint(string name, SceneObject parent, Vector3 at)
        {
            var o = new SceneObject(name, parent) { LocalPosition = at };
            _joints[name] = o;
            return o;
        }

        private void MakeJoints()
        {
            var hips = Joint(Hips, Root, new Vector3(0f, MaleHipsHeight, 0f));
            if (!_male)
            {
                hips.LocalScale = new Vector3(FemaleScale);
                hips.LocalPosition = new Vector3(0f, HipsHeight(false), 0f);
            }
            float shoulder = _male ? 0.205f : 0.185f;
            var spine = Joint(Spine, hips, new Vector3(0f, 0.06f, 0f));
            Joint(Head, spine, new Vector3(0f, 0.46f, 0f));
            var rua = Joint(RightUpperArm, spine, new Vector3(shoulder, 0.40f, 0f));
            var rfa = Joint(RightForearm, rua, new Vector3(0f, -0.29f, 0f));
            Joint(RightHand, rfa, new Vector3(0f, -0.26f, 0f));
            var lua = Joint(LeftUpperArm, spine, new Vector3(-shoulder, 0.40f, 0f));
            var lfa = Joint(LeftForearm, lua, new Vector3(0f, -0.29f, 0f));
            Joint(LeftHand, lfa, new Vector3(0f, -0.26f, 0f));
            float hip = _male ? 0.095f : 0.09f;
            var rt = Joint(RightThigh, hips, new Vector3(hip, -0.05f, 0f));
            var rs = Joint(RightShin, rt, new Vector3(0f, -0.43f, 0f));
            Joint(RightFoot, rs, new Vector3(0f, -0.42f, 0f));
            var lt = Joint(LeftThigh, hips, new Vector3(-hip, -0.05f, 0f));
            var ls = Joint(LeftShin, lt, new Vector3(0f, -0.43f, 0f));
            Joint(LeftFoot, ls, new Vector3(0f, -0.42f, 0f));
        }

        private static SceneObject Hidden(string name, SceneObject parent, Mesh mesh, Material material)
        {
            var o = Piece(name, parent, mesh, material);
            o.SetActive(false);
            return o;
        }

        private static SceneObject Piece(string name, SceneObject parent, Mesh mesh, Material material)
        {
            var o = new SceneObject(name, parent);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            return o;
        }

        /// <summary>A named part made of pieces on several joints; the first piece carries the name.</summary>
        private SceneObject Group(string part, Material material, params (SceneObject Joint, Mesh Mesh)[] pieces)
        {
            var main = Piece(_prefix + part, pieces[0].Joint, pieces[0].Mesh, material);
            if (pieces.Length == 1)
                return main;
            var links = main.AddComponent<LinkedPieces>();
            for (int i = 1; i < pieces.Length; i++)
                links.Link(Piece($"{_prefix}{part}_{pieces[i].Joint.Name}", pieces[i].Joint, pieces[i].Mesh, material));
            return main;
        }

        private static Material TexturedMaterial(string name, string texturePath)
        {
            return new Material(name, Color.White, World.Resources.LoadTexture(texturePath));
        }

        // ---- body ----

        private void BuildBody(Look look)
        {
            var skin = TexturedMaterial("ArmsAndLegs", look.Skin);
            var clothes = TexturedMaterial("Clothes", look.Clothes);

            // Skin: both arms and both legs. Arms use the left half of the texture, legs the right
            // half (whose lower rows are the socks).
            var arms = new UvRect(0f, 0f, 0.5f, 1f);
            var legs = new UvRect(0.5f, 0f, 1f, 1f);
            float armR = _male ? 1f : 0.88f;
            // Round shoulders, elbows and knees close the tubes where the joints bend.
            Mesh Limb(string n, int segments, UvRect uv, float ball, params Ring[] rings)
            {
                var s = new ShapeBuilder();
                s.Loft(rings, segments, uv);
                s.Ellipsoid(Vector3.Zero, new Vector3(ball), 4, 6, new UvRect(uv.U0, uv.V0, uv.U1, uv.V0 + 0.05f));
                return s.Build(n);
            }
            Mesh UpperArm(string n) => Limb(n, 14, new UvRect(arms.U0, 0f, arms.U1, 0.45f), 0.056f * armR,
                new Ring(0.03f, 0.055f * armR, 0.055f * armR), new Ring(-0.15f, 0.05f * armR, 0.052f * armR), new Ring(-0.29f, 0.041f * armR, 0.043f * armR));
            Mesh Forearm(string n) => Limb(n, 12, new UvRect(arms.U0, 0.45f, arms.U1, 0.9f), 0.043f * armR,
                new Ring(0.01f, 0.043f * armR, 0.045f * armR), new Ring(-0.11f, 0.04f * armR, 0.043f * armR), new Ring(-0.25f, 0.028f * armR, 0.033f * armR));
            Mesh Hand(string n)
            {
                var s = new ShapeBuilder();
                s.Ellipsoid(new Vector3(0f, -0.065f, 0.005f), new Vector3(0.028f, 0.07f, 0.045f) * armR, 4, 6, new UvRect(0.05f, 0.92f, 0.45f, 1f));
                return s.Build(n);
            }
            float thighTop = _male ? -0.16f : 0.03f;
            float legR = _male ? 1f : 0.95f;
            Mesh Thigh(string n) => Tube(n, 14, new UvRect(legs.U0, _male ? 0.18f : 0f, legs.U1, 0.45f),
                new Ring(thighTop, (_male ? 0.088f : 0.09f) * legR, (_male ? 0.09f : 0.092f) * legR),
                new Ring(-0.30f, 0.074f * legR, 0.078f * legR), new Ring(-0.44f, 0.055f * legR, 0.058f * legR));
            Mesh Shin(string n) => Limb(n, 12, new UvRect(legs.U0, 0.45f, legs.U1, 1f), 0.056f * legR,
                new Ring(0.01f, 0.055f * legR, 0.058f * legR), new Ring(-0.13f, 0.058f * legR, 0.066f * legR, -0.008f),
                new Ring(-0.36f, 0.034f * legR, 0.037f * legR), new Ring(-0.43f, 0.036f * legR, 0.04f * legR));
            Group("ArmsAndLegs", skin,
                (J(RightThigh), Thigh("thigh")), (J(LeftThigh), Thigh("thigh")),
                (J(RightShin), Shin("shin")), (J(LeftShin), Shin("shin")),
                (J(RightUpperArm), UpperArm("upperArm")), (J(LeftUpperArm), UpperArm("upperArm")),
                (J(RightForearm), Forearm("forearm")), (J(LeftForearm), Forearm("forearm")),
                (J(RightHand), Hand("hand")), (J(LeftHand), Hand("hand")));

            // Clothes: the shirt on the spine and the shorts or skirt on the hips. The upper half of the
            // texture wraps the shirt, the next rows the shorts or skirt.
            var shirtUv = new UvRect(0f, 0f, 1f, 0.5f);
            var lowerUv = new UvRect(0f, 0.5f, 1f, 0.875f);
            Mesh shirt = _male
                ? Tube("shirt", 20, shirtUv,
                    new Ring(0.465f, 0.065f, 0.058f), new Ring(0.44f, 0.16f, 0.105f), new Ring(0.37f, 0.215f, 0.125f),
                    new Ring(0.22f, 0.195f, 0.125f, 0.005f), new Ring(0.06f, 0.17f, 0.11f), new Ring(-0.01f, 0.19f, 0.128f),
                    new Ring(-0.08f, 0.2f, 0.137f))
                : Tube("shirt", 20, shirtUv,
                    new Ring(0.455f, 0.06f, 0.055f), new Ring(0.43f, 0.14f, 0.095f), new Ring(0.37f, 0.185f, 0.11f),
                    new Ring(0.25f, 0.17f, 0.13f, 0.012f), new Ring(0.12f, 0.135f, 0.1f), new Ring(-0.02f, 0.155f, 0.108f));
            Mesh lower;
            if (_male)
            {
                // The waistband stays inside the shirt it is tucked under, with room for the spine's lean:
                // level with the shirt it showed through it in jagged patches.
                var s = new ShapeBuilder();
                s.Loft(new[] { new Ring(0.09f, 0.16f, 0.1f), new Ring(-0.02f, 0.182f, 0.12f), new Ring(-0.1f, 0.19f, 0.12f) },
                    20, new UvRect(0f, 0.5f, 1f, 0.62f), capBottom: true);
                lower = s.Build("shorts");
            }
            else
            {
                lower = Tube("skirt", 20, lowerUv,
                    new Ring(0.13f, 0.155f, 0.108f), new Ring(0.02f, 0.19f, 0.14f), new Ring(-0.13f, 0.235f, 0.19f), new Ring(-0.2f, 0.255f, 0.21f));
            }
            var clothesPart = Group("Clothes", clothes, (J(Spine), shirt), (J(Hips), lower));
            if (_male)
            {
                // Shorts legs reach to mid-thigh; their tops start below the shirt's hem, inside the shorts.
                Mesh ShortsLeg(string n) => Tube(n, 14, new UvRect(0f, 0.62f, 1f, 0.875f),
                    new Ring(-0.01f, 0.105f, 0.105f), new Ring(-0.24f, 0.1f, 0.102f));
                var links = clothesPart.GetComponent<LinkedPieces>()!;
                links.Link(Piece($"{_prefix}Clothes_shorts_{RightThigh}", J(RightThigh), ShortsLeg("shortsLeg"), clothes));
                links.Link(Piece($"{_prefix}Clothes_shorts_{LeftThigh}", J(LeftThigh), ShortsLeg("shortsLeg"), clothes));

                var sleeveMat = TexturedMaterial("ClothesSleeve", look.Clothes);
                Mesh Sleeve(string n)
                {
                    var s = new ShapeBuilder();
                    s.Loft(new[] { new Ring(0.06f, 0.045f, 0.05f), new Ring(0.035f, 0.066f, 0.068f), new Ring(-0.15f, 0.062f, 0.064f) },
                        10, new UvRect(0f, 0.875f, 0.5f, 1f), capTop: true);
                    return s.Build(n);
                }
                Group("ClothesSleeve", sleeveMat, (J(RightUpperArm), Sleeve("sleeve")), (J(LeftUpperArm), Sleeve("sleeve")));

                var neckMat = TexturedMaterial("ClothesNeck", look.Clothes);
                Piece(_prefix + "ClothesNeck", J(Spine), Tube("collar", 12, new UvRect(0.5f, 0.875f, 1f, 1f),
                    new Ring(0.505f, 0.07f, 0.066f, -0.008f), new Ring(0.47f, 0.085f, 0.078f), new Ring(0.445f, 0.115f, 0.088f, 0.008f)), neckMat);

                var plain = Piece(_prefix + PlainNeck, J(Spine), Tube("neckline", 12, new UvRect(0.5f, 0.875f, 1f, 1f),
                    new Ring(0.475f, 0.066f, 0.06f), new Ring(0.455f, 0.09f, 0.075f)), clothes);
                plain.SetActive(!look.Collar);
                if (!look.Collar)
                    J(Spine).Find(_prefix + "ClothesNeck")!.SetActive(false);
                if (!look.Sleeves)
                    J(RightUpperArm).Find(_prefix + "ClothesSleeve")!.SetActive(false);
            }

            // Shoes are part of the base body and keep their own colours.
            var shoeMat = new Material("Shoes", Color.White);
            foreach (var foot in new[] { RightFoot, LeftFoot })
            {
                var mb = new MeshBuilder();
                mb.Box(new Vector3(0f, -0.035f, 0.045f), new Vector3(0.1f * legR, 0.07f, 0.26f), look.ShoeColor);
                mb.Box(new Vector3(0f, -0.071f, 0.05f), new Vector3(0.108f * legR, 0.018f, 0.275f), new Color(0.25f, 0.25f, 0.28f));
                mb.Box(new Vector3(0f, -0.02f, -0.02f), new Vector3(0.09f * legR, 0.05f, 0.1f), Color.Lerp(look.ShoeColor, look.Accent, 0.6f));
                Piece("Shoe", J(foot), mb.Build("shoe"), shoeMat);
            }
        }

        private static Mesh Tube(string name, int segments, UvRect uv, params Ring[] rings)
        {
            var s = new ShapeBuilder();
            s.Loft(rings, segments, uv);
            return s.Build(name);
        }

        // ---- head ----

        private static readonly Vector3 HeadCenter = new(0f, 0.165f, 0.01f);

        private Vector3 HeadRadii => _male ? new Vector3(0.095f, 0.118f, 0.106f) : new Vector3(0.09f, 0.114f, 0.102f);

        private void BuildHead(Look look)
        {
            var head = J(Head);
            var r = HeadRadii;
            var face = new ShapeBuilder();
            face.Ellipsoid(HeadCenter, r, 8, 14, UvRect.Full);
            // Neck and ears take plain skin from the texture's bottom rows and cheeks.
            face.Loft(new[] { new Ring(0.09f, 0.05f, 0.05f), new Ring(-0.02f, 0.056f, 0.056f) }, 8, new UvRect(0.3f, 0.94f, 0.7f, 1f));
            face.Ellipsoid(HeadCenter + new Vector3(r.X, -0.01f, -0.005f), new Vector3(0.014f, 0.03f, 0.022f), 3, 5, new UvRect(0.32f, 0.55f, 0.34f, 0.6f));
            face.Ellipsoid(HeadCenter + new Vector3(-r.X, -0.01f, -0.005f), new Vector3(0.014f, 0.03f, 0.022f), 3, 5, new UvRect(0.66f, 0.55f, 0.68f, 0.6f));
            // The nose, so the face has a profile.
            face.Ellipsoid(HeadCenter + new Vector3(0f, -0.03f, r.Z * 0.94f), new Vector3(0.012f, 0.02f, 0.016f), 3, 5, new UvRect(0.49f, 0.62f, 0.51f, 0.64f));
            Piece(_prefix + "Face", head, face.Build("face"), TexturedMaterial("Face", look.Face));

            BuildHair(head, r, look.Hair);

            // Cap1 is a peaked cap; Cap2 (the scarf slot) a headband. Both read the cap textures:
            // the upper three quarters wrap the crown or band, the bottom quarter is the peak.
            var cap = new ShapeBuilder();
            cap.Ellipsoid(HeadCenter + new Vector3(0f, 0.012f, -0.004f), r * new Vector3(1.14f, 1.06f, 1.14f), 4, 14, new UvRect(0f, 0f, 1f, 1.5f), 0f, MathF.PI * 0.44f);
            cap.Transform = Matrix4x4.CreateRotationX(-0.15f) * Matrix4x4.CreateTranslation(HeadCenter + new Vector3(0f, 0.05f, r.Z * 1.05f + 0.045f));
            cap.Box(Vector3.Zero, new Vector3(0.16f, 0.01f, 0.1f), new UvRect(0f, 0.76f, 1f, 1f));
            var capPart = Piece(_prefix + "Cap1", head, cap.Build("cap"), TexturedMaterial("Cap1", look.Cap));
            capPart.SetActive(look.WearsCap);

            float bandY = 0.055f;
            float k = MathF.Sqrt(1f - (bandY / r.Y) * (bandY / r.Y));
            var band = new ShapeBuilder();
            band.Loft(new[]
            {
                new Ring(HeadCenter.Y + bandY + 0.025f, r.X * k * 1.06f, r.Z * k * 1.06f, HeadCenter.Z),
                new Ring(HeadCenter.Y + bandY - 0.02f, r.X * 1.02f, r.Z * 1.03f, HeadCenter.Z),
            }, 14, new UvRect(0f, 0.2f, 1f, 0.6f));
            var bandPart = Piece(_prefix + "Cap2", head, band.Build("headband"), TexturedMaterial("Cap2", look.Cap));
            bandPart.SetActive(false);
        }

        // ---- hair ----

        /// <summary>A shell over the crown (down to <paramref name="crownTo"/>) and round the back of the
        /// head (down to <paramref name="backTo"/>, across <paramref name="backWidth"/> of the turn).</summary>
        private static void HairShell(ShapeBuilder s, Vector3 r, float scale, float crownTo, float backTo, float backWidth)
        {
            var c = HeadCenter + new Vector3(0f, 0.004f, -0.004f);
            s.Ellipsoid(c, r * scale, 4, 14, UvRect.Full, 0f, MathF.PI * crownTo);
            s.Ellipsoid(c, r * (scale - 0.01f), 3, 10, UvRect.Full, MathF.PI * (crownTo - 0.02f), MathF.PI * backTo, -backWidth, backWidth);
        }

        /// <summary>A small ellipsoid standing on the head's surface at polar angle <paramref name="theta"/>
        /// and turn <paramref name="u"/>, its long axis along the surface's normal.</summary>
        private static void Tuft(ShapeBuilder s, Vector3 r, float theta, float u, Vector3 size, float lift)
        {
            var d = new Vector3(MathF.Sin(u * MathF.Tau) * MathF.Sin(theta), MathF.Cos(theta), -MathF.Cos(u * MathF.Tau) * MathF.Sin(theta));
            var at = HeadCenter + d * r * (1f + lift);
            var n = Vector3.Normalize(d / r);
            var axis = Vector3.Cross(Vector3.UnitY, n);
            var turn = axis.LengthSquared() > 1e-8f
                ? Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(n.Y, -1f, 1f)))
                : Matrix4x4.Identity;
            s.Transform = turn * Matrix4x4.CreateTranslation(at);
            s.Ellipsoid(Vector3.Zero, size, 2, 4, UvRect.Full);
            s.Transform = Matrix4x4.Identity;
        }

        private void BuildHair(SceneObject head, Vector3 r, string hairTexture)
        {
            if (_male)
            {
                // The three hair slots are three cuts: a crop, spikes, curls.
                var crop = new ShapeBuilder();
                HairShell(crop, r, 1.07f, 0.33f, 0.62f, 0.36f);
                Piece(_prefix + "Hair1", head, crop.Build("hairCrop"), TexturedMaterial("Hair1", hairTexture));

                var spiky = new ShapeBuilder();
                HairShell(spiky, r, 1.05f, 0.3f, 0.6f, 0.34f);
                for (int i = 0; i < 11; i++)
                {
                    float theta = MathF.PI * (i == 0 ? 0f : i < 5 ? 0.13f : 0.26f);
                    float u = i < 5 ? (i - 1) / 4f : (i - 5) / 6f + 0.08f;
                    Tuft(spiky, r, theta, u, new Vector3(0.022f, 0.05f, 0.02f), 0.12f);
                }
                // Until an outfit says otherwise the figure wears the crop.
                Piece(_prefix + "Hair2", head, spiky.Build("hairSpiky"), TexturedMaterial("Hair2", hairTexture)).SetActive(false);

                var curls = new ShapeBuilder();
                HairShell(curls, r, 1.05f, 0.32f, 0.62f, 0.36f);
                for (int i = 0; i < 16; i++)
                {
                    float theta = MathF.PI * (i < 6 ? 0.1f : i < 12 ? 0.27f : 0.45f);
                    float u = i < 6 ? i / 6f : i < 12 ? (i - 6) / 6f + 0.08f : (i - 12) / 8f - 0.19f;
                    Tuft(curls, r, theta, u, new Vector3(0.036f, 0.03f, 0.036f), 0.04f);
                }
                Piece(_prefix + "Hair3", head, curls.Build("hairCurls"), TexturedMaterial("Hair3", hairTexture)).SetActive(false);

                var shaved = new ShapeBuilder();
                HairShell(shaved, r, 1.012f, 0.34f, 0.6f, 0.36f);
                Piece(_prefix + ShavedHair, head, shaved.Build("hairShaved"), new Material(ShavedHair, Color.White)).SetActive(false);
                return;
            }

            // One hair part; its cut is one of the children, chosen by the look.
            var crown = new ShapeBuilder();
            HairShell(crown, r, 1.08f, 0.34f, 0.64f, 0.38f);
            var braidMat = TexturedMaterial("Braid", hairTexture);
            var braid = Piece(_prefix + "Braid", head, crown.Build("hairCrown"), braidMat);

            var tie = HeadCenter + new Vector3(0f, -0.01f, -r.Z * 1.04f);
            var pony = new ShapeBuilder();
            pony.Ellipsoid(tie, new Vector3(0.034f, 0.034f, 0.03f), 4, 8, UvRect.Full);
            for (int i = 0; i < 3; i++)
                pony.Ellipsoid(tie + new Vector3(0f, -0.06f - i * 0.06f, -0.018f - 0.008f * i), new Vector3(0.034f - 0.005f * i, 0.05f, 0.03f - 0.004f * i), 4, 8, UvRect.Full);
            Piece(_prefix + "Braid_" + HairStyle.Ponytail, braid, pony.Build("hairPonytail"), braidMat);

            var bun = new ShapeBuilder();
            bun.Ellipsoid(HeadCenter + new Vector3(0f, r.Y * 0.9f, -r.Z * 0.5f), new Vector3(0.055f, 0.048f, 0.05f), 5, 10, UvRect.Full);
            Hidden(_prefix + "Braid_" + HairStyle.Bun, braid, bun.Build("hairBun"), braidMat);

            var bob = new ShapeBuilder();
            bob.Ellipsoid(HeadCenter + new Vector3(0f, 0f, -0.006f), r * new Vector3(1.16f, 1.1f, 1.14f), 5, 14, UvRect.Full, MathF.PI * 0.3f, MathF.PI * 0.78f, -0.37f, 0.37f);
            Hidden(_prefix + "Braid_" + HairStyle.Bob, braid, bob.Build("hairBob"), braidMat);

            var longHair = new ShapeBuilder();
            longHair.Ellipsoid(HeadCenter + new Vector3(0f, 0f, -0.006f), r * new Vector3(1.12f, 1.1f, 1.12f), 5, 14, UvRect.Full, MathF.PI * 0.3f, MathF.PI * 0.72f, -0.36f, 0.36f);
            longHair.Ellipsoid(HeadCenter + new Vector3(0f, -0.17f, -r.Z * 0.8f), new Vector3(0.1f, 0.16f, 0.04f), 5, 10, UvRect.Full);
            Hidden(_prefix + "Braid_" + HairStyle.Long, braid, longHair.Build("hairLong"), braidMat);

            var shortCut = new ShapeBuilder();
            HairShell(shortCut, r, 1.06f, 0.38f, 0.64f, 0.38f);
            Piece(_prefix + ShortHair, head, shortCut.Build("hairShort"), new Material(ShortHair, Color.White)).SetActive(false);
        }

        // ---- racket and ball ----

        private void BuildRacket(string texturePath)
        {
            var mat = TexturedMaterial("Racket", texturePath);
            var s = new ShapeBuilder();
            // The shaft runs down the hand's −y; the strings face the hand's +z.
            s.Loft(new[] { new Ring(0.07f, 0.017f, 0.013f), new Ring(0.05f, 0.019f, 0.015f), new Ring(-0.16f, 0.016f, 0.012f) },
                6, new UvRect(0f, 0.75f, 1f, 1f), capTop: true);
            const float headY = -0.40f, rx = 0.125f, ry = 0.165f;
            float throatTop = headY + ry - 0.01f;
            foreach (float side in new[] { -1f, 1f })
            {
                var from = new Vector3(0f, -0.15f, 0f);
                var to = new Vector3(side * 0.075f, throatTop + 0.02f, 0f);
                var mid = (from + to) * 0.5f;
                var dir = to - from;
                float len = dir.Length();
                float angle = MathF.Atan2(dir.X, -dir.Y);
                s.Transform = Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(mid);
                s.Box(Vector3.Zero, new Vector3(0.014f, len, 0.018f), new UvRect(0f, 0.5f, 1f, 0.75f));
            }
            s.Transform = Matrix4x4.Identity;
            s.Hoop(new Vector3(0f, headY, 0f), rx, ry, 0.014f, 0.02f, 18, new UvRect(0f, 0f, 1f, 0.5f));
            var racket = Piece(_prefix + "Racket", J(RightHand), s.Build("racket"), mat);
            racket.LocalPosition = new Vector3(0f, -0.07f, 0f);

            var strings = new ShapeBuilder();
            strings.OvalDisc(new Vector3(0f, headY, 0f), rx - 0.01f, ry - 0.01f, 14, UvRect.Full);
            var stringMat = new Material("RacketStrings", Color.White, CharacterTextures.Strings()) { Transparent = true };
            Piece("RacketStrings", racket, strings.Build("strings"), stringMat);
            new SceneObject(RacketHead, racket) { LocalPosition = new Vector3(0f, headY, 0f) };
        }

        private void BuildHeldBall(bool isOpponent)
        {
            var mb = new MeshBuilder();
            mb.Sphere(Vector3.Zero, 0.034f, 5, 8, new Color(0.86f, 0.95f, 0.25f));
            var ball = Piece(HeldBallName(isOpponent), J(LeftHand), mb.Build("heldBall"), new Material("HeldBall", Color.White));
            ball.LocalPosition = new Vector3(0f, -0.085f, 0.04f);
            ball.SetActive(false);
        }
    }

    /// <summary>What a model wears before the outfit code dresses it.</summary>
    private sealed record Look(string Skin, string Clothes, bool Sleeves, bool Collar, string Face, string Hair, string Cap,
        bool WearsCap, string Racket, Color ShoeColor, Color Accent);

    private static Look DefaultLook(bool male, bool isOpponent)
    {
        if (male)
        {
            return isOpponent
                ? new Look(CharacterTextures.ManArmsAndLegs[0], CharacterTextures.ManClothes[6], true, true, CharacterTextures.ManFaces[2],
                    CharacterTextures.ManHair[0], CharacterTextures.Caps[3], false, CharacterTextures.Rackets[4], new Color(0.95f, 0.95f, 0.95f), new Color(0.9f, 0.2f, 0.15f))
                : new Look(CharacterTextures.ManArmsAndLegs[1], CharacterTextures.ManClothes[4], true, true, CharacterTextures.ManFaces[0],
                    CharacterTextures.ManHair[1], CharacterTextures.Caps[0], true, CharacterTextures.Rackets[0], new Color(0.95f, 0.95f, 0.95f), new Color(0.15f, 0.35f, 0.85f));
        }
        return isOpponent
            ? new Look(CharacterTextures.GirlArmsAndLegs[2], CharacterTextures.GirlClothes[0], false, false, CharacterTextures.GirlFaces[3],
                CharacterTextures.GirlHair[0], CharacterTextures.Caps[5], false, CharacterTextures.Rackets[3], new Color(0.95f, 0.95f, 0.95f), new Color(0.85f, 0.3f, 0.6f))
            : new Look(CharacterTextures.GirlArmsAndLegs[1], CharacterTextures.GirlClothes[4], false, false, CharacterTextures.GirlFaces[0],
                CharacterTextures.GirlHair[2], CharacterTextures.Caps[1], true, CharacterTextures.Rackets[1], new Color(0.95f, 0.95f, 0.95f), new Color(0.2f, 0.7f, 0.7f));
    }
}
