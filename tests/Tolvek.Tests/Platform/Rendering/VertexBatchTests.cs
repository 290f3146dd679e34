/*
 * Checks the vertices a batch produces for billboards and quads, and that a refilled batch does
 * not allocate. The tests read the corners back through Vertices, where four consecutive entries
 * make up one quad.
 */
using System.Numerics;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Rendering;

namespace Tolvek.Tests.Platform.Rendering;

public class VertexBatchTests
{
    [Theory]
    [InlineData(0f, -2f, -1f)]
    [InlineData(MathF.PI / 2f, 1f, -2f)]
    public void Billboard_FirstCornerIsBottomLeftTurnedByTheRotation(float rotation, float x, float y)
    {
        var batch = new VertexBatch();

        batch.AddBillboard(new Vector3(0f, 0f, 5f), new Vector2(4f, 2f), rotation, Color32.White, Rect.Unit, Vector3.UnitX, Vector3.UnitY);

        // A 4 x 2 billboard centred on x = y = 0 has its bottom left at (-2, -1). A quarter turn
        // anticlockwise maps (x, y) to (-y, x), giving (1, -2).
        var corner = batch.Vertices[0];
        Assert.Equal(x, corner.Position.X, 1e-5f);
        Assert.Equal(y, corner.Position.Y, 1e-5f);
        Assert.Equal(5f, corner.Position.Z);
        Assert.Equal(Vector2.Zero, corner.Uv);
    }

    [Fact]
    public void Quad_IsItsFourCornersInOrder()
    {
        var batch = new VertexBatch();
        var corners = Enumerable.Range(0, 4).Select(i => new SpriteVertex(new Vector3(i, 0f, 0f), Vector2.Zero, Color32.White)).ToArray();

        batch.AddQuad(corners[0], corners[1], corners[2], corners[3]);

        Assert.Equal([0f, 1f, 2f, 3f], batch.Vertices.ToArray().Select(v => v.Position.X));
        // A particle's quad is 96 bytes: four corners with the colour packed, the indices shared.
        Assert.Equal(96, batch.Count * System.Runtime.CompilerServices.Unsafe.SizeOf<SpriteVertex>());
    }

    [Fact]
    public void Refill_AfterClear_GrowsOnceThenReuses()
    {
        // The batch starts far smaller than the 400 vertices added below, so growth happens in
        // this first fill, outside the measured part.
        var batch = new VertexBatch(4);
        var vertex = new SpriteVertex(Vector3.Zero, Vector2.Zero, Color32.White);
        for (var i = 0; i < 100; i++)
        {
            batch.AddQuad(vertex, vertex, vertex, vertex);
        }

        // Clear must keep the grown storage; giving it up would make the second fill allocate
        // again.
        batch.Clear();
        // The counter covers just the current thread, so tests running in parallel do not disturb
        // the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            batch.AddQuad(vertex, vertex, vertex, vertex);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(400, batch.Count);
    }
}
