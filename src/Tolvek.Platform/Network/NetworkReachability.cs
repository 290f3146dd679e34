using System.Net.NetworkInformation;
using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Network;

/// <summary>
/// Whether the device can reach the internet. A desktop counts as reachable through its local area
/// network while any network interface other than loopback is up; <see cref="Offline"/> makes it
/// unreachable whatever the interfaces say. The interfaces are read at most once a second of real
/// time, so checking on every button press costs nothing. Read it on the main thread.
/// </summary>
public sealed class NetworkReachability : EngineSystem
{
    /// <summary>How long, in real seconds, a reading of the interfaces is trusted.</summary>
    public const float RefreshSeconds = 1f;

    private ReachabilityStatus _status;
    private float _readAt;
    private bool _hasReading;

    /// <summary>Forces <see cref="ReachabilityStatus.NotReachable"/> (for trying the offline path).</summary>
    public bool Offline { get; set; }

    /// <summary>Where the interfaces come from (the machine's by default).</summary>
    public Func<IEnumerable<NetworkInterface>> Interfaces { get; set; } = NetworkInterface.GetAllNetworkInterfaces;

    public ReachabilityStatus Status
    {
        get
        {
            if (Offline)
            {
                return ReachabilityStatus.NotReachable;
            }

            var now = Engine.Time.RealSecondsSinceStart;
            if (!_hasReading || now - _readAt >= RefreshSeconds)
            {
                _status = Read();
                _readAt = now;
                _hasReading = true;
            }

            return _status;
        }
    }

    /// <summary>The status the interfaces give: reachable through the local network while one that is not loopback is up.</summary>
    public static ReachabilityStatus Classify(IEnumerable<NetworkInterface> interfaces)
    {
        ArgumentNullException.ThrowIfNull(interfaces);
        return interfaces.Any(i => i.OperationalStatus == OperationalStatus.Up && i.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            ? ReachabilityStatus.ReachableViaLocalAreaNetwork
            : ReachabilityStatus.NotReachable;
    }

    protected override void Attach(Engine engine)
    {
    }

    private ReachabilityStatus Read()
    {
        try
        {
            return Classify(Interfaces());
        }
        catch (NetworkInformationException ex)
        {
            Engine.Log.Warning($"The network interfaces cannot be read ({ex.Message}); the internet counts as not reachable.");
            return ReachabilityStatus.NotReachable;
        }
    }
}
