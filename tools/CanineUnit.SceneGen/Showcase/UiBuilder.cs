using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.SceneGen.Showcase;

/// <summary>Builds interface trees in code, outside the frame, for scenes made in code (showcases, tools).</summary>
internal sealed class UiBuilder(Scene scene)
{
    /// <summary>A root object with a canvas.</summary>
    public GameObject Canvas(string name, out Canvas canvas)
    {
        var go = GameObject.CreateInert(name, null, scene);
        canvas = Add<Canvas>(go);
        Add<UiRect>(go);
        return go;
    }

    /// <summary>A child with a rectangle anchored and pivoted at its top-left corner.</summary>
    public GameObject Node(string name, GameObject parent, float x, float y, float w, float h) =>
        Node(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A child with a rectangle placed at an anchor of its parent.</summary>
    public GameObject Node(string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateInert(name, parent.Transform, scene);
        var r = Add<UiRect>(go);
        r.Place(anchor, pivot, position, size);
        return go;
    }

    /// <summary>A child stretched over its parent with margins.</summary>
    public GameObject Stretched(string name, GameObject parent, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var go = GameObject.CreateInert(name, parent.Transform, scene);
        Add<UiRect>(go).Stretch(left, top, right, bottom);
        return go;
    }

    /// <summary>Adds a component without waking it; it wakes when the scene goes live.</summary>
    public static T Add<T>(GameObject go) where T : Component, new()
    {
        var c = new T();
        go.AttachComponent(c, wake: false);
        return c;
    }

    /// <summary>Wakes what was built when the scene already takes part in the frame.</summary>
    public void Finish(GameObject root)
    {
        if (scene.IsLive) root.RefreshHierarchyState();
    }
}
