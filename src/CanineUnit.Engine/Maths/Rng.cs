using System.Numerics;

namespace CanineUnit.Engine;

/// <summary>Static view of the current runtime's seeded random source.</summary>
public static class Rng
{
    private static RandomSource R => Runtime.Current.Random;

    /// <summary>Float in min..max, both included.</summary>
    public static float Range(float min, float max) => R.Range(min, max);
    /// <summary>Integer in min..max-1.</summary>
    public static int Range(int min, int maxExclusive) => R.Range(min, maxExclusive);
    public static float Value => R.Value;
    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;
    public static Vector3 OnUnitSphere => R.OnUnitSphere;
    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;
}
