using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>The stands: rows that do not repeat, aisles, a crowd that moves and reacts, a quiet apron.</summary>
[SideBySide]
public class StadiumTests
{
    private static Color[] RowPixels(Texture t, int row)
    {
        var px = new Color[CrowdArt.Width];
        int y = row * CrowdArt.RowHeight + 3; // the shirts' line
        for (int x = 0; x < CrowdArt.Width; x++)
            px[x] = t.GetPixel(x, y);
        return px;
    }

    [Fact]
    public void The_crowd_rows_differ_from_each_other_and_never_repeat_along_a_row()
    {
        TestWorld.Reset();
        var t = CrowdArt.Paint("crowd", 3, CrowdArt.Mood.Idle);
        var rows = Enumerable.Range(0, CrowdArt.Rows).Select(r => RowPixels(t, r)).ToArray();
        for (int a = 0; a < rows.Length; a++)
        {
            for (int b = a + 1; b < rows.Length; b++)
                Assert.False(rows[a].SequenceEqual(rows[b]), $"rows {a} and {b} are the same");
            // No shift by whole blocks of seats maps the row onto itself: no run of colours comes round again.
            for (int shift = CrowdArt.AisleEvery; shift < CrowdArt.SeatsPerRow; shift += CrowdArt.AisleEvery)
            {
                int same = 0;
                for (int x = 0; x < CrowdArt.Width; x++)
                    if (rows[a][x] == rows[a][(x + shift * CrowdArt.SeatWidth) % CrowdArt.Width])
                        same++;
                Assert.True(same < CrowdArt.Width * 0.6f, $"row {a} repeats after {shift} seats");
            }
        }
    }

    [Fact]
    public void Stacked_rows_of_a_stand_show_different_people_and_their_aisles_line_up()
    {
        TestWorld.Reset();
        CourtBuilder.RegisterResources(World.Resources);
        var court = CourtBuilder.Build(CourtBuilder.Kind.Hard);
        var mesh = court.Find("Stands")!.GetComponent<MeshRenderer>()!.Mesh!;
        // The far stand's rows (they face the court, towards +z): per row, its band of the texture and
        // the texture's u at the court's centre line.
        var rows = new List<(float Y, float V, float U)>();
        for (int i = 0; i + 3 < mesh.Positions.Length; i += 4)
        {
            if (mesh.Normals[i].Z < 0.3f || MathF.Abs(mesh.Normals[i].X) > 0.01f || mesh.Positions[i].Z > TennisSpace.NetZ)
                continue;
            var (p0, p1) = (mesh.Positions[i], mesh.Positions[i + 1]);
            var (u0, u1) = (mesh.Uvs[i].X, mesh.Uvs[i + 1].X);
            float u = u0 + (u1 - u0) * (TennisSpace.CentreX - p0.X) / (p1.X - p0.X);
            rows.Add((MathF.Min(p0.Y, mesh.Positions[i + 2].Y), MathF.Min(mesh.Uvs[i].Y, mesh.Uvs[i + 2].Y), u));
        }
        rows.Sort((a, b) => a.Y.CompareTo(b.Y));
        Assert.True(rows.Count >= 10, $"far stand rows found: {rows.Count}");
        // The aisles come round every AisleEvery seats: the same place in that cycle at the centre line, row after row.
        float cycle = CrowdArt.AisleEvery / (float)CrowdArt.SeatsPerRow;
        float Phase(float u) => ((u % cycle) + cycle) % cycle;
        for (int k = 1; k < rows.Count; k++)
        {
            Assert.NotEqual(rows[k - 1].V, rows[k].V);
            float off = MathF.Abs(Phase(rows[0].U) - Phase(rows[k].U));
            Assert.True(MathF.Min(off, cycle - off) < 1e-3f, $"row {k}'s aisles are {off} of a texture off");
        }
        // No two rows of the stand show the same people at the same place.
        Assert.Equal(rows.Count, rows.Select(r => (r.V, MathF.Round(r.U - MathF.Floor(r.U), 3))).Distinct().Count());
        Assert.True(rows.Select(r => r.V).Distinct().Count() >= CrowdArt.Rows - 1);
        Assert.NotNull(court.Find("Roof"));
    }

