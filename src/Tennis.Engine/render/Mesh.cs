/*
 * Holds triangle geometry as parallel vertex arrays plus an index list. The constructor checks the
 * arrays, keeps them by reference without copying, and computes the bounding box from the
 * positions. That box is computed only there, so later edits to Positions do not change Bounds.
 */
using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// Triangle geometry built once on the CPU (positions, normals, colours, texture coordinates, indices).
/// The backend uploads it to the GPU on first draw and keeps it there.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("mesh attribute arrays differ in length");
        // At most 65535 vertices pass, making 65534 the highest usable index; keeping the indices
        // themselves in range is up to the caller.
        if (positions.Length > ushort.MaxValue)
            throw new ArgumentException("mesh has more vertices than 16-bit indices reach");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        Bounds = ComputeBounds(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public Vector2[] Uvs { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public (Vector3 Min, Vector3 Max) Bounds { get; }

    public object? BackendHandle { get; set; }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] p)
    {
        if (p.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        // Starting from a real vertex keeps the origin out of the box: x values 2 and 5 give 2..5,
        // not 0..5.
        Vector3 min = p[0], max = p[0];
        foreach (var v in p)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
