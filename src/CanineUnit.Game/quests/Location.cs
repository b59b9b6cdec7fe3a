using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Holds a place: a 3D point, a 2D point on the map, or a zone.</summary>
public class Location : Component
{
    public enum ZoneTypes { A = 0, B = 1, C = 2, None = 3 }

    public Vector3 worldCord3D;
    public Vector2 worldCord2D;
    public ZoneTypes zone = ZoneTypes.None;

    public Location() { }

    public Location(Vector3 point) { worldCord3D = point; zone = ZoneTypes.None; }

    public Location(Vector2 point) { worldCord2D = point; zone = ZoneTypes.None; }

    public Location(ZoneTypes zone) { this.zone = zone; }

    public Vector3 WorldCord3D => worldCord3D;
    public Vector2 WorldCord2D => worldCord2D;
    public ZoneTypes Zone => zone;
}