    [Fact]
    public void Side_stand_people_sit_upright_on_boards_turned_to_the_match_camera_and_leave_the_aisles_open()
    {
        TestWorld.Reset();
        CourtBuilder.RegisterResources(World.Resources);
        var court = CourtBuilder.Build(CourtBuilder.Kind.Hard);
        var mesh = court.Find("Stands")!.GetComponent<MeshRenderer>()!.Mesh!;
        var camera = new SceneObject("Main Camera").AddComponent<MainCamera>().playHighPosition;
        int boards = 0;
        for (int i = 0; i + 3 < mesh.Positions.Length; i += 4)
        {
            var n = mesh.Normals[i];
            if (MathF.Abs(n.X) < 0.5f)
                continue; // the end stands
            boards++;
            var (bl, br, tr) = (mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]);
            // Upright: the texture's rows of people run up the world, not along a slope.
            Assert.True(MathF.Abs(n.Y) < 1e-3f, $"board {i} leans: normal {n}");
            Assert.True(tr.Y - br.Y > 0.5f && MathF.Abs(tr.X - br.X) < 1e-3f && MathF.Abs(tr.Z - br.Z) < 1e-3f);
            Assert.True(mesh.Uvs[i + 2].Y > mesh.Uvs[i + 1].Y);
            // Turned towards the camera further than the wall it stands along.
            var centre = (bl + tr) / 2f;
            var look = Vector3.Normalize(new Vector3(camera.X - centre.X, 0f, camera.Z - centre.Z));
            var wall = new Vector3(MathF.Sign(n.X), 0f, 0f);
            // Turned towards the camera further than the wall it stands along, clearly so where the camera
            // sees the wall at a slant (more than 60 degrees off straight on); those abeam of it need no turn.
            float straight = Vector3.Dot(wall, look), gain = Vector3.Dot(n, look) - straight;
            if (straight < 0.98f)
                Assert.True(gain > (straight < 0.5f ? 0.1f : 0f), $"board at {centre} is not turned to the camera");
            // Whole seats from the texture's grid, never an aisle's.
            float u0 = mesh.Uvs[i].X * CrowdArt.SeatsPerRow, u1 = mesh.Uvs[i + 1].X * CrowdArt.SeatsPerRow;
            int seat = (int)MathF.Floor((u0 + u1) / 2f);
            Assert.False(CrowdArt.IsAisle(((seat % CrowdArt.SeatsPerRow) + CrowdArt.SeatsPerRow) % CrowdArt.SeatsPerRow), $"a board on aisle seat {seat}");
            float edge = MathF.Abs(u0 - MathF.Round(u0)) < 1e-3f ? u0 : u1;
            Assert.True(MathF.Abs(edge - MathF.Round(edge)) < 1e-3f, $"board {i} is off the seats' grid: {u0}..{u1}");
        }
        Assert.True(boards > 500, $"side stand boards: {boards}");
    }

    [Fact]
    public void Poses_move_people_but_keep_the_seats_and_aisles()
    {
        TestWorld.Reset();
        var poses = Enum.GetValues<CrowdArt.Mood>().Select(p => CrowdArt.Paint("c", 3, p)).ToArray();
        int Changed(Texture a, Texture b)
        {
            int n = 0;
            for (int i = 0; i < a.Pixels.Length; i += 4)
                if (a.Pixels[i] != b.Pixels[i] || a.Pixels[i + 1] != b.Pixels[i + 1] || a.Pixels[i + 2] != b.Pixels[i + 2])
                    n++;
            return n;
        }
        int all = CrowdArt.Width * CrowdArt.Height;
        var idle = poses[(int)CrowdArt.Mood.Idle];
        int breathe = Changed(idle, poses[(int)CrowdArt.Mood.IdleShifted]);
        Assert.InRange(breathe, all / 100, all / 10);
        Assert.True(Changed(idle, poses[(int)CrowdArt.Mood.Cheer]) > breathe * 2, "cheering changes more than breathing");
        Assert.True(Changed(idle, poses[(int)CrowdArt.Mood.Ooh]) > breathe, "an ooh is seen");
        // Aisles are the same steps in every pose.
        foreach (var p in poses)
            for (int y = 0; y < CrowdArt.Height; y++)
                Assert.Equal(idle.GetPixel((CrowdArt.AisleEvery - 1) * CrowdArt.SeatWidth + 1, y), p.GetPixel((CrowdArt.AisleEvery - 1) * CrowdArt.SeatWidth + 1, y));
    }

    [Fact]
    public void The_stands_breathe_cheer_the_players_point_and_ooh_at_a_ball_skimming_the_net()
    {
        TestWorld.Reset();
        var host = new HeadlessHost(1f / 60f);
        CourtBuilder.RegisterResources(World.Resources);
        var court = CourtBuilder.Build(CourtBuilder.Kind.Hard);
        var stands = court.Find("Stands")!;
        var crowd = stands.GetComponent<StandsCrowd>()!;
        var material = stands.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var ballObj = new SceneObject("Tennis") { Position = new Vector3(0f, 3f, 10f) };
        var ball = ballObj.AddComponent<PhysicsBody>();
        ball.UseGravity = false;
        GameControl.Tennis = ball;
        host.Step();

        var seen = new HashSet<CrowdArt.Mood>();
        for (int f = 0; f < 120; f++)
        {
            host.Step();
            seen.Add(crowd.Shown);
        }
        Assert.Equal(new HashSet<CrowdArt.Mood> { CrowdArt.Mood.Idle, CrowdArt.Mood.IdleShifted }, seen);
        Assert.Same(World.Resources.LoadTexture(StandsCrowd.PathOf(crowd.Shown)), material.MainTexture);

        GameRule.fail_Player = GameRule.failPlayer.AI_PLAYER;
        GameRule.CountPlayerAndAIplayerScores();
        host.Step();
        Assert.Equal(CrowdArt.Mood.Cheer, crowd.Shown);
        host.RunSeconds(StandsCrowd.CheerSeconds + 0.1f);
        Assert.NotEqual(CrowdArt.Mood.Cheer, crowd.Shown);

        // High over the net: nothing; just over the band: an ooh.
        ballObj.Position = new Vector3(0.5f, 3f, TennisSpace.NetZ + 0.3f);
        host.Step();
        Assert.NotEqual(CrowdArt.Mood.Ooh, crowd.Shown);
        ballObj.Position = new Vector3(0.5f, CourtBuilder.NetTopAt(0.5f) + 0.05f, TennisSpace.NetZ - 0.3f);
        host.Step();
        Assert.Equal(CrowdArt.Mood.Ooh, crowd.Shown);
    }

    private static PointEvent Bounce(float lineDistance, bool first = true) =>
        new() { Kind = PointEventKind.Bounce, First = first, LineDistance = lineDistance, In = lineDistance >= 0f };

    /// <summary>Bounces added to a point one look after another → whether each look sees a close call.</summary>
    [Theory]
    [InlineData(0.02f, true, true)]    // just in, on the line
    [InlineData(-0.03f, true, true)]   // just out
    [InlineData(0.4f, true, false)]    // well in
    [InlineData(-0.6f, true, false)]   // well out
    [InlineData(0.01f, false, false)]  // a second bounce is not a call
    public void A_first_bounce_on_a_line_is_a_close_call(float lineDistance, bool first, bool close)
    {
        var point = new PointRecording();
        point.Begin(1, Side.Player);
        var watch = new CloseCallWatch();
        Assert.False(watch.Saw(point));
        point.AddEvent(new PointEvent { Kind = PointEventKind.Stroke });
        point.AddEvent(Bounce(lineDistance, first));
        Assert.Equal(close, watch.Saw(point));
        Assert.False(watch.Saw(point)); // once per bounce
        // A new point starts afresh: what it already holds is not news.
        var next = new PointRecording();
        next.Begin(2, Side.Opponent);
        next.AddEvent(Bounce(0.01f));
        Assert.False(watch.Saw(next));
        next.AddEvent(Bounce(0.01f));
        Assert.True(watch.Saw(next));
    }

    [Fact]
    public void A_close_line_call_draws_an_ooh_the_stands_show_and_the_crowd_is_heard()
    {
        TestWorld.Reset();
        var (device, _) = Audio.SoundBoardTests.MatchBoard();
        var host = new HeadlessHost(1f / 60f);
        World.Audio = device;
        GameData.saveSound(1);
        CourtBuilder.RegisterResources(World.Resources);
        var crowd = CourtBuilder.Build(CourtBuilder.Kind.Hard).Find("Stands")!.GetComponent<StandsCrowd>()!;
        var point = new PointRecording();
        point.Begin(1, Side.Player);
        crowd.Point = () => point;
        host.Run(3);
        point.AddEvent(Bounce(0.3f));
        host.Step();
        Assert.NotEqual(CrowdArt.Mood.Ooh, crowd.Shown);
        Assert.Equal(0, device.Count("crowd_ooh"));
        point.AddEvent(Bounce(-0.02f));
        host.Step();
        Assert.Equal(CrowdArt.Mood.Ooh, crowd.Shown);
        Assert.Equal(1, device.Count("crowd_ooh"));
        host.RunSeconds(StandsCrowd.OohSeconds + 0.1f);
        Assert.NotEqual(CrowdArt.Mood.Ooh, crowd.Shown);
        Assert.Equal(1, device.Count("crowd_ooh"));
    }

    [Fact]
    public void The_apron_round_a_hard_court_is_quieter_than_the_court()
    {
        TestWorld.Reset();
        CourtBuilder.RegisterResources(World.Resources);
        static (float Mean, float Spread) Stats(Texture t)
        {
            var lum = new List<float>();
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                {
                    var c = t.GetPixel(x, y);
                    lum.Add(0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
                }
            float mean = lum.Average();
            return (mean, MathF.Sqrt(lum.Average(l => (l - mean) * (l - mean))));
        }
        for (int i = 0; i < CourtBuilder.HardCourtColours.Length; i++)
        {
            var court = Stats(World.Resources.LoadTexture(Store.court_texture1[i])!);
            var apron = Stats(World.Resources.LoadTexture(Store.court_texture2[i])!);
            Assert.True(apron.Spread < court.Spread * 0.6f, $"apron {i} is as grainy as its court");
            var outer = Color.FromHex(CourtBuilder.HardCourtColours[i].Outer);
            Assert.True(apron.Mean < 0.3f * outer.R + 0.59f * outer.G + 0.11f * outer.B, $"apron {i} is not toned down");
        }
    }
}
