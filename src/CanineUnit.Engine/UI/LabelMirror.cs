namespace CanineUnit.Engine.UI;

/// <summary>Shows another label's text (e.g. the mission text on the HUD while the briefing label owns it).</summary>
public sealed class LabelMirror : Component
{
    public Label? Source;
    public string Prefix = "";

    private Label? own;

    public override void Awake() => own = GetComponent<Label>();

    public override void Update()
    {
        if (own is null || Source is null) return;
        var text = Prefix + Source.Text;
        if (own.Text != text) own.Text = text;
    }
}
