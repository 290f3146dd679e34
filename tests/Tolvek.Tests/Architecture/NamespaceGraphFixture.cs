// Two namespaces that refer to each other, for the namespace graph's own tests: the way back from
// Lower to Upper is made only inside a closure's body, where only a reader of the IL finds it.
namespace Tolvek.Tests.Architecture.Fixture.Lower
{
    internal static class Road
    {
        public static Func<object> Choose(int distance) => () => new Upper.Town(distance);
    }
}

namespace Tolvek.Tests.Architecture.Fixture.Upper
{
    internal sealed class Town(int distance)
    {
        public int Distance { get; } = distance;

        public Func<object> Road { get; } = Lower.Road.Choose(distance);
    }
}
