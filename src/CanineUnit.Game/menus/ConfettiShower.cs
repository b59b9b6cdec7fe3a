using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Paper confetti over the interface: each time the object is shown its children (small images) start above the
/// top edge at spread-out places and fall, swaying and turning over, in real time so a paused game still shows it.
/// </summary>
public class ConfettiShower : Component
{
    public float fallSpeed = 260f;
    public float sway = 40f;

    private UiRect[] pieces = [];
    private Vector2[] starts = [];
    private float[] phases = [];
    private float elapsed;

    public override void OnEnable()
    {
        if (pieces.Length != Transform.ChildCount) CollectPieces();
        elapsed = 0f;
        Place();
    }

    public override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Place();
    }

    private void CollectPieces()
    {
        var rng = new Random(Transform.ChildCount);
        pieces = new UiRect[Transform.ChildCount];
        starts = new Vector2[pieces.Length];
        phases = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = Transform.GetChild(i).GameObject.GetComponent<UiRect>()!;
            starts[i] = new Vector2((i + 0.5f) / pieces.Length, -(float)rng.NextDouble() * 0.6f);
            phases[i] = (float)rng.NextDouble() * MathF.Tau;
        }
    }

    private void Place()
    {
        var rect = GetComponent<UiRect>();
        if (rect is null) return;
        var size = rect.Size;
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece is null) continue;
            var y = starts[i].Y * size.Y + elapsed * fallSpeed * (0.75f + 0.5f * (i % 3) / 2f);
            var x = starts[i].X * size.X + MathF.Sin(elapsed * 3f + phases[i]) * sway;
            piece.AnchoredPosition = new Vector2(x, y);
            // Turning over: the piece narrows and widens.
            piece.Transform.LocalScale = new Vector3(MathF.Abs(MathF.Cos(elapsed * 5f + phases[i])) * 0.8f + 0.2f, 1f, 1f);
        }
    }
}
