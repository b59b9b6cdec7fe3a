/*
 * Each handler appends its kind and argument to Calls, so comparing one list checks what ran, with
 * which value and in which order.
 */
namespace CanineUnit.Engine.Tests.UI;

/// <summary>A binding target that records what reached it.</summary>
public sealed class Recorder : Component
{
    public readonly List<string> Calls = new();

    public void Hit() => Calls.Add("hit");
    public void TakeInt(int v) => Calls.Add($"int:{v}");
    public void TakeFloat(float v) => Calls.Add($"float:{v:0.###}");
    public void TakeString(string v) => Calls.Add($"string:{v}");
    public void TakeBool(bool v) => Calls.Add($"bool:{v}");
}
