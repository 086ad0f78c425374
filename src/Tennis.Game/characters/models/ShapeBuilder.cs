using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>A rectangle of texture space (v = 0 is the top row of the image).</summary>
internal readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0f, 0f, 1f, 1f);

    public Vector2 At(float u, float v) => new(U0 + (U1 - U0) * u, V0 + (V1 - V0) * v);
}

/// <summary>One cross-section of a lofted tube: height and the two half-widths of its ellipse.</summary>
internal readonly record struct Ring(float Y, float Rx, float Rz, float Dz = 0f);

/// <summary>
/// Builds the character's textured low-poly parts. Every wrapped shape maps its texture the same way:
/// u runs round the body starting at the back, passes the figure's right side (+x) at a quarter,
/// the front (+z) at a half and the left side at three quarters; v runs from the top down. A texture
/// painted with its centre column on the front therefore reads unmirrored when the figure faces us.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly MeshBuilder _mesh = new();

    public Matrix4x4 Transform
    {
        get => _mesh.Transform;
        set => _mesh.Transform = value;
    }

    public Color VertexColor { get; set; } = Color.White;

    public int VertexCount => _mesh.VertexCount;

    public Mesh Build(string name) => _mesh.Build(name);

    private ushort Vertex(Vector3 p, Vector3 n, Vector2 uv) => _mesh.AddVertex(p, n, VertexColor, uv);

    /// <summary>
    /// One triangle, wound like the engine's mesh builder: the cross product of its two edges from
    /// the first corner points out of the surface (the side a backend that culls faces keeps).
    /// </summary>
    private void Tri(int a, int b, int c) => _mesh.AddTriangle(a, c, b);

    private static Vector3 Around(float u) => new(MathF.Sin(u * MathF.Tau), 0f, -MathF.Cos(u * MathF.Tau));

    /// <summary>A tube through the rings (listed top first), optionally closed at either end.</summary>
    public void Loft(ReadOnlySpan<Ring> rings, int segments, UvRect uv, bool capTop = false, bool capBottom = false)
    {
        int start = _mesh.VertexCount;
        float span = rings[0].Y - rings[^1].Y;
        for (int r = 0; r < rings.Length; r++)
        {
            var ring = rings[r];
            float v = span > 1e-6f ? (rings[0].Y - ring.Y) / span : 0f;
            for (int i = 0; i <= segments; i++)
            {
                float u = i / (float)segments;
                var d = Around(u);
                var p = new Vector3(d.X * ring.Rx, ring.Y, d.Z * ring.Rz + ring.Dz);
                var n = new Vector3(d.X / MathF.Max(ring.Rx, 1e-3f), 0f, d.Z / MathF.Max(ring.Rz, 1e-3f));
                Vertex(p, n, uv.At(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings.Length - 1; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + r * row + i;
                int b = a + row;
                Tri(a, b, a + 1);
                Tri(a + 1, b, b + 1);
            }
        }
        if (capTop)
            Cap(rings[0], segments, uv.At(0.5f, 0f), up: true);
        if (capBottom)
            Cap(rings[^1], segments, uv.At(0.5f, 1f), up: false);
    }

    private void Cap(Ring ring, int segments, Vector2 uv, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = Vertex(new Vector3(0f, ring.Y, ring.Dz), n, uv);
        int first = _mesh.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var d = Around(i / (float)segments);
            Vertex(new Vector3(d.X * ring.Rx, ring.Y, d.Z * ring.Rz + ring.Dz), n, uv);
        }
        for (int i = 0; i < segments; i++)
        {
            if (up)
                Tri(c, first + i, first + i + 1);
            else
                Tri(c, first + i + 1, first + i);
        }
    }

    /// <summary>
    /// An ellipsoid, or the band of it between two polar angles (0 = top, π = bottom); only the part of
    /// the turn between <paramref name="uFrom"/> and <paramref name="uTo"/> is made (1 = all the way round).
    /// The texture's v follows the polar angle over the whole ellipsoid, so a face painted on a full
    /// head texture stays in place on a partial shell.
    /// </summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int rings, int segments, UvRect uv,
        float thetaFrom = 0f, float thetaTo = MathF.PI, float uFrom = 0f, float uTo = 1f)
    {
        int start = _mesh.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float th = thetaFrom + (thetaTo - thetaFrom) * r / rings;
            float v = th / MathF.PI;
            for (int i = 0; i <= segments; i++)
            {
                float u = uFrom + (uTo - uFrom) * i / segments;
                var d = Around(u) * MathF.Sin(th) + new Vector3(0f, MathF.Cos(th), 0f);
                Vertex(center + d * radii, d / radii, uv.At(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + r * row + i;
                int b = a + row;
                Tri(a, b, a + 1);
                Tri(a + 1, b, b + 1);
            }
        }
    }

    /// <summary>An axis-aligned box whose every face shows the whole of <paramref name="uv"/>.</summary>
    public void Box(Vector3 center, Vector3 size, UvRect uv)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Face(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), uv);
        Face(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), uv);
        Face(P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), P(1, -1, 1), uv);
        Face(P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), P(-1, -1, -1), uv);
        Face(P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), P(1, -1, -1), uv);
        Face(P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), P(-1, -1, 1), uv);
    }

    /// <summary>A flat quad from its corners in order: top-left, top-right, bottom-right, bottom-left of the image.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, UvRect uv)
    {
        var n = Vector3.Cross(b - a, d - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = Vertex(a, n, uv.At(0, 0));
        int i1 = Vertex(b, n, uv.At(1, 0));
        int i2 = Vertex(c, n, uv.At(1, 1));
        int i3 = Vertex(d, n, uv.At(0, 1));
        Tri(i0, i2, i1);
        Tri(i0, i3, i2);
    }

    /// <summary>
    /// An oval hoop in the xy plane (the racket frame): a flat band of the given depth (along z) and
    /// width, its texture u running round the hoop.
    /// </summary>
    public void Hoop(Vector3 center, float rx, float ry, float band, float depth, int segments, UvRect uv)
    {
        int start = _mesh.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f);
            var outer = center + new Vector3(dir.X * rx, dir.Y * ry, 0f);
            var inner = center + new Vector3(dir.X * (rx - band), dir.Y * (ry - band), 0f);
            float u = i / (float)segments;
            Vertex(outer + new Vector3(0, 0, depth * 0.5f), dir, uv.At(u, 0f));
            Vertex(outer - new Vector3(0, 0, depth * 0.5f), dir, uv.At(u, 0.33f));
            Vertex(inner - new Vector3(0, 0, depth * 0.5f), -dir, uv.At(u, 0.66f));
            Vertex(inner + new Vector3(0, 0, depth * 0.5f), -dir, uv.At(u, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = start + i * 4;
            int b = a + 4;
            for (int k = 0; k < 4; k++)
            {
                int k1 = (k + 1) % 4;
                Tri(a + k, b + k, a + k1);
                Tri(a + k1, b + k, b + k1);
            }
        }
    }

    /// <summary>A flat oval in the xy plane (the racket strings), seen from both sides.</summary>
    public void OvalDisc(Vector3 center, float rx, float ry, int segments, UvRect uv)
    {
        int c = Vertex(center, Vector3.UnitZ, uv.At(0.5f, 0.5f));
        int first = _mesh.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float x = MathF.Sin(a), y = -MathF.Cos(a);
            Vertex(center + new Vector3(x * rx, y * ry, 0f), Vector3.UnitZ, uv.At(0.5f + x * 0.5f, 0.5f - y * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            Tri(c, first + i, first + i + 1);
            Tri(c, first + i + 1, first + i);
        }
    }
}
