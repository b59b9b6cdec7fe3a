using System.Numerics;

namespace CanineUnit.Engine.Navigation;

/// <summary>
/// A way from one polygon to another: a shared edge from A to B (a portal), or an off-mesh link placed by the
/// level (a jump, a ladder) that leaves at A and arrives at B.
/// </summary>
public readonly record struct NavLink(int To, Vector3 A, Vector3 B, bool OffMesh, float CostScale);
