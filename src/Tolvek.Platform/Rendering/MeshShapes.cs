/*
 * Builds ready-to-draw meshes on the CPU. Each shape method computes its arrays, gets one colour
 * per vertex from a shared helper and assigns them to a new mesh that the caller owns; no state is
 * kept between calls. The mesh setters do not check that the arrays agree, so the vertex, normal,
 * uv and colour counts must be kept equal here, or Mesh.Validate throws later. Front faces wind
 * counter-clockwise for a viewer with x to the right, y up and z pointing away.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;

namespace Tolvek.Platform.Rendering;

/// <summary>Simple meshes made in code: cubes, spheres and quads, with normals and a vertex colour.</summary>
public static class MeshShapes
{
    /// <summary>A cube of edge <paramref name="size"/> centred on the origin, flat-shaded (four vertices a face).</summary>
    public static Mesh Cube(float size, Color color, string name = "Cube")
    {
        var half = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var triangles = new int[36];
        for (var face = 0; face < 6; face++)
        {
            var normal = axes[face];
            // The tangent must not be parallel to the normal: their cross product would be zero
            // and the face would collapse to a line.
            var tangent = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var bitangent = Vector3.Cross(normal, tangent);
            for (var corner = 0; corner < 4; corner++)
            {
                // Corners run (-,-), (+,-), (+,+), (-,+) in (s, t), going round the face, so
                // corners 0 and 2 are the diagonal both triangles share. With size 2, the -z face
                // gets (-1,-1,-1), (-1,1,-1), (1,1,-1), (1,-1,-1).
                var s = corner is 0 or 3 ? -1f : 1f;
                var t = corner < 2 ? -1f : 1f;
                vertices[(face * 4) + corner] = (normal + (tangent * s) + (bitangent * t)) * half;
                normals[(face * 4) + corner] = normal;
            }

            var first = face * 4;
            // Counter-clockwise seen from outside.
            triangles[(face * 6) + 0] = first;
            triangles[(face * 6) + 1] = first + 2;
            triangles[(face * 6) + 2] = first + 1;
            triangles[(face * 6) + 3] = first;
            triangles[(face * 6) + 4] = first + 3;
            triangles[(face * 6) + 5] = first + 2;
        }

        return new Mesh(name) { Vertices = vertices, Normals = normals, Triangles = triangles, Colors = Filled(24, color) };
    }

    /// <summary>A UV sphere of <paramref name="radius"/> with smooth normals.</summary>
    public static Mesh Sphere(float radius, int segments, Color color, string name = "Sphere")
    {
        // Fewer than 3 segments or 2 rings would enclose no volume, so smaller requests, even
        // negative ones, are raised.
        segments = Math.Max(segments, 3);
        var rings = Math.Max(segments / 2, 2);
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            // The end is inclusive: the last column repeats the first position with u = 1 instead
            // of 0, so the texture does not run backwards across the seam. 8 segments give 4 rings
            // and 5 × 9 = 45 vertices.
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / segments;
                vertices.Add(new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
                uv.Add(new Vector2(segment / (float)segments, 1f - (ring / (float)rings)));
            }
        }

        var triangles = new List<int>();
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                // b lies one ring below a. At the poles a whole row falls on practically one
                // point, so one triangle of each pair there has next to no area.
                var a = (ring * stride) + segment;
                var b = a + stride;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        // The positions are still on the unit sphere, so they serve as normals; the radius must be
        // applied only afterwards.
        var normals = vertices.ToArray();
        return new Mesh(name)
        {
            Vertices = [.. vertices.Select(v => v * radius)],
            Normals = normals,
            Uv = [.. uv],
            Triangles = [.. triangles],
            Colors = Filled(vertices.Count, color),
        };
    }

    /// <summary>A square in the x-y plane facing -z (towards a default camera), uv over the whole square.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var x = width * 0.5f;
        var y = height * 0.5f;
        return new Mesh(name)
        {
            Vertices = [new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0)],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Colors = Filled(4, Color.White),
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }

    private static Color[] Filled(int count, Color color)
    {
        // A fresh array for each mesh, so editing one mesh's colours in place leaves the others
        // alone.
        var colors = new Color[count];
        Array.Fill(colors, color);
        return colors;
    }
}
