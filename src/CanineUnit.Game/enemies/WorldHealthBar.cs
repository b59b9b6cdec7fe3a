using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Shows an enemy's health as a bar in the world: the fill follows the enemy's slider, or the fill amount of an
/// image the enemy keeps as its health bar; the bar faces the camera.
/// </summary>
public class WorldHealthBar : Component
{
    public Transform? fill;
    /// <summary>An image whose fill amount the bar shows, for enemies that keep their health as an image.</summary>
    public Image? image;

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
        if (image is not null && fill is not null)
        {
            var amount = Math.Clamp(image.FillAmount, 0f, 1f);
            if (fill.LocalScale.X != amount) fill.LocalScale = new Vector3(amount, 1f, 1f);
        }
        if (Camera.Main is { } cam && IsAlive(cam)) Transform.Rotation = Rotation.LookRotation(Transform.Position - cam.Transform.Position);
    }
}
