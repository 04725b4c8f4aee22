// Test helper: builds interface objects in a few words.
using Railhaul.Engine;

namespace Railhaul.Tests.Engine.UI;

/// <summary>
/// Elements are built parent first: Canvas gives the root, Element hangs a sized child under it,
/// and With adds components to that child.
/// </summary>
static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element of a given size at a position from the parent's centre (canvas units, y up).</summary>
    public static RectTransform Element(string name, Component parent, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name);
        // False keeps the child's local values instead of its world placement; size and position
        // are set afterwards, relative to the parent.
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static T With<T>(this RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();

    public static Button Button(string name, Component parent, Vector2 size, Vector2 position = default)
    {
        var rt = Element(name, parent, size, position);
        // The Image goes on before the Button, and both share one object.
        rt.With<Image>();
        return rt.With<Button>();
    }

    /// <summary>
    /// Needs a RectTransform on the component's object; the exclamation mark only quiets the
    /// compiler.
    /// </summary>
    public static RectF Screen(this Component c) => c.GameObject.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Rounds to two decimals before comparing, so float noise from scaling does not fail a test.
    /// </summary>
    public static void AssertRect(RectF expected, RectF actual)
    {
        Xunit.Assert.Equal(expected.X, actual.X, 2);
        Xunit.Assert.Equal(expected.Y, actual.Y, 2);
        Xunit.Assert.Equal(expected.Width, actual.Width, 2);
        Xunit.Assert.Equal(expected.Height, actual.Height, 2);
    }
}
