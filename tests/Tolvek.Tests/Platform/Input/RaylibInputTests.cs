/*
 * Compares two finger snapshots keyed by contact id: an id only in the first ends at its last
 * known position, one in both is held, and one only in the second begins.
 */
using System.Numerics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Raylib;

namespace Tolvek.Tests.Platform.Input;

public sealed class RaylibInputTests
{
    [Fact]
    public void Fingers_begin_stay_and_end_once()
    {
        var a = new Vector2(1, 1);
        var b = new Vector2(2, 2);
        var touches = new List<Touch>();

        RaylibInput.AddFingerTouches(new() { [1] = a, [2] = b }, new() { [2] = b, [3] = a }, touches);

        // Sorted by id, so the order in which touches are added does not matter.
        Assert.Equal(
            [new Touch(1, a, TouchPhase.Ended), new Touch(2, b, TouchPhase.Held), new Touch(3, a, TouchPhase.Began)],
            touches.OrderBy(t => t.ContactId));
    }
}
