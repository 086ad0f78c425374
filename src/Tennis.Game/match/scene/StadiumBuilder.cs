using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The stands round the court: a raked lower tier rising from the courtside walls, a walkway with a
/// parapet, a steeper upper tier under a cantilevered roof with a lit fascia, floodlights and trusses.
/// Every row of seats is one sloped strip carrying its own row of the crowd texture, so the crowd faces
/// the match camera and no two rows above each other show the same people; the aisles line up from row
/// to row. The end behind the camera has the lower tier only. All of it is built once, in three meshes.
/// </summary>
internal static class StadiumBuilder
{
    /// <summary>One row of seats in a stand's profile: front edge (out from the wall, height) to back edge.</summary>
    private readonly record struct Row(float D0, float H0, float D1, float H1, bool Upper);

    public const int LowerRows = 6, UpperRows = 6;
    private const float LowerDepth = 0.85f, LowerRise = 0.5f, UpperDepth = 0.8f, UpperRise = 0.6f;
    private const float FirstRow = 0.2f, Walkway = 1.2f, Parapet = 0.7f;
    private const float BackWall = 1.6f, RoofReach = 5.4f, RoofDrop = 0.6f, Fascia = 0.5f;

    /// <summary>How far behind the near wall the match camera looks from.</summary>
    private const float CameraBack = 10.5f;

    /// <summary>Seats per upright board of a side stand, how tall a seated spectator shows above its row,
    /// and how far a board may turn towards the camera (its depth must stay inside the row).</summary>
    private const int BoardSeats = 2;
    private const float SeatedHeight = 0.9f, MaxTurn = 0.6f;

    /// <summary>Metres of stand one width of the crowd texture covers (seats about 0.45 m apart).</summary>
    private const float CrowdRepeat = CrowdArt.Width * 0.1125f;

    /// <summary>The rows of a stand, bottom to top; <paramref name="upper"/> false stops after the lower tier.</summary>
    private static List<Row> Profile(float wallH, bool upper)
    {
        var rows = new List<Row>();
        for (int i = 0; i < LowerRows; i++)
        {
            float d = FirstRow + i * LowerDepth, h = wallH + i * LowerRise;
            rows.Add(new Row(d, h, d + LowerDepth, h + LowerRise, false));
        }
        if (!upper)
            return rows;
        float d0 = FirstRow + LowerRows * LowerDepth + Walkway, h0 = wallH + LowerRows * LowerRise + Parapet;
        for (int i = 0; i < UpperRows; i++)
        {
            float d = d0 + i * UpperDepth, h = h0 + i * UpperRise;
            rows.Add(new Row(d, h, d + UpperDepth, h + UpperRise, true));
        }
        return rows;
    }

    /// <summary>
    /// One stand: where a point (out from the wall, height, along the stand to the right as seen from
    /// the court) lies in the world, how long its wall is, and whether it carries the upper tier.
    /// </summary>
    private readonly record struct Side(int Index, Func<float, float, float, Vector3> At, float HalfLength, bool Upper);

