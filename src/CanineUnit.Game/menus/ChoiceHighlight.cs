using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Marks one choice of a row (the picked mode): shows its mark and hides the others.</summary>
public class ChoiceHighlight : Component
{
    /// <summary>One mark per choice, in order.</summary>
    public GameObject[] marks = [];

    /// <summary>Shows mark number n (1-based) alone; another number hides them all.</summary>
    public void Mark(int n)
    {
        for (var i = 0; i < marks.Length; i++) marks[i]?.SetActive(i == n - 1);
    }
}
