using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

public partial class CameraManager
{
    // Per runtime: how many components now read where the camera stands (not only which way it looks).
    private static readonly RuntimeLocal<int[]> placeReaders = new(() => new int[1]);

    /// <summary>
    /// Called by a component that reads where the main camera stands while it is enabled (an on-screen test, a ray
    /// from the camera), paired with <see cref="ReleasePlace"/>: while nothing draws the world, the rig keeps its wall
    /// probes running only while such a claim is held.
    /// </summary>
    public static void ClaimPlace()
    {
        if (Runtime.CurrentOrNull is { } rt) placeReaders.For(rt)[0]++;
    }

    /// <summary>Ends a claim made by <see cref="ClaimPlace"/>.</summary>
    public static void ReleasePlace()
    {
        if (Runtime.CurrentOrNull is { } rt && placeReaders.For(rt) is { } count && count[0] > 0) count[0]--;
    }

    /// <summary>
    /// Whether the camera's distance from the pivot matters this step. It moves the camera along its own line of sight
    /// only, so what reads the camera's direction (the dog's and the bot's stick, the officer's walk) never sees it;
    /// only a drawn frame or a claimed reader of the camera's place does.
    /// </summary>
    private static bool PlaceMatters() =>
        Runtime.CurrentOrNull is not { } rt || RenderWorld.Of(rt).Drawn || placeReaders.For(rt)[0] > 0;
}
