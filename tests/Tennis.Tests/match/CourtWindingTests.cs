using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>
/// The court's one-sided surfaces are drawn only from the side their triangles run clockwise, so every
/// one of them the match camera sees must wind clockwise on its screen, or it vanishes.
/// </summary>
[SideBySide]
public class CourtWindingTests
{
    [Theory]
    [InlineData(CourtBuilder.Kind.Hard)]
    [InlineData(CourtBuilder.Kind.Grass)]
    [InlineData(CourtBuilder.Kind.Clay)]
    public void Every_one_sided_surface_in_view_of_the_match_camera_faces_it(CourtBuilder.Kind kind)
    {
        TestWorld.Reset();
        World.Screen.Set(1280, 720, 235f);
        CourtBuilder.RegisterResources(World.Resources);
        var court = CourtBuilder.Build(kind);
        var camObject = new SceneObject("Main Camera");
        var camera = camObject.AddComponent<Camera>();
        var play = camObject.AddComponent<MainCamera>();
        // The views the match camera moves between: far back, the usual one, nearest the net.
        var views = new[] { MainCamera.ZlargestPosition, play.playHighPosition, MainCamera.ZlowestPosition };
        int seen = 0;
        foreach (var position in views)
        {
            camObject.Position = position;
            camObject.EulerAngles = play.playHighRotation;
            float ahead = camera.WorldToScreenPoint(new Vector3(TennisSpace.CentreX, 0f, TennisSpace.NetZ)).Z;
            // Open surfaces only: the walls and posts are closed, their backs rightly turn away.
            foreach (string part in new[] { "Outfield", "Infield", "Lines", "Stands" })
            {
                var renderer = court.Find(part)!.GetComponent<MeshRenderer>()!;
                Assert.True(renderer.SharedMaterial!.BackFacesCulled, $"{part} is drawn one-sided");
                var mesh = renderer.Mesh!;
                var toWorld = renderer.Owner.LocalToWorld;
                for (int t = 0; t < mesh.Indices.Length; t += 3)
                {
                    var pa = Vector3.Transform(mesh.Positions[mesh.Indices[t]], toWorld);
                    var pb = Vector3.Transform(mesh.Positions[mesh.Indices[t + 1]], toWorld);
                    var pc = Vector3.Transform(mesh.Positions[mesh.Indices[t + 2]], toWorld);
                    // The near end's risers face the court, away from a camera behind them, and lie
                    // under their own treads as it looks down on them.
                    if (pa.Z > NearEnd && pa.Z == pb.Z && pb.Z == pc.Z)
                        continue;
                    var a = camera.WorldToScreenPoint(pa);
                    var b = camera.WorldToScreenPoint(pb);
                    var c = camera.WorldToScreenPoint(pc);
                    if (!InFront(a.Z, ahead) || !InFront(b.Z, ahead) || !InFront(c.Z, ahead))
                        continue;
                    var centre = (a + b + c) / 3f;
                    if (centre.X < 0f || centre.X > 1280f || centre.Y < 0f || centre.Y > 720f)
                        continue;
                    float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
                    if (MathF.Abs(area) < 0.5f)
                        continue; // edge-on: no pixel either way
                    seen++;
                    Assert.True(area < 0f, $"a triangle of {part} at {centre.X:F0},{centre.Y:F0} from {position} turns its back to the camera ({pa}, {pb}, {pc})");
                }
            }
        }
        Assert.True(seen > 100, $"only {seen} triangles in view");
    }

    private static readonly float NearEnd = TennisSpace.NetZ + 20.5f;

    private static bool InFront(float z, float ahead) => MathF.Sign(z) == MathF.Sign(ahead);
}
