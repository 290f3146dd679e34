namespace Tolvek.Platform.Hosting;

/// <summary>Starts the system's browser on one address; throws when it cannot.</summary>
public interface IBrowserLauncher
{
    void Launch(string address);
}
