using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Builds the four court prefabs in 3D: surfaces ("Infield" inside the doubles lines, "Outfield"
/// around them), line paint, the net with posts and band, the umpire's chair, walls and stands.
/// Every piece is one mesh built once.
/// </summary>
public static class CourtBuilder
{
    public enum Kind { Hard = 0, Grass = 1, Clay = 2, UsHard = 3 }

    private const float LineWidth = 0.05f;

    /// <summary>Colour pairs (inner, outer) of the hard-court surface textures "A" to "E".</summary>
    public static readonly (uint Inner, uint Outer)[] HardCourtColours =
    {
        (0x2f62a3, 0x3f7f55), // blue inside, green outside
        (0x3b6fb8, 0x24426f), // light blue inside, navy outside
        (0x3e7b4e, 0x9b4c3b), // green inside, brick outside
        (0x5b4d8f, 0x3d4f62), // violet inside, slate outside
        (0x2c7d86, 0x283b5c), // teal inside, deep blue outside
    };

    public static void RegisterResources(ResourceLibrary res)
    {
        for (int i = 0; i < HardCourtColours.Length; i++)
        {
            int idx = i;
            res.RegisterTexture(Store.court_texture1[i], () => TextureFactory.Speckle(Store.court_texture1[idx], Color.FromHex(HardCourtColours[idx].Inner), 0.035f, 11 + idx));
            // The apron round the court is quieter than the court: less grain, a little greyer and darker.
            res.RegisterTexture(Store.court_texture2[i], () => TextureFactory.Speckle(Store.court_texture2[idx], Apron(Color.FromHex(HardCourtColours[idx].Outer)), 0.012f, 31 + idx));
        }
        res.RegisterTexture("Texture/Court/Grass", () => TextureFactory.GrassBands("grass", Color.FromHex(0x4f9a3c), Color.FromHex(0x458a34), 5));
        res.RegisterTexture("Texture/Court/GrassOuter", () => TextureFactory.Speckle("grass-outer", Color.FromHex(0x3f7f2f), 0.05f, 6));
        res.RegisterTexture("Texture/Court/Clay", () => TextureFactory.Speckle("clay", Color.FromHex(0xc2582e), 0.06f, 7));
        res.RegisterTexture("Texture/Court/ClayOuter", () => TextureFactory.Speckle("clay-outer", Color.FromHex(0xb14f29), 0.07f, 8));
        res.RegisterTexture("Texture/Court/Net", () => TextureFactory.Net("net"));
        foreach (var pose in Enum.GetValues<CrowdArt.Mood>())
            res.RegisterTexture(StandsCrowd.PathOf(pose), () => CrowdArt.Paint("crowd-" + pose, 3, pose));
        for (int k = 0; k < Store.ground.Length; k++)
        {
            var kind = (Kind)k;
            res.RegisterPrefab(Store.ground[k], () => Build(kind));
        }
    }

    /// <summary>An apron colour toned down so the court leads the eye.</summary>
    public static Color Apron(Color c)
    {
        float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return Color.Lerp(c, new Color(grey, grey, grey), 0.3f) * 0.9f;
    }

    public static SceneObject Build(Kind kind)
    {
        var res = World.Resources;
        var root = new SceneObject(kind switch
        {
            Kind.Grass => "Meadow_Court",
            Kind.Clay => "RED_Court",
            Kind.UsHard => "US_Court",
            _ => "Hardcourt_Court",
        });

        (Texture? inner, Texture? outer, float innerTile, float outerTile) = kind switch
        {
            Kind.Grass => (res.LoadTexture("Texture/Court/Grass"), res.LoadTexture("Texture/Court/GrassOuter"), 12f, 6f),
            Kind.Clay => (res.LoadTexture("Texture/Court/Clay"), res.LoadTexture("Texture/Court/ClayOuter"), 6f, 6f),
            Kind.UsHard => (res.LoadTexture(Store.court_texture1[1]), res.LoadTexture(Store.court_texture2[1]), 4f, 4f),
            _ => (res.LoadTexture(Store.court_texture1[0]), res.LoadTexture(Store.court_texture2[0]), 4f, 4f),
        };

        // Surfaces: the apron is a frame around the court inside the doubles lines (no plane hidden
        // under it: every hidden pixel is shaded on a software rasteriser), textured as one plane.
        float inX0 = TennisSpace.rightTop.X, inZ0 = TennisSpace.rightTop.Z, inX1 = TennisSpace.leftTop.X, inZ1 = TennisSpace.rightBottom.Z;
        var whole = new Vector4(TennisSpace.CentreX - 12.2f, TennisSpace.NetZ - 20.5f, TennisSpace.CentreX + 12.2f, TennisSpace.NetZ + 20.5f);
        var outerUv = new Vector2(outerTile * 2f, outerTile * 3f);
        const float under = 0.1f; // the frame reaches a little under the court, so no seam shows
        var outfield = new MeshBuilder();
        outfield.FlatRectPart(whole.X, whole.Y, whole.Z, inZ0 + under, 0f, Color.White, whole, outerUv);
        outfield.FlatRectPart(whole.X, inZ1 - under, whole.Z, whole.W, 0f, Color.White, whole, outerUv);
        outfield.FlatRectPart(whole.X, inZ0 + under, inX0 + under, inZ1 - under, 0f, Color.White, whole, outerUv);
        outfield.FlatRectPart(inX1 - under, inZ0 + under, whole.Z, inZ1 - under, 0f, Color.White, whole, outerUv);
        AddPart(root, "Outfield", outfield.Build("outfield"), new Material("Outfield", Color.White, outer));

        var infield = new MeshBuilder();
        infield.FlatRect(inX0, inZ0, inX1, inZ1, 0.002f, Color.White, new Vector2(innerTile, innerTile * 2.2f));
        AddPart(root, "Infield", infield.Build("infield"), new Material("Infield", Color.White, inner));

        var lineColor = kind == Kind.Clay ? new Color(0.97f, 0.95f, 0.9f) : new Color(0.96f, 0.96f, 0.96f);
        AddPart(root, "Lines", BuildLines(), new Material("Lines", lineColor));
        // Soft edges round the lines: about a pixel of fading paint, so they do not stair-step. The far
        // half and the near half are parts of their own, drawn before and after the net.
        foreach (bool far in new[] { true, false })
        {
            var edges = new Material("LineEdges", lineColor) { Lit = true };
            AddPart(root, far ? "LineEdgesFar" : "LineEdgesNear", LineEdges(far), edges, transparent: true);
            // Blended, yet seen from above only: their backs need no filling.
            edges.BackFacesCulled = true;
        }
        BuildNet(root);
        BuildSurroundings(root, kind);
        return root;
    }

    internal static void AddPart(SceneObject parent, string name, Mesh mesh, Material material, bool transparent = false, bool twoSided = false)
    {
        var o = new SceneObject(name, parent);
        material.Transparent = transparent;
        // The court, its walls and stands are closed boxes or surfaces seen from one side only.
        material.BackFacesCulled = !transparent && !twoSided;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    // The match camera's play view, from which the far lines are seen most nearly edge-on.
    private static readonly Vector3 PlayView = new(0.5462f, 10.29672f, 44.86079f);

    /// <summary>Radians per pixel at the smallest window height the game supports and the play view's widest field of view.</summary>
    private const float RadiansPerPixel = 30f * MathF.PI / 180f / 480f;

    /// <summary>The thinnest a line may look, in pixels: thinner, it breaks into dashes between pixel rows.</summary>
    private const float MinLinePixels = 1.4f;

    /// <summary>
    /// The width of a line across the court at depth <paramref name="z"/> that looks at least
    /// <see cref="MinLinePixels"/> thick from the play view: a strip of ground of width w at
    /// distance d seen from height h spans w·h/(d² + h²) radians.
    /// </summary>
    public static float AcrossLineWidth(float z, float paintWidth)
    {
        float d = PlayView.Z - z;
        float h = PlayView.Y;
        return MathF.Max(paintWidth, MinLinePixels * RadiansPerPixel * (d * d + h * h) / h);
    }

    /// <summary>Metres one pixel of a 720-row window spans on the ground at (x, z), seen from the play view:
    /// along the court (foreshortened) and across it.</summary>
    public static (float Along, float Across) PixelOnGround(float x, float z)
    {
        const float radiansPerPixel720 = 23f * MathF.PI / 180f / 720f;
        float d = PlayView.Z - z, h = PlayView.Y, dx = PlayView.X - x;
        float dist2 = d * d + h * h + dx * dx;
        return (radiansPerPixel720 * (d * d + h * h) / h, radiansPerPixel720 * MathF.Sqrt(dist2));
    }

    /// <summary>The painted rectangles of the lines: (x0, z0, x1, z1), the same ones <see cref="BuildLines"/> paints.</summary>
    private static List<Vector4> LineRects()
    {
        float w = LineWidth;
        float[] sidelines = { 6.011088f, 4.730587f, -3.58779f, -4.870252f };
        float zTop = 1.958544f, zBottom = 25.62821f;
        var r = new List<Vector4>();
        foreach (var x in sidelines)
            r.Add(new Vector4(x - w / 2, zTop - w / 2, x + w / 2, zBottom + w / 2));
        // Far lines are seen almost edge-on: they are painted wider so that they never thin out to
        // less than a pixel and break up. The baselines (a little thicker, as on real courts) grow
        // outwards, so the court's edge stays where the umpire judges it.
        r.Add(new Vector4(-4.870252f - w / 2, zTop - AcrossLineWidth(zTop, 0.1f), 6.011088f + w / 2, zTop));
        r.Add(new Vector4(-4.870252f - w / 2, zBottom, 6.011088f + w / 2, zBottom + AcrossLineWidth(zBottom, 0.1f)));
        // Service lines and the centre service line.
        float farService = AcrossLineWidth(7.443431f, w);
        float nearService = AcrossLineWidth(20.14277f, w);
        r.Add(new Vector4(-3.58779f, 7.443431f - farService / 2, 4.730587f, 7.443431f + farService / 2));
        r.Add(new Vector4(-3.58779f, 20.14277f - nearService / 2, 4.730587f, 20.14277f + nearService / 2));
        r.Add(new Vector4(TennisSpace.CentreX - w / 2, 7.443431f, TennisSpace.CentreX + w / 2, 20.14277f));
        // Centre marks on the baselines.
        r.Add(new Vector4(TennisSpace.CentreX - w / 2, zTop, TennisSpace.CentreX + w / 2, zTop + 0.15f));
        r.Add(new Vector4(TennisSpace.CentreX - w / 2, zBottom - 0.15f, TennisSpace.CentreX + w / 2, zBottom));
        return r;
    }

    /// <summary>
    /// Fading strips along the long edges of every line, on the far or near side of the net: full paint
    /// at the line, none a pixel (of a 720-row window) out. Lines along the court are cut into pieces so
    /// each piece's fade fits its distance.
    /// </summary>
    private static Mesh LineEdges(bool far)
    {
        var b = new MeshBuilder();
        const float y = 0.0065f;
        var up = Vector3.UnitY;
        var solid = Color.White;
        var clear = new Color(1f, 1f, 1f, 0f);
        void Strip(Vector3 a0, Vector3 a1, Vector3 out0, Vector3 out1)
        {
            // a0-a1 on the line's edge, out0/out1 the same points a fade away; wound to face up.
            int i0 = b.AddVertex(a0, up, solid, Vector2.Zero);
            int i1 = b.AddVertex(a1, up, solid, Vector2.Zero);
            int i2 = b.AddVertex(a1 + out1, up, clear, Vector2.Zero);
            int i3 = b.AddVertex(a0 + out0, up, clear, Vector2.Zero);
            // Wound like the court's surfaces, so they face up.
            if (Vector3.Cross(a1 - a0, out0).Y > 0f)
            {
                b.AddTriangle(i0, i1, i2);
                b.AddTriangle(i0, i2, i3);
            }
            else
            {
                b.AddTriangle(i0, i2, i1);
                b.AddTriangle(i0, i3, i2);
            }
        }
        foreach (var r in LineRects())
        {
            bool alongCourt = r.W - r.Y > r.Z - r.X;
            if (alongCourt)
            {
                // Pieces of the line on this side of the net.
                float z0 = far ? r.Y : MathF.Max(r.Y, TennisSpace.NetZ), z1 = far ? MathF.Min(r.W, TennisSpace.NetZ) : r.W;
                if (z1 <= z0)
                    continue;
                const int pieces = 8;
                for (int k = 0; k < pieces; k++)
                {
                    float za = z0 + (z1 - z0) * k / pieces, zb = z0 + (z1 - z0) * (k + 1) / pieces;
                    float fa = PixelOnGround(r.X, za).Across, fb = PixelOnGround(r.X, zb).Across;
                    Strip(new Vector3(r.X, y, za), new Vector3(r.X, y, zb), new Vector3(-fa, 0f, 0f), new Vector3(-fb, 0f, 0f));
                    Strip(new Vector3(r.Z, y, zb), new Vector3(r.Z, y, za), new Vector3(fb, 0f, 0f), new Vector3(fa, 0f, 0f));
                }
            }
            else
            {
                float zc = (r.Y + r.W) / 2f;
                if ((zc < TennisSpace.NetZ) != far)
                    continue;
                float f = PixelOnGround((r.X + r.Z) / 2f, zc).Along;
                Strip(new Vector3(r.Z, y, r.Y), new Vector3(r.X, y, r.Y), new Vector3(0f, 0f, -f), new Vector3(0f, 0f, -f));
                Strip(new Vector3(r.X, y, r.W), new Vector3(r.Z, y, r.W), new Vector3(0f, 0f, f), new Vector3(0f, 0f, f));
            }
        }
        return b.Build(far ? "line-edges-far" : "line-edges-near");
    }

    private static Mesh BuildLines()
    {
        var b = new MeshBuilder();
        const float y = 0.006f;
        foreach (var r in LineRects())
            b.FlatRect(r.X, r.Y, r.Z, r.W, y, Color.White);
        return b.Build("lines");
    }

    /// <summary>Height of the net top at x: highest at the posts, sagging to the centre.</summary>
    public static float NetTopAt(float x)
    {
        const float highest = 1.208778f, lowest = 1.016194f, span = 4.937127f;
        float d = MathF.Min(1f, MathF.Abs(x - TennisSpace.CentreX) / span);
        return lowest + (highest - lowest) * d * d;
    }

    private static void BuildNet(SceneObject root)
    {
        const float postLeft = 6.011088f + 0.914f, postRight = -4.870252f - 0.914f;
        const int segments = 12;
        var mesh = new MeshBuilder();
        var band = new MeshBuilder();
        float width = postLeft - postRight;
        for (int i = 0; i < segments; i++)
        {
            float x0 = postRight + width * i / segments;
            float x1 = postRight + width * (i + 1) / segments;
            float h0 = NetTopAt(x0), h1 = NetTopAt(x1);
            float u0 = (x0 - postRight) * 12f, u1 = (x1 - postRight) * 12f;
            // The mesh stops under the band: its see-through strands drawn over the band broke the
            // white top into dashes.
            mesh.Quad(new Vector3(x0, 0.02f, TennisSpace.NetZ), new Vector3(x1, 0.02f, TennisSpace.NetZ), new Vector3(x1, h1 - 0.055f, TennisSpace.NetZ), new Vector3(x0, h0 - 0.055f, TennisSpace.NetZ), Color.White, new Vector2(1f, 1f));
            _ = u0;
            _ = u1;
            // One face only: two faces 2.4 cm apart fought for the same pixels at this distance and the
            // band showed as dashes.
            band.Quad(new Vector3(x1, h1 - 0.06f, TennisSpace.NetZ + 0.006f), new Vector3(x0, h0 - 0.06f, TennisSpace.NetZ + 0.006f), new Vector3(x0, h0 + 0.005f, TennisSpace.NetZ + 0.006f), new Vector3(x1, h1 + 0.005f, TennisSpace.NetZ + 0.006f), Color.White);
        }
        // The band's edges fade over about a pixel, so its sagging top does not stair-step.
        var edge = new MeshBuilder();
        float px = PixelOnGround(TennisSpace.CentreX, TennisSpace.NetZ).Across;
        var white = Color.White;
        var clear = new Color(1f, 1f, 1f, 0f);
        for (int i = 0; i < segments; i++)
        {
            float x0 = postRight + width * i / segments;
            float x1 = postRight + width * (i + 1) / segments;
            float h0 = NetTopAt(x0), h1 = NetTopAt(x1);
            const float z = TennisSpace.NetZ + 0.007f;
            edge.Quad(new Vector3(x1, h1 + 0.005f, z), new Vector3(x0, h0 + 0.005f, z), new Vector3(x0, h0 + 0.005f + px, z), new Vector3(x1, h1 + 0.005f + px, z), white);
            edge.Quad(new Vector3(x1, h1 - 0.06f - px, z), new Vector3(x0, h0 - 0.06f - px, z), new Vector3(x0, h0 - 0.06f, z), new Vector3(x1, h1 - 0.06f, z), white);
        }
        var edgeMesh = edge.Build("net-band-edge");
        // Opaque at the band, clear a pixel away.
        for (int v = 0; v < edgeMesh.Colors.Length; v++)
        {
            int corner = v % 4;
            bool upper = (v / 4) % 2 == 0;
            bool atBand = upper ? corner < 2 : corner >= 2;
            edgeMesh.Colors[v] = atBand ? white : clear;
        }
        AddPart(root, "NetBandEdge", edgeMesh, new Material("NetBandEdge", new Color(0.97f, 0.97f, 0.97f)), transparent: true);
        // The centre strap.
        band.Box(new Vector3(TennisSpace.CentreX, NetTopAt(TennisSpace.CentreX) / 2f, TennisSpace.NetZ), new Vector3(0.05f, NetTopAt(TennisSpace.CentreX), 0.03f), Color.White);
        var netMaterial = new Material("Net", Color.White, World.Resources.LoadTexture("Texture/Court/Net")) { Lit = false, TextureScale = 1f };
        // Cells of about 9 cm: at the smallest window a cell still spans more than three pixels, so the
        // mesh never beats against the pixel grid.
        AddPart(root, "Net", ScaleUv(mesh.Build("net"), 3f, 2.8f), netMaterial, transparent: true);
        AddPart(root, "NetBand", band.Build("net-band"), new Material("NetBand", new Color(0.97f, 0.97f, 0.97f)), twoSided: true);

        var posts = new MeshBuilder();
        posts.Cylinder(new Vector3(postLeft, 0f, TennisSpace.NetZ), 0.05f, 0.05f, 1.07f + 0.14f, 8, Color.FromHex(0x1f4d33));
        posts.Cylinder(new Vector3(postRight, 0f, TennisSpace.NetZ), 0.05f, 0.05f, 1.07f + 0.14f, 8, Color.FromHex(0x1f4d33));
        // Umpire's chair beside the left post.
        var chairX = postLeft + 1.1f;
        posts.Box(new Vector3(chairX - 0.3f, 0.9f, TennisSpace.NetZ - 0.3f), new Vector3(0.06f, 1.8f, 0.06f), Color.FromHex(0x2d5a3c));
        posts.Box(new Vector3(chairX + 0.3f, 0.9f, TennisSpace.NetZ - 0.3f), new Vector3(0.06f, 1.8f, 0.06f), Color.FromHex(0x2d5a3c));
        posts.Box(new Vector3(chairX - 0.3f, 0.9f, TennisSpace.NetZ + 0.3f), new Vector3(0.06f, 1.8f, 0.06f), Color.FromHex(0x2d5a3c));
        posts.Box(new Vector3(chairX + 0.3f, 0.9f, TennisSpace.NetZ + 0.3f), new Vector3(0.06f, 1.8f, 0.06f), Color.FromHex(0x2d5a3c));
        posts.Box(new Vector3(chairX, 1.85f, TennisSpace.NetZ), new Vector3(0.7f, 0.1f, 0.7f), Color.FromHex(0x2d5a3c));
        posts.Box(new Vector3(chairX + 0.32f, 2.2f, TennisSpace.NetZ), new Vector3(0.06f, 0.6f, 0.7f), Color.FromHex(0x2d5a3c));
        posts.Box(new Vector3(chairX, 2.25f, TennisSpace.NetZ), new Vector3(0.35f, 0.7f, 0.3f), Color.FromHex(0x1e2a38)); // the umpire
        posts.Sphere(new Vector3(chairX, 2.72f, TennisSpace.NetZ), 0.13f, 4, 6, Color.FromHex(0xe0b391));
        AddPart(root, "Posts", posts.Build("posts"), new Material("Posts", Color.White));
    }

    private static Mesh ScaleUv(Mesh m, float su, float sv)
    {
        var uvs = new Vector2[m.Uvs.Length];
        for (int i = 0; i < uvs.Length; i++)
            uvs[i] = new Vector2(m.Uvs[i].X * su, m.Uvs[i].Y * sv);
        return new Mesh(m.Name, m.Positions, m.Normals, m.Colors, uvs, m.Indices);
    }

    private static void BuildSurroundings(SceneObject root, Kind kind)
    {
        var walls = new MeshBuilder();
        var wallColor = kind switch
        {
            Kind.Grass => Color.FromHex(0x1f4a2c),
            Kind.Clay => Color.FromHex(0x2b4a3a),
            Kind.UsHard => Color.FromHex(0x1c2b4a),
            _ => Color.FromHex(0x22364f),
        };
        float x0 = TennisSpace.CentreX - 12.2f, x1 = TennisSpace.CentreX + 12.2f, z0 = TennisSpace.NetZ - 20.5f, z1 = TennisSpace.NetZ + 20.5f;
        const float wallH = 1.3f;
        walls.Box(new Vector3((x0 + x1) / 2, wallH / 2, z0 - 0.1f), new Vector3(x1 - x0, wallH, 0.2f), wallColor);
        walls.Box(new Vector3(x0 - 0.1f, wallH / 2, (z0 + z1) / 2), new Vector3(0.2f, wallH, z1 - z0), wallColor);
        walls.Box(new Vector3(x1 + 0.1f, wallH / 2, (z0 + z1) / 2), new Vector3(0.2f, wallH, z1 - z0), wallColor);
        walls.Box(new Vector3((x0 + x1) / 2, wallH / 2, z1 + 0.1f), new Vector3(x1 - x0, wallH, 0.2f), wallColor);
        // Advertising-free boards: a lighter stripe along the top of the walls.
        var stripe = Color.Lerp(wallColor, Color.White, 0.35f);
        walls.Box(new Vector3((x0 + x1) / 2, wallH - 0.08f, z0 + 0.005f), new Vector3(x1 - x0, 0.08f, 0.02f), stripe);
        walls.Box(new Vector3(x0 + 0.005f, wallH - 0.08f, (z0 + z1) / 2), new Vector3(0.02f, 0.08f, z1 - z0), stripe);
        walls.Box(new Vector3(x1 - 0.005f, wallH - 0.08f, (z0 + z1) / 2), new Vector3(0.02f, 0.08f, z1 - z0), stripe);
        AddPart(root, "Walls", walls.Build("walls"), new Material("Walls", Color.White));

        StadiumBuilder.Build(root, x0, x1, z0, z1, wallH, wallColor);
    }
}
