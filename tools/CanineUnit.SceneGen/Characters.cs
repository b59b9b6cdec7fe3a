using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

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
        ("suspect", PosedWhenRead(Humanoids.Build(kit, "Suspect", Humanoids.Suspect, "animation/agent.controller.json"))),
        ("civilian", PosedWhenRead(Humanoids.Build(kit, "Civilian", Humanoids.Civilian, "animation/agent.controller.json"))),
    ];

    /// <summary>
    /// Bystanders and suspects carry nothing on their bones, so headless their pose is written only for what a level
    /// hangs on a bone (a collider, a named read bone) and otherwise waits for a drawn frame.
    /// </summary>
    private static GameObject PosedWhenRead(GameObject character)
    {
        character.GetComponent<Animator>()!.CullingMode = AnimatorCullingMode.CullUnreadBones;
        return character;
    }
}
