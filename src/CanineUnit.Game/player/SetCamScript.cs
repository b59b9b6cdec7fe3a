using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Marks an object in a camera setup; it carries no data and does nothing by itself.</summary>
public class SetCamScript : Component;
