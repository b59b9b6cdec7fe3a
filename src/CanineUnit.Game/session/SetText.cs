using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>A progress gauge: how far the player got in one mode, as a bar and a percentage.</summary>
public class SetText : Component
{
    public Image? filler;
    public Label? m_text;
    public int mode = 1;

    public override void OnEnable()
    {
        var record = Preferences.Instance;
        var p = mode switch { 1 => record.Level - 1, 2 => record.Level2 - 1, _ => 0 };
        var fill = p / 20f;
        if (filler is not null) filler.FillAmount = fill;
        // p × 100 ÷ 20 rather than fill × 100: the same number, without float noise in the label ("15%", not "15.000001%").
        if (m_text is not null) m_text.Text = (p * 100f / 20f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
