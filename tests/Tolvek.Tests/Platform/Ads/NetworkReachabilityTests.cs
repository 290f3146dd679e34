/*
 * Checks how the reachability status is worked out from the machine's network interfaces and how
 * often they are read. The tests replace the function that lists the interfaces, so the real
 * adapters do not matter. Parse turns short text such as 'Ethernet:Up' into fake interfaces that
 * carry a type and a state. Reading the status triggers the listing, and a recent answer is reused
 * until enough game time has passed.
 */
using System.Net.NetworkInformation;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Network;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Ads;

public sealed class NetworkReachabilityTests
{
    /// <summary>
    /// Loopback does not count even when up, and a dormant interface is not up. Wireless counts as
    /// a local network too, and the offline switch wins over an interface that is up.
    /// </summary>
    [Theory]
    [InlineData("", false, ReachabilityStatus.NotReachable)]
    [InlineData("Loopback:Up", false, ReachabilityStatus.NotReachable)]
    [InlineData("Loopback:Up Ethernet:Down", false, ReachabilityStatus.NotReachable)]
    [InlineData("Loopback:Up Ethernet:Dormant", false, ReachabilityStatus.NotReachable)]
    [InlineData("Loopback:Up Ethernet:Up", false, ReachabilityStatus.ReachableViaLocalAreaNetwork)]
    [InlineData("Ethernet:Down Wireless80211:Up", false, ReachabilityStatus.ReachableViaLocalAreaNetwork)]
    [InlineData("Loopback:Up Ethernet:Up", true, ReachabilityStatus.NotReachable)]
    public void The_status_follows_the_interfaces_that_are_up_unless_offline(string interfaces, bool offline, ReachabilityStatus expected)
    {
        var (host, _, _) = TestHost.Create();
        var reachability = host.Engine.GetSystem<NetworkReachability>();
        reachability.Offline = offline;
        reachability.Interfaces = () => Parse(interfaces);

        Assert.Equal(expected, reachability.Status);
    }

    [Fact]
    public void The_interfaces_are_read_at_most_once_a_second()
    {
        var (host, _, _) = TestHost.Create(frameTime: 0.25);
        var reachability = host.Engine.GetSystem<NetworkReachability>();
        var reads = 0;
        var up = true;
        // The function captures the flag below, so changing the flag alters what the next read
        // finds but not an answer already held.
        reachability.Interfaces = () =>
        {
            reads++;
            return Parse(up ? "Ethernet:Up" : "Ethernet:Down");
        };

        Assert.Equal(ReachabilityStatus.ReachableViaLocalAreaNetwork, reachability.Status);
        up = false;
        // Three frames of 0.25 s make 0.75 s, so the old answer still stands although the
        // interface has gone down. The fourth frame completes the second and the next query reads
        // again.
        host.RunFrames(3);
        Assert.Equal(ReachabilityStatus.ReachableViaLocalAreaNetwork, reachability.Status);
        Assert.Equal(1, reads);

        host.RunFrames(1);
        Assert.Equal(ReachabilityStatus.NotReachable, reachability.Status);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void Interfaces_that_cannot_be_read_count_as_not_reachable()
    {
        var (host, log, _) = TestHost.Create();
        var reachability = host.Engine.GetSystem<NetworkReachability>();
        // This is the exception the platform raises when listing interfaces fails. It must end as
        // a warning and a status, not reach the caller.
        reachability.Interfaces = () => throw new NetworkInformationException();

        Assert.Equal(ReachabilityStatus.NotReachable, reachability.Status);
        Assert.True(log.Contains(LogLevel.Warning, "network interfaces cannot be read"));
    }

    /// <summary>
    /// Each entry is a type and a state joined by a colon, spelt as in the .NET enums, because
    /// Enum.Parse throws on an unknown name. Empty text gives no interfaces.
    /// </summary>
    private static NetworkInterface[] Parse(string interfaces) =>
    [
        .. interfaces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry =>
        {
            var parts = entry.Split(':');
            return new FakeInterface(Enum.Parse<NetworkInterfaceType>(parts[0]), Enum.Parse<OperationalStatus>(parts[1]));
        }),
    ];

    /// <summary>
    /// Supplies just the two properties the status is based on. The base class throws for members
    /// that are not overridden, so code that starts reading another one needs it added here.
    /// </summary>
    internal sealed class FakeInterface(NetworkInterfaceType type, OperationalStatus status) : NetworkInterface
    {
        public override NetworkInterfaceType NetworkInterfaceType => type;

        public override OperationalStatus OperationalStatus => status;
    }
}
