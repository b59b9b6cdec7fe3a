/*
 * Checks the progress gauge by filling in a SetText component and comparing its bar and label with
 * the saved level.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Session;

public class SetTextTests
{
    /// <summary>
    /// Finished levels count, not the current one: mode 1 at level 4 gives (4 - 1) / 20 = 0.15, and
    /// mode 2 reads Level2, so 12 gives 11 / 20 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1, 0.15f, "15%")]
    [InlineData(1, 1, 1, 0f, "0%")]
    [InlineData(2, 9, 12, 0.55f, "55%")]
    [InlineData(1, 20, 1, 0.95f, "95%")]
    [InlineData(3, 20, 20, 0f, "0%")] // any other mode shows nothing done
    public void Gauge_shows_the_modes_progress_out_of_twenty(int mode, int level, int level2, float fill, string text)
    {
        using var host = new GameTestHost();
        Preferences.Instance.Level = level;
        Preferences.Instance.Level2 = level2;
        var go = new GameObject("Gauge");
        // Kept inactive until its fields are set, because activation is what fills the gauge.
        go.SetActive(false);
        var gauge = go.AddComponent<SetText>();
        gauge.filler = new GameObject("Bar").AddComponent<Image>();
        gauge.m_text = new GameObject("Label").AddComponent<Label>();
        gauge.mode = mode;
        go.SetActive(true);
        Assert.Equal(fill, gauge.filler.FillAmount, 5);
        Assert.Equal(text, gauge.m_text.Text);
    }
}
