using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

/// <summary>
/// Shows a soldier's invincibility by swapping one material of its renderer, and blinks the body in the last
/// second before it is removed. The soldier's health component calls <see cref="SetShader"/> and
/// <see cref="SetBlinkingDeath"/>.
/// </summary>
public class InvincibilityCloak : Component
{
    /// <summary>The blinking ends this long before the body is removed, after a second of blinking.</summary>
    public const float BlinkLead = 1.15f;
    public const float BlinkSeconds = 1f;
    public const float FlipEvery = 0.05f;

    public MeshRenderer? targetRenderer;
    public int materialIndex;
    public Material? normalMaterial;
    public Material? invincibilityMaterial;

    public override void OnEnable() => SetShader(!(GetComponent<SoldierHealth>()?.Invincible ?? false));

    public void SetShader(bool isNormal)
    {
        if (targetRenderer is null) return;
        var materials = targetRenderer.Materials;
        if ((uint)materialIndex >= (uint)materials.Length) return;
        var chosen = isNormal ? normalMaterial : invincibilityMaterial;
        if (chosen is null) return;
        materials[materialIndex] = chosen;
        targetRenderer.Materials = materials;
    }

    public void SetBlinkingDeath() => StartRoutine(Blink());

    private IEnumerator Blink()
    {
        var delay = GetComponent<SoldierHealth>()?.BodyRemovalDelay ?? 0f;
        yield return new WaitRealSeconds(delay - BlinkLead);
        var blinking = 0f;
        var sinceFlip = 0f;
        while (blinking < BlinkSeconds)
        {
            var dt = Time.DeltaTime;
            blinking += dt;
            sinceFlip += dt;
            if (sinceFlip > FlipEvery && targetRenderer is not null)
            {
                var shown = targetRenderer.GameObject;
                shown.SetActive(!shown.ActiveSelf);
                sinceFlip = 0f;
            }
            yield return null;
        }
    }
}
