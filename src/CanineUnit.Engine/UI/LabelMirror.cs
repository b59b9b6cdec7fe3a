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
        // Compared in place: building the mirrored string every frame only to find it unchanged would allocate.
        var source = Source.Text ?? "";
        var prefix = Prefix ?? "";
        var shown = own.Text ?? "";
        if (shown.Length == prefix.Length + source.Length && shown.StartsWith(prefix, StringComparison.Ordinal)
            && shown.AsSpan(prefix.Length).SequenceEqual(source)) return;
        own.Text = prefix + source;
    }
}
