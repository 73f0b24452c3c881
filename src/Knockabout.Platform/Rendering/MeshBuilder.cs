using System.Numerics;

namespace Knockabout.Platform.Rendering;

/// <summary>Collects the vertices and triangles of a primitive while it is generated.</summary>
internal sealed class MeshBuilder
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<int> Indices { get; } = new();

    /// <summary>Six faces of four vertices each, so every face keeps a flat normal.</summary>
    public void AddBox(Vector3 half)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * half;
            var du = u * half;
            var dv = v * half;
            AddQuad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, n);
        }
    }

    public void AddPlane(float halfWidth, float halfDepth) =>
        AddQuad(new(-halfWidth, 0f, -halfDepth), new(halfWidth, 0f, -halfDepth), new(halfWidth, 0f, halfDepth), new(-halfWidth, 0f, halfDepth), Vector3.UnitY);

    /// <summary>
    /// A sphere (<paramref name="halfStraight"/> 0) or a capsule: rings of latitude with smooth normals, the
    /// upper half raised and the lower half lowered by <paramref name="halfStraight"/>, poles joined by fans.
    /// </summary>
    public void AddRoundBody(float radius, float halfStraight, int slices, int rings)
    {
        var top = AddVertex(new Vector3(0f, radius + halfStraight, 0f), Vector3.UnitY);
        var previous = -1;
        for (var i = 1; i < rings; i++)
        {
            var phi = MathF.PI * i / rings;
            var ny = MathF.Cos(phi);
            var nr = MathF.Sin(phi);
            var equator = 2 * i == rings;
            var lift = equator ? halfStraight : ny > 0f ? halfStraight : -halfStraight;
            var ring = AddRing(radius * nr, radius * ny + lift, ny, nr, slices);
            JoinRings(previous, ring, slices, top);
            previous = ring;
            if (equator && halfStraight > 0f)
            {
                // The straight part of a capsule: the equator again, lowered.
                ring = AddRing(radius, -halfStraight, 0f, 1f, slices);
                JoinRings(previous, ring, slices, top);
                previous = ring;
            }
        }
        var bottom = AddVertex(new Vector3(0f, -radius - halfStraight, 0f), -Vector3.UnitY);
        for (var j = 0; j < slices; j++)
        {
            AddTriangle(previous + j, previous + (j + 1) % slices, bottom);
        }
    }

    /// <summary>A side of smooth radial normals and two flat caps.</summary>
    public void AddCylinder(float radius, float halfHeight, int slices)
    {
        var upper = AddRing(radius, halfHeight, 0f, 1f, slices);
        var lower = AddRing(radius, -halfHeight, 0f, 1f, slices);
        JoinRings(upper, lower, slices, -1);
        AddCap(radius, halfHeight, slices, Vector3.UnitY);
        AddCap(radius, -halfHeight, slices, -Vector3.UnitY);
    }

    /// <summary>Adds a triangle, ordered so that it faces the way its vertex normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var facing = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        var outward = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(facing, outward) > 0f)
        {
            (b, c) = (c, b);
        }
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    private int AddVertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(normal);
        return Positions.Count - 1;
    }

    private int AddRing(float ringRadius, float y, float ny, float nr, int slices)
    {
        var first = Positions.Count;
        for (var j = 0; j < slices; j++)
        {
            var theta = 2f * MathF.PI * j / slices;
            var (sin, cos) = MathF.SinCos(theta);
            AddVertex(new Vector3(ringRadius * cos, y, ringRadius * sin), Vector3.Normalize(new Vector3(nr * cos, ny, nr * sin)));
        }
        return first;
    }

    /// <summary>Joins a ring to the one before it with quads, or to a pole with a fan when there is no ring before.</summary>
    private void JoinRings(int previous, int ring, int slices, int pole)
    {
        for (var j = 0; j < slices; j++)
        {
            var next = (j + 1) % slices;
            if (previous < 0)
            {
                AddTriangle(pole, ring + j, ring + next);
            }
            else
            {
                AddTriangle(previous + j, ring + j, ring + next);
                AddTriangle(previous + j, ring + next, previous + next);
            }
        }
    }

    private void AddCap(float radius, float y, int slices, Vector3 normal)
    {
        var centre = AddVertex(new Vector3(0f, y, 0f), normal);
        var rim = Positions.Count;
        for (var j = 0; j < slices; j++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / slices);
            AddVertex(new Vector3(radius * cos, y, radius * sin), normal);
        }
        for (var j = 0; j < slices; j++)
        {
            AddTriangle(centre, rim + j, rim + (j + 1) % slices);
        }
    }

    private void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var i = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddVertex(d, normal);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }
}