    public static void Build(SceneObject root, float x0, float x1, float z0, float z1, float wallH, Color wallColor)
    {
        float cx = (x0 + x1) / 2f, cz = (z0 + z1) / 2f;
        var sides = new[]
        {
            new Side(0, (d, h, s) => new Vector3(x1 + d, h, cz + s), (z1 - z0) / 2f, true),
            new Side(1, (d, h, s) => new Vector3(x0 - d, h, cz - s), (z1 - z0) / 2f, true),
            new Side(2, (d, h, s) => new Vector3(cx + s, h, z0 - d), (x1 - x0) / 2f, true),
            // Behind the camera: no upper tier or roof to stand in its way.
            new Side(3, (d, h, s) => new Vector3(cx - s, h, z1 + d), (x1 - x0) / 2f, false),
        };
        // Where the match camera stands in the right-hand side stand's terms (out from the wall, along
        // it); the other side stand runs the other way.
        var camera = new Vector2(cx - x1, (z1 + CameraBack) - cz);
        var seats = new MeshBuilder();
        var frame = new MeshBuilder();
        var roof = new MeshBuilder();
        var walk = Color.Lerp(wallColor, new Color(0.6f, 0.62f, 0.66f), 0.6f);
        var parapet = Color.Lerp(wallColor, Color.White, 0.4f);
        var back = Color.Lerp(wallColor, Color.Black, 0.35f);
        var roofTop = Color.Lerp(wallColor, new Color(0.55f, 0.58f, 0.62f), 0.5f);
        var fascia = Color.Lerp(wallColor, Color.White, 0.55f);
        var truss = Color.Lerp(wallColor, Color.Black, 0.55f);
        var lamp = new Color(1f, 0.97f, 0.85f);
        foreach (var side in sides)
        {
            var rows = Profile(wallH, side.Upper);
            for (int k = 0; k < rows.Count; k++)
            {
                if (side.Index < 2)
                    UprightRow(seats, frame, side, rows[k], k, side.Index == 0 ? camera : camera with { Y = -camera.Y });
                else
                    SeatRow(seats, side, rows[k], k);
            }
            if (!side.Upper)
                continue;
            // The walkway between the tiers and the parapet in front of the upper tier.
            var lastLower = rows[LowerRows - 1];
            var firstUpper = rows[LowerRows];
            float len = side.HalfLength + firstUpper.D0;
            Panel(frame, side, lastLower.D1, lastLower.H1, firstUpper.D0, lastLower.H1, len, walk);
            Panel(frame, side, firstUpper.D0, lastLower.H1, firstUpper.D0, firstUpper.H0, len, parapet);
            // The back wall over the top row, up to the roof.
            var top = rows[^1];
            float roofH = top.H1 + BackWall;
            float backLen = side.HalfLength + top.D1;
            Panel(frame, side, top.D1, top.H1, top.D1, roofH + 0.2f, backLen, back);
            // The roof reaches over the upper tier, sloping a little down towards the court.
            float front = top.D1 - RoofReach, frontH = roofH - RoofDrop;
            Panel(roof, side, top.D1 + 0.2f, roofH, front, frontH, backLen + 0.2f, roofTop);
            Panel(roof, side, front, frontH, front, frontH - Fascia, backLen + 0.2f, fascia);
            // Floodlights along the fascia and trusses under the roof, one every few aisles.
            const float every = CrowdRepeat / 4f;
            for (float s = -backLen + every / 2f; s < backLen; s += every)
            {
                var a = side.At(front + 0.05f, frontH - Fascia - 0.02f, s - 0.5f);
                var b = side.At(front + 0.05f, frontH - Fascia - 0.02f, s + 0.5f);
                var c = side.At(front + 0.35f, frontH - Fascia - 0.02f, s + 0.5f);
                var d = side.At(front + 0.35f, frontH - Fascia - 0.02f, s - 0.5f);
                roof.Quad(a, b, c, d, lamp);
                // A truss: a triangle from the back wall's top out to the roof's front edge.
                roof.Quad(side.At(top.D1, roofH, s), side.At(front, frontH, s), side.At(front + 0.5f, frontH - 0.35f, s), side.At(top.D1, roofH - 1.6f, s), truss);
            }
        }
        var courtside = new MeshBuilder();
        Courtside(courtside, x0, x1, z0, wallColor);
        CourtBuilder.AddPart(root, "Courtside", courtside.Build("courtside"), new Material("Courtside", Color.White));

        var skyline = new MeshBuilder();
        Masts(skyline, x0, x1, z0, z1, wallH, truss, lamp);
        Skyline(skyline, cx, cz);
        CourtBuilder.AddPart(root, "Skyline", skyline.Build("skyline"), new Material("Skyline", Color.White) { Lit = false });

        var crowd = new Material("Stands", Color.White, World.Resources.LoadTexture(StandsCrowd.PathOf(CrowdArt.Mood.Idle)));
        CourtBuilder.AddPart(root, "Stands", seats.Build("stands"), crowd);
        root.Find("Stands")!.AddComponent<StandsCrowd>();
        CourtBuilder.AddPart(root, "StandsBack", frame.Build("stands-back"), new Material("StandsBack", Color.White));
        CourtBuilder.AddPart(root, "Roof", roof.Build("roof"), new Material("Roof", Color.White), twoSided: true);
    }

