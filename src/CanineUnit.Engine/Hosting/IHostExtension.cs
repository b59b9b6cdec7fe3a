namespace CanineUnit.Engine.Hosting;

/// <summary>
/// A hook the game (or a test) gives the host: it runs once the runtime, store and services exist and before the
/// first scene loads, to register services and dump sections and to reset process-wide state for a fresh run.
/// </summary>
public interface IHostExtension
{
    /// <summary>Configures the newly built host.</summary>
    void Configure(GameHost host);
}
