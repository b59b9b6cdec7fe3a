/*
 * Checks how DataPaths picks the data and state folders from an override, the XDG variables and
 * HOME. Variables come from a lookup function passed in, so the real environment of the machine
 * plays no part.
 */
using CanineUnit.Engine.Storage;

namespace CanineUnit.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    /// <summary>
    /// HOME is fixed, and a null argument or any other name reads as unset.
    /// </summary>
    private static Func<string, string?> Environment(string? xdgData, string? xdgState) => name => name switch
    {
        "HOME" => "/home/handler",
        "XDG_DATA_HOME" => xdgData,
        "XDG_STATE_HOME" => xdgState,
        _ => null,
    };

    /// <summary>
    /// An override is used as it stands, without canine-unit added. Empty values count as unset,
    /// and a relative XDG path is ignored in favour of the folder under HOME.
    /// </summary>
    [Theory]
    [InlineData("/srv/saves", "/xdg/data", "/srv/saves")]
    [InlineData(null, "/xdg/data", "/xdg/data/canine-unit")]
    [InlineData(null, null, "/home/handler/.local/share/canine-unit")]
    [InlineData(null, "", "/home/handler/.local/share/canine-unit")]
    [InlineData(null, "relative/data", "/home/handler/.local/share/canine-unit")]
    [InlineData("", "/xdg/data", "/xdg/data/canine-unit")]
    public void DataDir(string? overrideDir, string? xdgData, string expected) =>
        Assert.Equal(expected, DataPaths.ResolveDataDir(overrideDir, Environment(xdgData, "/xdg/state")));

    [Theory]
    [InlineData("/xdg/state", "/xdg/state/canine-unit")]
    [InlineData(null, "/home/handler/.local/state/canine-unit")]
    [InlineData("relative/state", "/home/handler/.local/state/canine-unit")]
    public void StateDir(string? xdgState, string expected) =>
        Assert.Equal(expected, DataPaths.ResolveStateDir(Environment("/xdg/data", xdgState)));

    /// <summary>
    /// Unlike a relative XDG path, a relative override is kept and resolved against the current
    /// folder.
    /// </summary>
    [Fact]
    public void ARelativeOverrideIsMadeAbsolute() =>
        Assert.Equal(Path.GetFullPath("saves"), DataPaths.ResolveDataDir("saves", Environment(null, null)));
}
