using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// Builds low-poly meshes on the CPU: boxes, cylinders, spheres, quads and discs, each with its own
/// colour, transformed and merged into one mesh so that a whole prop draws in one call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<Color> _col = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<ushort> _idx = new();

    /// <summary>Applied to every vertex added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _pos.Count;

    public Mesh Build(string name) => new(name, _pos.ToArray(), _nrm.ToArray(), _col.ToArray(), _uv.ToArray(), _idx.ToArray());

    /// <summary>One vertex under the current transform; its index.</summary>
    public ushort AddVertex(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        if (_pos.Count >= ushort.MaxValue)
            throw new InvalidOperationException("mesh too large for 16-bit indices");
        _pos.Add(Vector3.Transform(p, Transform));
        var tn = Vector3.TransformNormal(n, Transform);
        // A normal that a transform squashes to (almost) nothing points up rather than anywhere.
        _nrm.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
        _col.Add(c);
        _uv.Add(uv);
        return (ushort)(_pos.Count - 1);
    }

    /// <summary>One triangle of vertices already added, in the order given.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _idx.Add((ushort)a);
        _idx.Add((ushort)b);
        _idx.Add((ushort)c);
    }

    /// <summary>A quad from four corners in order (either winding draws: faces are lit on both sides as wound).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2? uvScale = null)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var s = uvScale ?? Vector2.One;
        ushort i0 = AddVertex(a, n, color, new Vector2(0, 0));
        ushort i1 = AddVertex(b, n, color, new Vector2(s.X, 0));
        ushort i2 = AddVertex(c, n, color, new Vector2(s.X, s.Y));
        ushort i3 = AddVertex(d, n, color, new Vector2(0, s.Y));
        _idx.Add(i0); _idx.Add(i1); _idx.Add(i2);
        _idx.Add(i0); _idx.Add(i2); _idx.Add(i3);
    }

    /// <summary>A horizontal rectangle at height y, facing up, from (x0, z0) to (x1, z1).</summary>
    public void FlatRect(float x0, float z0, float x1, float z1, float y, Color color, Vector2? uvScale = null)
    {
        float ax = MathF.Min(x0, x1), bx = MathF.Max(x0, x1);
        float az = MathF.Min(z0, z1), bz = MathF.Max(z0, z1);
        Quad(new Vector3(ax, y, az), new Vector3(ax, y, bz), new Vector3(bx, y, bz), new Vector3(bx, y, az), color, uvScale);
    }

    /// <summary>
    /// A horizontal rectangle cut out of a larger textured one: its texture coordinates are those the
    /// larger rectangle (<paramref name="whole"/> as x0, z0, x1, z1, tiled <paramref name="uvScale"/>) has
    /// there, so pieces of a frame line up as if the whole were drawn.
    /// </summary>
    public void FlatRectPart(float x0, float z0, float x1, float z1, float y, Color color, Vector4 whole, Vector2 uvScale)
    {
        float U(float z) => (z - whole.Y) / (whole.W - whole.Y) * uvScale.X;
        float V(float x) => (x - whole.X) / (whole.Z - whole.X) * uvScale.Y;
        float ax = MathF.Min(x0, x1), bx = MathF.Max(x0, x1);
        float az = MathF.Min(z0, z1), bz = MathF.Max(z0, z1);
        var a = new Vector3(ax, y, az);
        var b = new Vector3(ax, y, bz);
        var c = new Vector3(bx, y, bz);
        var d = new Vector3(bx, y, az);
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        ushort i0 = AddVertex(a, n, color, new Vector2(U(az), V(ax)));
        ushort i1 = AddVertex(b, n, color, new Vector2(U(bz), V(ax)));
        ushort i2 = AddVertex(c, n, color, new Vector2(U(bz), V(bx)));
        ushort i3 = AddVertex(d, n, color, new Vector2(U(az), V(bx)));
        _idx.Add(i0); _idx.Add(i1); _idx.Add(i2);
        _idx.Add(i0); _idx.Add(i2); _idx.Add(i3);
    }

    /// <summary>An axis-aligned box centred at <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);      // top
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);  // bottom
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);      // +z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);  // -z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);      // +x
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);  // -x
    }

    /// <summary>A cylinder (or cone) along y from <paramref name="bottom"/> up by <paramref name="height"/>.</summary>
    public void Cylinder(Vector3 bottom, float radiusBottom, float radiusTop, float height, int segments, Color color, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var ring = new ushort[segments + 1, 2];
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float slope = (radiusBottom - radiusTop) / MathF.Max(1e-4f, height);
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            ring[i, 0] = AddVertex(bottom + dir * radiusBottom, n, color, new Vector2(i / (float)segments, 0));
            ring[i, 1] = AddVertex(bottom + dir * radiusTop + new Vector3(0, height, 0), n, color, new Vector2(i / (float)segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            _idx.Add(ring[i, 0]); _idx.Add(ring[i, 1]); _idx.Add(ring[i + 1, 1]);
            _idx.Add(ring[i, 0]); _idx.Add(ring[i + 1, 1]); _idx.Add(ring[i + 1, 0]);
        }
        if (!caps)
            return;
        if (radiusTop > 0)
            Disc(bottom + new Vector3(0, height, 0), radiusTop, segments, color, up: true);
        if (radiusBottom > 0)
            Disc(bottom, radiusBottom, segments, color, up: false);
    }

    /// <summary>A flat disc in the xz plane facing up (or down).</summary>
    public void Disc(Vector3 center, float radius, int segments, Color color, bool up = true)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        ushort c = AddVertex(center, n, color, new Vector2(0.5f, 0.5f));
        ushort first = 0, prev = 0;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var p = center + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            ushort v = AddVertex(p, n, color, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            if (i > 0)
            {
                if (up) { _idx.Add(c); _idx.Add(v); _idx.Add(prev); }
                else { _idx.Add(c); _idx.Add(prev); _idx.Add(v); }
            }
            else
            {
                first = v;
            }
            prev = v;
        }
        _ = first;
    }

    /// <summary>A low-poly sphere (or ellipsoid via <paramref name="scale"/>).</summary>
    public void Sphere(Vector3 center, float radius, int rings, int segments, Color color, Vector3? scale = null)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var s = scale ?? Vector3.One;
        int start = _pos.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int i = 0; i <= segments; i++)
            {
                float th = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                AddVertex(center + n * radius * s, n / s, color, new Vector2(i / (float)segments, r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + r * (segments + 1) + i;
                int b = a + segments + 1;
                _idx.Add((ushort)a); _idx.Add((ushort)(a + 1)); _idx.Add((ushort)b);
                _idx.Add((ushort)(a + 1)); _idx.Add((ushort)(b + 1)); _idx.Add((ushort)b);
            }
        }
    }

    /// <summary>Appends another mesh's triangles (under the current transform).</summary>
    public void Append(Mesh mesh)
    {
        int baseIndex = _pos.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
            AddVertex(mesh.Positions[i], mesh.Normals[i], mesh.Colors[i], mesh.Uvs[i]);
        foreach (var i in mesh.Indices)
            _idx.Add((ushort)(baseIndex + i));
    }
}
