using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Goals;

/// <summary>
/// A mode 1 level played through the input layer alone, as a player would: the briefing's START button is
/// clicked, then every frame the "Horizontal"/"Vertical" axes point the stick at the next waypoint in the camera
/// rig's frame (the dog runs relative to the rig) and "Jump" is pressed where a waypoint asks for it.
/// </summary>
public sealed class LevelDrive : IDisposable
{
    public const string CompleteDialog = "Overlay/Dialogue/Card/LevelCompletePanel";

    /// <summary>Distance at which a waypoint counts as reached.</summary>
    public const float Reach = 0.8f;

    /// <summary>Seconds without getting any closer to the waypoint after which the dog counts as stuck.</summary>
    public const float StuckAfter = 2f;

    public readonly GameTestRun G = new();
    public readonly List<string> Trace = [];
    /// <summary>Jump presses made so far.</summary>
    public int Jumps { get; private set; }
    /// <summary>Frames on which the dog's animator played its jump.</summary>
    public int JumpFrames { get; private set; }
    /// <summary>Lowest and highest the dog's pivot stood during the run (the bridge deck lifts it a little).</summary>
    public float MinY { get; private set; } = float.MaxValue;
    public float MaxY { get; private set; } = float.MinValue;
    /// <summary>Smallest vertical component of the dog's up axis during the run (1 = upright).</summary>
    public float MinUpright { get; private set; } = 1f;

    public LevelDrive(int level)
    {
        G.Choose(1, level);
        G.LoadGameplay();
        G.StartPlaying();
    }

    public LevelManager Lm => G.Lm;
    public Transform Dog => Lm.currentDog ?? throw new InvalidOperationException("no dog spawned");
    public Transform Rig => (CameraManager.singelton ?? throw new InvalidOperationException("no camera rig")).Transform;
    public bool Complete => G.Shown(CompleteDialog);
    public float Seconds { get; private set; }

    /// <summary>
    /// Runs the route, then stands still until the level complete dialog shows or the time is up. Throws with the
    /// dog's whereabouts when it stops getting closer to a waypoint.
    /// </summary>
    public void Play(IReadOnlyList<Waypoint> route, float maxSeconds)
    {
        foreach (var point in route)
        {
            if (Complete) return;
            RunTo(point, maxSeconds);
        }
        Steer(0f, 0f);
        while (!Complete && Seconds < maxSeconds) Frame();
    }

    private void RunTo(Waypoint point, float maxSeconds)
    {
        var best = float.MaxValue;
        var bestAt = Seconds;
        var jumped = !point.Jump;
        while (!Complete && Seconds < maxSeconds)
        {
            var gap = Flat(point.At - Dog.Position);
            var distance = gap.Length();
            if (distance <= Reach) return;
            if (distance < best - 0.05f) (best, bestAt) = (distance, Seconds);
            else if (Seconds - bestAt > StuckAfter)
                throw new InvalidOperationException($"stuck on the way to {point}: dog at {Dog.Position}, {distance:0.00} m short, after {Seconds:0.0} s; {string.Join("; ", Trace)}");

            var forward = MathUtil.SafeNormalize(Flat(Rig.Forward));
            var right = MathUtil.SafeNormalize(Flat(Rig.Right));
            var toward = gap / distance;
            Steer(Vector3.Dot(toward, right), Vector3.Dot(toward, forward));
            // A jump is pressed for one frame, once the dog is under way to the point.
            var press = !jumped && distance < 4f;
            if (press) { jumped = true; Jumps++; }
            G.Rt.Input.SetButton("Jump", press);
            Frame();
        }
    }

    private void Steer(float horizontal, float vertical)
    {
        G.Rt.Input.SetAxis("Horizontal", horizontal);
        G.Rt.Input.SetAxis("Vertical", vertical);
    }

    private void Frame()
    {
        G.Frames(1);
        Seconds += GameTestRun.Dt;
        MinY = MathF.Min(MinY, Dog.Position.Y);
        MaxY = MathF.Max(MaxY, Dog.Position.Y);
        MinUpright = MathF.Min(MinUpright, Dog.Up.Y);
        if (Dog.GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0).IsName("Jump") == true) JumpFrames++;
        if (G.Rt.Clock.FrameCount % 30 == 0) Trace.Add($"{Seconds:0.0}s {Dog.Position.X:0.0},{Dog.Position.Z:0.0}");
        if (Trace.Count > 40) Trace.RemoveAt(0);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    public void Dispose() => G.Dispose();
}
