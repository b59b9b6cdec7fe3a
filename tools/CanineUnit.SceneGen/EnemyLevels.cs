using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.SceneGen;

/// <summary>Puts the opponents into the levels: the free mode's soldiers and cover, the gangster missions' criminals.</summary>
internal static class EnemyLevels
{
    /// <summary>
    /// Mode 2: every objective beacon becomes an opponent standing where the beacon stood. Most are gangsters
    /// (some walking, some standing); every third is a thug or, in the later levels, a wolf.
    /// </summary>
    public static void GangsterMissions(SceneKit kit, GameObject modeRoot)
    {
        var level = 0;
        foreach (var levelRoot in modeRoot.Transform.Children.ToArray())
        {
            level += 1;
            var goals = levelRoot.GetComponentsInChildren<ProximityGoal>(includeInactive: true);
            for (var i = 0; i < goals.Length; i++)
            {
                var at = goals[i].Transform.LocalPosition;
                var name = $"Opponent{i + 1}";
                var yaw = 180f + i * 37f;
                EngineObject.DestroyImmediate(goals[i].GameObject);
                if (i % 3 == 2)
                {
                    if (level > 5) Enemies.Wolf(kit, levelRoot.GameObject, name, at, null);
                    else Enemies.Thug(kit, levelRoot.GameObject, name, at, null);
                }
                else Enemies.Gangster(kit, levelRoot.GameObject, name, at, yaw, walks: i % 2 == 1, bar: null);
            }
        }
    }

    /// <summary>The free mode's arena: crates to hide behind, each with cover points on its two long sides.</summary>
    public static void FreeModeCover(SceneKit kit, GameObject levelRoot)
    {
        var crate = SceneKit.Hex("#7A5A35");
        var cover = SceneKit.Obj("Cover", levelRoot);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f + 0.3f;
            var at = new Vector3(MathF.Sin(angle) * 22f, 0, -24 + MathF.Cos(angle) * 22f);
            var yaw = angle * 180f / MathF.PI;
            var block = SceneKit.Obj($"Crates{i + 1}", cover, at, new Vector3(0, yaw, 0));
            kit.Prim(block, "Crate", PrimitiveShape.Box, crate, new Vector3(0, 0.6f, 0), new Vector3(2.4f, 1.2f, 1.1f), isStatic: true);
            // Outside the ring the point faces the crate, and so the middle of the arena where the player is.
            var outer = SceneKit.Obj("CoverOut", block, new Vector3(0, 0, 1.2f), new Vector3(0, 180, 0));
            outer.AddComponent<CoverPoint>();
            var inner = SceneKit.Obj("CoverIn", block, new Vector3(0, 0, -1.2f));
            inner.AddComponent<CoverPoint>();
        }
    }
}
