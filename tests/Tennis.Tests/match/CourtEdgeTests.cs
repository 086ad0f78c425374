using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>Line and band edges fade over about a pixel; the net's mesh is coarse enough for the pixel grid.</summary>
[SideBySide]
public class CourtEdgeTests
{
    private static Camera PlayView(int width, int height)
    {
        World.Screen.Set(width, height, 235f);
        var camObject = new SceneObject("Main Camera");
        var camera = camObject.AddComponent<Camera>();
        var play = camObject.AddComponent<MainCamera>();
        camObject.Position = play.playHighPosition;
        camObject.EulerAngles = play.playHighRotation;
        camera.FieldOfView = play.playHighFieldOfView;
        return camera;
    }

    private static Vector2 Screen(Camera c, Vector3 p)
    {
        var s = c.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData("LineEdgesFar")]
    [InlineData("LineEdgesNear")]
    [InlineData("NetBandEdge")]
    public void Every_edge_fades_from_full_paint_to_clear_over_about_a_pixel_at_720_rows(string part)
    {
        TestWorld.Reset();
        CourtBuilder.RegisterResources(World.Resources);
        var court = CourtBuilder.Build(CourtBuilder.Kind.Hard);
        var camera = PlayView(1280, 720);
        var renderer = court.Find(part)!.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.SharedMaterial!.Transparent);
        var mesh = renderer.Mesh!;
        Assert.True(mesh.Positions.Length >= 16);
        for (int q = 0; q + 3 < mesh.Positions.Length; q += 4)
        {
            // Each strip: two corners of paint, two clear ones a fade away.
            var solid = Enumerable.Range(q, 4).Where(i => mesh.Colors[i].A > 0.99f).ToArray();
            var clear = Enumerable.Range(q, 4).Where(i => mesh.Colors[i].A < 0.01f).ToArray();
            Assert.Equal(2, solid.Length);
            Assert.Equal(2, clear.Length);
            foreach (int s in solid)
            {
                var near = clear.OrderBy(c => Vector3.Distance(mesh.Positions[c], mesh.Positions[s])).First();
                float px = Vector2.Distance(Screen(camera, mesh.Positions[s]), Screen(camera, mesh.Positions[near]));
                Assert.InRange(px, 0.6f, 1.6f);
            }
        }
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1920, 1080)]
    public void A_cell_of_the_net_spans_several_pixels_and_its_cords_have_soft_edges(int width, int height)
    {
        TestWorld.Reset();
        CourtBuilder.RegisterResources(World.Resources);
        var court = CourtBuilder.Build(CourtBuilder.Kind.Hard);
        var camera = PlayView(width, height);
        var mesh = court.Find("Net")!.GetComponent<MeshRenderer>()!.Mesh!;
        var texture = World.Resources.LoadTexture("Texture/Court/Net")!;
        // Cells per texture width: count the cords along a row through the middle of a cell.
        int cords = 0;
        for (int x = 1; x < texture.Width; x++)
            if (texture.GetPixel(x, texture.Height / 8).A > 0.5f && texture.GetPixel(x - 1, texture.Height / 8).A <= 0.5f)
                cords++;
        Assert.True(cords > 0);
        // The first quad of the mesh: metres per unit of texture coordinate along the net.
        float metresPerU = Vector3.Distance(mesh.Positions[0], mesh.Positions[1]) / MathF.Abs(mesh.Uvs[1].X - mesh.Uvs[0].X);
        float cell = metresPerU / cords;
        var centre = new Vector3(TennisSpace.CentreX, 0.5f, TennisSpace.NetZ);
        float pixels = Vector2.Distance(Screen(camera, centre), Screen(camera, centre + new Vector3(cell, 0f, 0f)));
        Assert.True(pixels >= 3f, $"a net cell spans {pixels:F1} px");
        // No cord jumps from clear to dark in one texel.
        for (int x = 1; x < texture.Width; x++)
            Assert.True(MathF.Abs(texture.GetPixel(x, 5).A - texture.GetPixel(x - 1, 5).A) < 0.7f);
    }
}
