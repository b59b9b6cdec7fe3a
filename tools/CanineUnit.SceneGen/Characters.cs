using CanineUnit.Engine;

namespace CanineUnit.SceneGen;

/// <summary>The character prefabs the generator writes under content/prefabs/characters, by file name.</summary>
internal static class Characters
{
    public static List<(string File, GameObject Root)> Build(SceneKit kit) =>
    [
        ("soldier", Enemies.Soldier(kit)),
        ("gangster", Enemies.Gangster(kit)),
        ("patrol-robot", Enemies.Robot(kit)),
        ("thug", Enemies.Thug(kit)),
        ("wolf", Enemies.Wolf(kit)),
        ("suspect", Humanoids.Build(kit, "Suspect", Humanoids.Suspect, "animation/agent.controller.json")),
        ("civilian", Humanoids.Build(kit, "Civilian", Humanoids.Civilian, "animation/agent.controller.json")),
    ];
}
