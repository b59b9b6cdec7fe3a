using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The privacy consent dialog of the boot screen; its static flag gates analytics for the app run.</summary>
public class ConsentScript : Component
{
    /// <summary>True when the stored consent answer was "accepted" as the boot screen started.</summary>
    public static bool consentValue;
}
