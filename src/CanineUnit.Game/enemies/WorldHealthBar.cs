using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>Shows an enemy's health slider as a bar in the world: the fill follows the slider, the bar faces the camera.</summary>
public class WorldHealthBar : Component
{
    public Transform? fill;

    private Slider? slider;

    public override void Awake() => slider = GetComponent<Slider>();

    public override void OnEnable() => slider?.AddListener(Show);

    public override void OnDisable() => slider?.RemoveListener(Show);

    public override void Start()
    {
        if (slider is not null) Show(slider.Value);
    }

    private void Show(float value)
    {
        if (fill is null || slider is null) return;
        fill.LocalScale = new Vector3(Math.Clamp(slider.NormalizedValue, 0f, 1f), 1f, 1f);
    }

    public override void LateUpdate()
    {
        if (Camera.Main is { } cam && IsAlive(cam)) Transform.Rotation = Rotation.LookRotation(Transform.Position - cam.Transform.Position);
    }
}