    private static readonly Color Official = Color.FromHex(0x1e2a38);
    private static readonly Color[] CourtsideSkins = { Color.FromHex(0xe0b391), Color.FromHex(0x8d5a3b), Color.FromHex(0xf1c9a5), Color.FromHex(0xb57b52) };

    /// <summary>
    /// The people by the court, out of the players' way: line judges seated at the ends and the sides,
    /// ball kids crouched at the net and behind the far baseline, the players' benches by the umpire.
    /// </summary>
    private static void Courtside(MeshBuilder b, float x0, float x1, float z0, Color wallColor)
    {
        float cx = (x0 + x1) / 2f, net = TennisSpace.NetZ;
        int k = 0;
        // Line judges: two at the far end, one on each side of each half, facing the court.
        foreach (var (x, z) in new[] { (cx - 6.5f, z0 + 0.7f), (cx + 6.5f, z0 + 0.7f), (x1 - 0.7f, net - 6f), (x0 + 0.7f, net - 6f), (x1 - 0.7f, net + 7f), (x0 + 0.7f, net + 7f) })
            SeatedJudge(b, new Vector3(x, 0f, z), CourtsideSkins[k++ % CourtsideSkins.Length]);
        // Ball kids crouched at the net on both sides and in the far corners.
        var kid = Color.FromHex(0x2f7d4f);
        foreach (var (x, z) in new[] { (cx + 9f, net + 0.6f), (cx - 9f, net - 0.6f), (cx - 3.5f, z0 + 0.5f), (cx + 3.5f, z0 + 0.5f) })
        {
            var at = new Vector3(x, 0f, z);
            var skin = CourtsideSkins[k++ % CourtsideSkins.Length];
            b.Box(at + new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.32f), Color.FromHex(0x22303f)); // knees and shorts
            b.Box(at + new Vector3(0f, 0.55f, 0f), new Vector3(0.3f, 0.4f, 0.22f), kid);
            b.Sphere(at + new Vector3(0f, 0.86f, 0f), 0.11f, 4, 6, skin);
            b.Box(at + new Vector3(0f, 0.95f, 0f), new Vector3(0.23f, 0.05f, 0.23f), kid); // cap
        }
        // The players' benches along the wall by the umpire's chair: a seat with a back, towels, a cool box.
        var bench = Color.Lerp(wallColor, Color.White, 0.25f);
        foreach (float dz in new[] { -2.2f, 2.2f })
        {
            var at = new Vector3(x1 - 1.0f, 0f, net + dz);
            b.Box(at + new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.08f, 1.6f), bench);
            b.Box(at + new Vector3(0.25f, 0.8f, 0f), new Vector3(0.06f, 0.6f, 1.6f), bench);
            b.Box(at + new Vector3(0f, 0.22f, -0.7f), new Vector3(0.5f, 0.44f, 0.06f), bench);
            b.Box(at + new Vector3(0f, 0.22f, 0.7f), new Vector3(0.5f, 0.44f, 0.06f), bench);
            b.Box(at + new Vector3(0f, 0.51f, 0.35f), new Vector3(0.45f, 0.04f, 0.4f), Color.FromHex(0xf2f2ee));
            b.Box(at + new Vector3(-0.5f, 0.22f, -0.3f), new Vector3(0.4f, 0.44f, 0.55f), Color.FromHex(0x2f6fd0));
        }
    }

    /// <summary>A line judge on a chair at <paramref name="at"/>: dark blazer, light trousers, a cap.</summary>
    private static void SeatedJudge(MeshBuilder b, Vector3 at, Color skin)
    {
        var chair = Color.FromHex(0x3b4654);
        b.Box(at + new Vector3(0f, 0.22f, 0f), new Vector3(0.45f, 0.44f, 0.45f), chair);
        b.Box(at + new Vector3(0f, 0.52f, 0f), new Vector3(0.38f, 0.18f, 0.5f), Color.FromHex(0xd9d4c7)); // lap
        b.Box(at + new Vector3(0f, 0.83f, 0f), new Vector3(0.4f, 0.5f, 0.26f), Official);
        b.Sphere(at + new Vector3(0f, 1.2f, 0f), 0.12f, 4, 6, skin);
        b.Box(at + new Vector3(0f, 1.31f, 0f), new Vector3(0.25f, 0.05f, 0.25f), Color.FromHex(0xf2f2ee));
    }

    /// <summary>Floodlight masts at the four corners, behind the stands, their lamp heads turned to the court.</summary>
    private static void Masts(MeshBuilder b, float x0, float x1, float z0, float z1, float wallH, Color steel, Color lamp)
    {
        float far = Profile(wallH, true)[^1].D1 + 1.5f, near = Profile(wallH, false)[^1].D1 + 1.5f;
        var centre = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        foreach (var (x, z) in new[] { (x1 + far, z0 - far), (x0 - far, z0 - far), (x1 + near, z1 + near), (x0 - near, z1 + near) })
        {
            const float height = 26f;
            b.Box(new Vector3(x, height / 2f, z), new Vector3(0.7f, height, 0.7f), steel);
            // The head: a frame of lamps facing the centre court, tipped down towards it.
            var towards = Vector3.Normalize(new Vector3(centre.X - x, 0f, centre.Z - z));
            var across = new Vector3(-towards.Z, 0f, towards.X);
            var top = new Vector3(x, height + 2.6f, z) + towards * 0.6f;
            var bottom = new Vector3(x, height - 0.2f, z) + towards * 1.4f;
            b.Quad(bottom - across * 2.2f, bottom + across * 2.2f, top + across * 2.2f, top - across * 2.2f, steel);
            var inset = towards * 0.05f;
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 4; col++)
                {
                    float t0 = 0.12f + row * 0.29f, t1 = t0 + 0.2f;
                    float s0 = -1.9f + col * 1f, s1 = s0 + 0.75f;
                    Vector3 P(float t, float sx) => Vector3.Lerp(bottom, top, t) + across * sx + inset;
                    b.Quad(P(t0, s0), P(t0, s1), P(t1, s1), P(t1, s0), lamp);
                }
        }
    }

    /// <summary>
    /// A hazy city round the stadium, far enough to stay still as the camera moves: blocks of varied
    /// width and height whose colours fade into the sky, so nothing above the roofs is empty.
    /// </summary>
    private static void Skyline(MeshBuilder b, float cx, float cz)
    {
        var sky = new Color(0.55f, 0.72f, 0.9f);
        var haze = new Color(0.36f, 0.45f, 0.58f);
        // A fixed sequence of its own: the skyline never draws from the game's random numbers.
        uint h = 0x9e3779b9;
        float Next()
        {
            h ^= h << 13;
            h ^= h >> 17;
            h ^= h << 5;
            return (h & 0xffff) / 65535f;
        }
        float angle = 0f;
        while (angle < MathF.Tau)
        {
            float radius = 120f + 40f * Next();
            float width = 10f + 22f * Next();
            float step = width / radius;
            float height = 18f + 70f * Next() * Next() + 8f * Next();
            var c = Color.Lerp(haze, sky, 0.15f + 0.45f * Next());
            var mid = new Vector3(cx + MathF.Sin(angle + step / 2f) * radius, 0f, cz + MathF.Cos(angle + step / 2f) * radius);
            var a = new Vector3(cx + MathF.Sin(angle) * radius, 0f, cz + MathF.Cos(angle) * radius);
            var e = new Vector3(cx + MathF.Sin(angle + step) * radius, 0f, cz + MathF.Cos(angle + step) * radius);
            // One face towards the stadium, a little lighter at the top where the haze thins.
            var up = new Vector3(0f, height, 0f);
            var n = Vector3.Normalize(new Vector3(cx - mid.X, 0f, cz - mid.Z));
            int i0 = b.AddVertex(e, n, c, Vector2.Zero);
            int i1 = b.AddVertex(a, n, c, Vector2.Zero);
            int i2 = b.AddVertex(a + up, n, c * 1.08f, Vector2.Zero);
            int i3 = b.AddVertex(e + up, n, c * 1.08f, Vector2.Zero);
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
            angle += step * (1f + 0.3f * Next());
        }
    }

    /// <summary>A strip the length of the stand from (d0, h0) to (d1, h1) of its profile, facing the court.</summary>
    private static void Panel(MeshBuilder b, Side side, float d0, float h0, float d1, float h1, float half, Color color) =>
        Strip(b, side, d0, h0, d1, h1, -half, half, color);

    /// <summary>
    /// One row of a side stand, seen almost end-on from the match camera: a flat tread with the row's
    /// people on upright boards of a few seats each, every board turned about its far end towards the
    /// camera so a spectator stands up on the screen with a seated person's width instead of lying along
    /// the slope as a streak. Boards overlap on the screen the way people along a row do; the aisles get
    /// no boards, only their lighter steps, which break the row into blocks. The seats keep the texture's
    /// places (<see cref="SeatRow"/>), so the aisles still line up from row to row.
    /// </summary>
    private static void UprightRow(MeshBuilder b, MeshBuilder steps, Side side, Row row, int k, Vector2 camera)
    {
        int texRow = (k * 3 + side.Index * 5) % CrowdArt.Rows;
        float v0 = texRow / (float)CrowdArt.Rows + 0.5f / CrowdArt.Height, v1 = (texRow + 1) / (float)CrowdArt.Rows - 0.5f / CrowdArt.Height;
        float half = side.HalfLength + row.D1;
        float shift = row.Upper ? 0.5f : 0f;
        float seat = CrowdRepeat / CrowdArt.SeatsPerRow;
        float shade = row.Upper ? 0.82f - 0.02f * (k - LowerRows) : 1f - 0.025f * k;
        var tint = new Color(shade, shade, shade);
        var tread = Color.FromHex(0x2a3340) * shade;
        var aisle = Color.FromHex(0x6b7380) * shade;
        // The tread and the riser up to the next row, whole length; the aisles' steps drawn over them.
        Panel(steps, side, row.D0, row.H0, row.D1, row.H0, half, tread);
        Panel(steps, side, row.D1, row.H0, row.D1, row.H1, half, tread);
        int first = (int)MathF.Floor(-half / seat + shift * CrowdArt.SeatsPerRow);
        int last = (int)MathF.Ceiling(half / seat + shift * CrowdArt.SeatsPerRow);
        first -= ((first % BoardSeats) + BoardSeats) % BoardSeats;
        float front = row.D0 + 0.05f;
        // Nearest the camera first: the boards it hides behind them then fail the depth test unshaded.
        int count = (last - first + BoardSeats - 1) / BoardSeats;
        bool fromEnd = camera.Y > 0f;
        for (int j = 0; j < count; j++)
        {
            int n = first + (fromEnd ? count - 1 - j : j) * BoardSeats;
            float sa = MathF.Max(-half, (n - shift * CrowdArt.SeatsPerRow) * seat);
            float sb = MathF.Min(half, (n + BoardSeats - shift * CrowdArt.SeatsPerRow) * seat);
            if (sb <= sa)
                continue;
            int inCycle = ((n % CrowdArt.AisleEvery) + CrowdArt.AisleEvery) % CrowdArt.AisleEvery;
            if (CrowdArt.IsAisle(inCycle))
            {
                Strip(steps, side, row.D0, row.H0 + 0.01f, row.D1, row.H0 + 0.01f, sa, sb, aisle);
                continue;
            }
            // Turn towards the camera by part of the angle it sees the board from, as the row's depth allows.
            float mid = (sa + sb) / 2f;
            float seen = MathF.Atan2(MathF.Abs(camera.Y - mid), front - camera.X);
            float turn = MathF.Min(seen * 0.6f, MaxTurn);
            float depth = MathF.Min((sb - sa) * MathF.Tan(turn), row.D1 - front - 0.05f);
            // The end nearer the camera steps back; the far end stays at the front of the row.
            bool nearAtB = camera.Y > mid;
            float da = nearAtB ? front : front + depth, db = nearAtB ? front + depth : front;
            float u0 = sa / CrowdRepeat + shift, u1 = sb / CrowdRepeat + shift;
            var bl = side.At(da, row.H0, sa);
            var br = side.At(db, row.H0, sb);
            var tr = side.At(db, row.H0 + SeatedHeight, sb);
            var tl = side.At(da, row.H0 + SeatedHeight, sa);
            Quad(b, bl, br, tr, tl, tint, new Vector4(u0, v0, u1, v1));
        }
    }

    /// <summary>Part of a strip of the stand's profile, from <paramref name="sa"/> to <paramref name="sb"/> along it.</summary>
    private static void Strip(MeshBuilder b, Side side, float d0, float h0, float d1, float h1, float sa, float sb, Color color)
    {
        Quad(b, side.At(d0, h0, sa), side.At(d0, h0, sb), side.At(d1, h1, sb), side.At(d1, h1, sa), color, Vector4.Zero);
    }

    /// <summary>A flat quad facing the way its corners wind, textured from (u0, v0) to (u1, v1) of <paramref name="uv"/>.</summary>
    private static void Quad(MeshBuilder b, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Color color, Vector4 uv)
    {
        var n = Vector3.Normalize(Vector3.Cross(br - bl, tr - bl));
        int i0 = b.AddVertex(bl, n, color, new Vector2(uv.X, uv.Y));
        int i1 = b.AddVertex(br, n, color, new Vector2(uv.Z, uv.Y));
        int i2 = b.AddVertex(tr, n, color, new Vector2(uv.Z, uv.W));
        int i3 = b.AddVertex(tl, n, color, new Vector2(uv.X, uv.W));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    /// <summary>
    /// One sloped row of seats with its own row of the crowd texture (by row and side). Seats are counted
    /// from the stand's centre line, so the longer rows further up keep the aisles in line; the upper tier
    /// starts half a texture along, so its rows are not the lower tier's again.
    /// </summary>
    private static void SeatRow(MeshBuilder b, Side side, Row row, int k)
    {
        int texRow = (k * 3 + side.Index * 5) % CrowdArt.Rows;
        float v0 = texRow / (float)CrowdArt.Rows + 0.5f / CrowdArt.Height, v1 = (texRow + 1) / (float)CrowdArt.Rows - 0.5f / CrowdArt.Height;
        float half = side.HalfLength + row.D1;
        float shift = row.Upper ? 0.5f : 0f;
        float u0 = -half / CrowdRepeat + shift, u1 = half / CrowdRepeat + shift;
        // Higher rows a little darker; the upper tier in the roof's shade.
        float shade = row.Upper ? 0.82f - 0.02f * (k - LowerRows) : 1f - 0.025f * k;
        var tint = new Color(shade, shade, shade);
        Quad(b, side.At(row.D0, row.H0, -half), side.At(row.D0, row.H0, half), side.At(row.D1, row.H1, half), side.At(row.D1, row.H1, -half),
            tint, new Vector4(u0, v0, u1, v1));
    }
}
