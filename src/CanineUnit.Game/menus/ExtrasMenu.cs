using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The extras screen: one card per shipped extra scene (title, description, Play), built from the extras list when
/// the screen opens; Play loads that scene by name.
/// </summary>
public class ExtrasMenu : Component
{
    /// <summary>Parent of the cards (a scroll view's content: its height grows with the cards).</summary>
    public Transform? listContainer;
    /// <summary>One card: the labels "Title" and "Description" and a button among its children.</summary>
    public GameObject? entryTemplate;
    /// <summary>Vertical distance between two cards.</summary>
    public float entrySpacing = 104f;
    /// <summary>Shown when the list is empty; optional.</summary>
    public Label? emptyText;

    public override void Start() => ShowExtras();

    /// <summary>Rebuilds the cards from the runtime's extras list.</summary>
    public void ShowExtras()
    {
        var extras = ExtraScenes.Current.Scenes;
        if (emptyText is not null) emptyText.Text = extras.Count == 0 ? "No extra scenes are installed." : "";
        if (listContainer is null || entryTemplate is null) return;
        for (var i = listContainer.ChildCount - 1; i >= 0; i--)
        {
            var child = listContainer.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
        for (var i = 0; i < extras.Count; i++)
        {
            var extra = extras[i];
            var card = Instantiate(entryTemplate, listContainer);
            card.Name = $"Extra{i + 1}";
            if (card.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, i * entrySpacing);
            SetText(card, "Title", extra.Title);
            SetText(card, "Description", extra.Description);
            card.GetComponentInChildren<Button>(includeInactive: true)?.AddEventListener(extra.Name, PlayExtra);
            card.SetActive(true);
        }
        if (listContainer.GameObject.GetComponent<UiRect>() is { } content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, extras.Count * entrySpacing);
    }

    /// <summary>Loads an extra scene by name; a level runner in it plays the mode and level the scene names.</summary>
    public void PlayExtra(string sceneName)
    {
        if (MenuRoad.IsLoading) return;
        var session = GameManager.Instance;
        session.SessionStatus = 0;
        session.GameStatus = null;
        Runtime.Current.Scenes.LoadScene(sceneName);
    }

    private static void SetText(GameObject card, string child, string text)
    {
        if (card.Transform.Find(child)?.GameObject.GetComponent<Label>() is { } label) label.Text = text;
    }
}
