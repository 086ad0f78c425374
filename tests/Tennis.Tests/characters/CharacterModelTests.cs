/*
 * Checks the figures that CharacterModel builds: part names and materials, hiding and showing,
 * what the hands hold, height, mesh winding, vertex count, prefabs, the gallery and the fit of the
 * shorts. Each test resets the shared world through TestWorld.Reset, builds a model or the
 * gallery, then walks its object tree by name and reads the renderers it finds there. CountNamed
 * and Renderers are the two walkers the tests share. Geometry tests move mesh vertices through
 * each object's LocalToWorld, so they judge the assembled figure and not the separate meshes.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Characters;

[SideBySide]
public class CharacterModelTests
{
    /// <summary>
    /// Names without a side prefix; the outfit test puts the row's prefix in front before it
    /// searches. A slot added to the male outfit is only covered once its name is listed here.
    /// </summary>
    private static readonly string[] MaleParts =
        { "ArmsAndLegs", "Clothes", "ClothesSleeve", "ClothesNeck", "Face", "Cap1", "Cap2", "Hair1", "Hair2", "Hair3", "Racket" };

    private static readonly string[] FemaleParts = { "ArmsAndLegs", "Clothes", "Braid", "Cap1", "Cap2", "Face", "Racket" };

    /// <summary>
    /// The skin test looks at the direct children of these joints, so a limb piece nested deeper
    /// under a joint would not satisfy it.
    /// </summary>
    private static readonly string[] LimbJoints =
    {
        "RightUpperArm", "RightForearm", "RightHand", "LeftUpperArm", "LeftForearm", "LeftHand",
        "RightThigh", "RightShin", "LeftThigh", "LeftShin",
    };

    /// <summary>
    /// Counts the root itself and then all descendants by recursion. A lookup that returns one
    /// object could not reveal that two objects carry the same name, which is why the outfit test
    /// counts.
    /// </summary>
    private static int CountNamed(SceneObject root, string name)
    {
        int n = root.Name == name ? 1 : 0;
        foreach (var c in root.Children)
            n += CountNamed(c, name);
        return n;
    }

    private static List<MeshRenderer> Renderers(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        return list;
    }

    [Theory]
    [InlineData(true, false, "")]
    [InlineData(true, true, "AI_")]
    [InlineData(false, false, "")]
    [InlineData(false, true, "AI_")]
    public void Every_outfit_part_is_one_named_object_with_its_own_material(bool male, bool opponent, string prefix)
    {
        TestWorld.Reset();
        var model = CharacterModel.Create(male, opponent);
        // Add returns false for a material already in the set, so two slots sharing one material
        // fail at the second slot. Sharing matters because setting the texture of one slot would
        // then repaint the other.
        var materials = new HashSet<Material>();
        foreach (var part in male ? MaleParts : FemaleParts)
        {
            Assert.Equal(1, CountNamed(model, prefix + part));
            // The opponent's parts carry only the prefixed names, so dressing one model never finds the other's.
            if (prefix.Length > 0)
                Assert.Equal(0, CountNamed(model, part));
            var renderer = model.Find(prefix + part)!.GetComponent<MeshRenderer>();
            Assert.NotNull(renderer);
            Assert.NotNull(renderer!.SharedMaterial);
            Assert.True(materials.Add(renderer.SharedMaterial!), $"{part} shares a material with another slot");
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_skin_texture_set_on_the_named_part_reaches_every_limb(bool male, bool opponent)
    {
        TestWorld.Reset();
        var model = CharacterModel.Create(male, opponent);
        var part = CharacterModel.FindPart(model, "ArmsAndLegs")!;
        var material = part.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // A texture made here cannot already be on any limb, so finding it under a joint proves
        // that it came through the named part's material.
        var texture = new Texture("test skin", 4, 4);
        material.MainTexture = texture;

        foreach (var joint in LimbJoints)
        {
            var limb = model.Find(joint)!;
            // One matching child per joint is enough; a joint may also carry pieces of other
            // slots, such as sleeves or the racket.
            Assert.Contains(limb.Children, c => c.GetComponent<MeshRenderer>()?.SharedMaterial?.MainTexture == texture);
        }
    }

    [Theory]
    [InlineData(true, "ArmsAndLegs")]
    [InlineData(true, "ClothesSleeve")]
    [InlineData(true, "Clothes")]
    [InlineData(false, "ArmsAndLegs")]
    [InlineData(false, "Clothes")]
    public void Hiding_a_part_hides_all_its_pieces_and_showing_it_brings_them_back(bool male, string partName)
    {
        TestWorld.Reset();
        var model = CharacterModel.Create(male, false);
        var part = model.Find(partName)!;
        // Shown first so that the case does not depend on which parts a new model starts with; the
        // checks below need a visible starting state.
        part.SetActive(true);
        var material = part.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Both conditions matter. The name test alone would let "Clothes" also match
        // "ClothesSleeve" and "ClothesNeck", which are separate slots; the material comparison
        // keeps those out. The list is taken once, so the same pieces are checked after hiding and
        // after showing.
        var pieces = Renderers(model).Where(r => r.SharedMaterial == material && r.Owner.Name.StartsWith(partName)).ToList();
        // With fewer than two pieces the test would only show that an object hides itself, and not
        // that the hiding reaches the slot's other pieces.
        Assert.True(pieces.Count >= 2);
        Assert.All(pieces, r => Assert.True(r.Owner.ActiveInHierarchy));

        part.SetActive(false);
        Assert.All(pieces, r => Assert.False(r.Owner.ActiveInHierarchy, r.Owner.Name));

        part.SetActive(true);
        Assert.All(pieces, r => Assert.True(r.Owner.ActiveInHierarchy, r.Owner.Name));
    }

    /// <summary>
    /// Switching the model back on must not be taken as a request to show each slot: the sleeve was
    /// hidden by its own call, and its pieces must remain hidden after the model's off and on.
    /// </summary>
    [Fact]
    public void A_hidden_part_stays_hidden_when_the_whole_model_is_switched_off_and_on()
    {
        TestWorld.Reset();
        var model = CharacterModel.Create(true, false);
        var sleeve = model.Find("ClothesSleeve")!;
        var material = sleeve.GetComponent<MeshRenderer>()!.SharedMaterial!;
        sleeve.SetActive(false);
        model.SetActive(false);
        model.SetActive(true);
        Assert.All(Renderers(model).Where(r => r.SharedMaterial == material), r => Assert.False(r.Owner.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(true, false, "Tennis_Player")]
    [InlineData(true, true, "Tennis_AI")]
    [InlineData(false, false, "Tennis_Player")]
    [InlineData(false, true, "Tennis_AI")]
    public void The_racket_is_in_the_right_hand_and_a_hidden_ball_in_the_left(bool male, bool opponent, string ballName)
    {
        TestWorld.Reset();
        var model = CharacterModel.Create(male, opponent);
        var right = model.Find("RightHand")!;
        var left = model.Find("LeftHand")!;
        // The search starts at the hand and not at the model, so a racket attached elsewhere on
        // the figure would not be found.
        Assert.NotNull(right.Find((opponent ? "AI_" : "") + "Racket"));
        var ball = left.Find(ballName);
        Assert.NotNull(ball);
        // ActiveSelf reads the ball's own flag. ActiveInHierarchy would also be false if only a
        // parent were switched off, which would not prove that the ball itself is hidden.
        Assert.False(ball!.ActiveSelf);
        // The right hand is on the figure's +x side (its right, facing +z).
        Assert.True(right.Position.X > 0.1f);
        Assert.True(left.Position.X < -0.1f);
    }

    [Theory]
    [InlineData(true, 1.72f, 1.86f)]
    [InlineData(false, 1.62f, 1.76f)]
    public void Figures_stand_on_the_ground_at_human_height(bool male, float minHeight, float maxHeight)
    {
        TestWorld.Reset();
        var model = CharacterModel.Create(male, false);
        // The extremes start reversed, so the first vertex replaces both. If no renderer passed
        // the filter they would keep these values and the range checks would fail.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var r in Renderers(model))
        {
            // Inactive pieces are not part of the visible figure, and the racket or a cap could
            // move the top or bottom away from the body's own. Contains is used so that longer
            // names such as "RacketStrings" are left out too.
            if (!r.Owner.ActiveInHierarchy || r.Owner.Name.Contains("Racket") || r.Owner.Name.Contains("Cap"))
                continue;
            var m = r.Owner.LocalToWorld;
            foreach (var p in r.Mesh!.Positions)
            {
                float y = Vector3.Transform(p, m).Y;
                top = MathF.Max(top, y);
                bottom = MathF.Min(bottom, y);
            }
        }
        // The lowest vertex may sink 1 cm into the ground or float 2 cm above it; y = 0 is the
        // ground because the model is left where Create put it.
        Assert.InRange(bottom, -0.01f, 0.02f);
        Assert.InRange(top, minHeight, maxHeight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_triangle_faces_outwards_so_culling_keeps_the_visible_side(bool male)
    {
        TestWorld.Reset();
        var model = CharacterModel.Create(male, false);
        foreach (var r in Renderers(model))
        {
            var mesh = r.Mesh!;
            int outwards = 0, inwards = 0;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
                // The cross product of two edges gives the side the winding faces. For a =
                // (0,0,0), b = (1,0,0), c = (0,1,0) it is (0,0,1); swapping b and c turns it to
                // (0,0,-1).
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                // The length of the cross product is twice the triangle's area, so this skips
                // slivers under about 5e-8 square units. Their direction is rounding noise and
                // would be counted at random.
                if (face.LengthSquared() < 1e-14f)
                    continue;
                // Summing the three vertex normals compares the winding with the average shading
                // direction, so one strongly tilted normal on a rounded shape does not decide the
                // result alone.
                float d = Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
                if (d >= 0f)
                    outwards++;
                else
                    inwards++;
            }
            if (r.Owner.Name == "RacketStrings")
            {
                // The strings are a flat sheet seen from both sides.
                Assert.Equal(outwards, inwards);
                Assert.True(outwards > 0);
            }
            else
            {
                Assert.True(inwards == 0, $"{r.Owner.Name}: {inwards} triangles face inwards");
            }
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Each_model_stays_within_the_vertex_budget(bool male, bool opponent)
    {
        TestWorld.Reset();
        var model = CharacterModel.CreateAnimated(male, opponent);
        // Adds up the renderers found under the animated model, so detail added to one part uses
        // up the allowance of the others. The lower bound of 500 catches a model that was built
        // nearly empty.
        int vertices = Renderers(model).Sum(r => r.Mesh!.VertexCount);
        Assert.InRange(vertices, 500, 3000);
    }

    /// <summary>
    /// The last value is the prefix used by the other side's figures, so each row also proves that
    /// the path did not build a model with the wrong side's part names.
    /// </summary>
    [Theory]
    [InlineData("player/player_man_prefab", "player_man", "AI_")]
    [InlineData("player/AI_man_prefab", "AI_man", "")]
    [InlineData("player/player_girl_prefab", "player_girl", "AI_")]
    [InlineData("player/AI_girl_prefab", "AI_girl", "")]
    public void Prefabs_build_animated_models(string path, string rootName, string absentPrefix)
    {
        TestWorld.Reset();
        // Registers the builders under their paths; Instantiate below then looks one up by path.
        CharacterModel.RegisterPrefabs();
        var model = World.Resources.Instantiate(path);
        Assert.NotNull(model);
        Assert.Equal(rootName, model!.Name);
        var player = model.GetComponent<AnimationPlayer>();
        Assert.NotNull(player);
        Assert.NotNull(player!["WaitMan"]);
        Assert.NotNull(player["ForehandLowAfterLand@hit"]);
        Assert.Null(model.Find(absentPrefix + "Clothes"));
    }

    [Fact]
    public void The_gallery_shows_every_figure_to_its_camera()
    {
        TestWorld.Reset();
        var root = CharacterGallery.Build();
        var cam = root.Find("GalleryCamera")!.GetComponent<Camera>()!;
        Assert.NotNull(root.Find("GalleryLight")!.GetComponent<Light>());
        // Figures are recognised by their AnimationPlayer, which leaves the camera and light
        // objects out of the count.
        var figures = root.Children.Where(c => c.GetComponent<AnimationPlayer>() != null).ToList();
        Assert.Equal(10, figures.Count);
        foreach (var f in figures)
        {
            // The figure's origin, a point 0.3 above the head joint and the racket head stand for
            // its outline, so a figure cropped at the feet, hair or racket fails.
            foreach (var point in new[] { f.Position, f.Find("Head")!.Position + new Vector3(0f, 0.3f, 0f), f.Find("RacketHead")!.Position })
            {
                var s = cam.WorldToScreenPoint(point);
                // Depth is checked before the screen position because a point behind the camera
                // can still project to coordinates inside the screen.
                Assert.True(s.Z > 0f);
                Assert.InRange(s.X, 0f, World.Screen.Width);
                Assert.InRange(s.Y, 0f, World.Screen.Height);
            }
        }
    }

    /// <summary>
    /// The shorts are tucked under the shirt: wherever the two are at one height, every point of the shorts
    /// lies well inside the shirt's cross-section there (the waistband and the legs' tops level with it
    /// showed through the shirt's front in jagged patches).
    /// </summary>
    [Fact]
    public void The_shorts_stay_inside_the_shirt_where_it_covers_them()
    {
        TestWorld.Reset();
        var model = CharacterModel.Create(true, false);
        // Inside this method the local function hides the class of the same name, so World(...)
        // here returns an object's vertices in world space.
        static Vector3[] World(SceneObject o)
        {
            var m = o.LocalToWorld;
            return o.GetComponent<MeshRenderer>()!.Mesh!.Positions.Select(p => Vector3.Transform(p, m)).ToArray();
        }
        var shirt = World(model.Find("Clothes")!);
        // The shorts' body on the hips and its legs on the thighs, whose tops sit under the shirt's hem.
        var shorts = new[] { "Clothes_Hips", "Clothes_shorts_RightThigh", "Clothes_shorts_LeftThigh" }
            .SelectMany(n => World(model.Find(n)!)).ToArray();
        // The shirt's rings: per height, its centre and half-widths across and front to back.
        var rings = shirt.GroupBy(p => MathF.Round(p.Y, 3)).Where(g => g.Count() >= 8).Select(g =>
        {
            float cx = g.Average(p => p.X), cz = g.Average(p => p.Z);
            return (Y: g.Key, Cx: cx, Cz: cz, Hw: g.Max(p => MathF.Abs(p.X - cx)), Hd: g.Max(p => MathF.Abs(p.Z - cz)));
        }).OrderBy(r => r.Y).ToList();
        int covered = 0;
        foreach (var p in shorts)
        {
            // Finds the first ring at or above the point. Index 0 means that no ring lies below
            // it, and -1 that no ring lies above it; in both cases there is no pair to interpolate
            // between.
            int above = rings.FindIndex(r => r.Y >= p.Y);
            if (above <= 0)
                continue; // below the shirt's hem, or above its waist
            var (lo, hi) = (rings[above - 1], rings[above]);
            // Linear position between the two rings. With rings at 0.90 and 1.00 and a point at
            // 0.93, t is 0.3, so half-widths of 0.20 and 0.16 blend to 0.188.
            float t = (p.Y - lo.Y) / (hi.Y - lo.Y);
            float cx = lo.Cx + (hi.Cx - lo.Cx) * t, cz = lo.Cz + (hi.Cz - lo.Cz) * t;
            float hw = lo.Hw + (hi.Hw - lo.Hw) * t, hd = lo.Hd + (hi.Hd - lo.Hd) * t;
            // Distance from the centre measured in units of the shirt's ellipse, where 1 is its
            // surface. An offset of 0.12 across and 0.06 in depth with half-widths 0.20 and 0.12
            // gives the root of 0.36 + 0.25, about 0.78, which is within the 0.95 limit.
            float r = MathF.Sqrt(MathF.Pow((p.X - cx) / hw, 2) + MathF.Pow((p.Z - cz) / hd, 2));
            Assert.True(r <= 0.95f, $"a point of the shorts at height {p.Y:F3} reaches {r:F3} of the shirt's width there");
            covered++;
        }
        // Points outside the rings are skipped above, so without this count a shirt that covers
        // nothing would pass.
        Assert.True(covered >= 20, $"{covered} points of the shorts under the shirt: the case is not tried");

        // A thigh swung forward lifts its leg's front edge: the legs start a few centimetres under the hem.
        float hem = shirt.Min(p => p.Y);
        foreach (var leg in new[] { "Clothes_shorts_RightThigh", "Clothes_shorts_LeftThigh" })
            Assert.True(World(model.Find(leg)!).Max(p => p.Y) <= hem - 0.03f, $"{leg} reaches the shirt's hem");
    }
}
