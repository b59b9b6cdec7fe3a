namespace CanineUnit.Engine.Navigation;

/// <summary>One convex piece of a navigation mesh: a rectangle of grid cells [X0, X1) × [Z0, Z1) on one floor.</summary>
public readonly record struct NavPoly(int X0, int Z0, int X1, int Z1, int FirstLink, int LinkCount, int Component);
