// Hosting: the test driver, which plays a running game through its interface and keys as a player would.
namespace Railhaul.Engine;

/// <summary>
/// Plays a host the way a player would, for tests and bots: it finds interface elements by object
/// name (or a "parent/child" path), points at them and presses the mouse, holds keys, advances
/// frames of 0.02 s, and reads what the interface shows. Its input goes into the same input state a
/// device writes, right after the device, so game code cannot tell the difference.
/// </summary>
public sealed class TestDriver
{
    public const float FrameSeconds = 0.02f;

    readonly GameHost _host;
    readonly bool[] _buttons = new bool[3];
    // Keys held by the driver and for how many more frames (int.MaxValue: until released).
    readonly Dictionary<Key, int> _keys = new();
    Vector2? _pointer;
    float _scroll;

    public GameHost Host => _host;

    public TestDriver(GameHost host)
    {
        _host = host;
        host.InputPolled += Apply;
    }

    void Apply(InputState input)
    {
        if (_pointer is { } p)
        {
            input.MousePosition = p;
            for (var b = 0; b < _buttons.Length; b++) input.SetMouseButton((MouseButton)b, _buttons[b]);
        }
        if (_scroll != 0) input.ScrollDelta = _scroll;
        _scroll = 0;
        foreach (var (key, frames) in _keys.ToArray())
        {
            input.SetKey(key, frames > 0);
            if (frames <= 0) _keys.Remove(key);
            else if (frames != int.MaxValue) _keys[key] = frames - 1;
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count && !_host.QuitRequested; i++) _host.Frame(FrameSeconds);
    }

    public void Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws after <paramref name="timeoutSeconds"/> of frames.</summary>
    public void WaitUntil(Func<bool> condition, float timeoutSeconds)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (Current(condition)) return;
            Frames(1);
        }
        if (!Current(condition)) throw new TimeoutException($"Condition still false after {timeoutSeconds} s");
    }

    /// <summary>Points at the element's centre, then presses and releases the left button over the next frames.</summary>
    public void Click(string objectName)
    {
        var centre = TargetCentre(objectName, "click");
        MovePointer(centre);
        SetButton(true);
        SetButton(false);
    }

    /// <summary>Points at the element and holds the left button down on it.</summary>
    public void Press(string objectName)
    {
        MovePointer(TargetCentre(objectName, "press"));
        SetButton(true);
    }

    /// <summary>Releases the left button over the element.</summary>
    public void Release(string objectName)
    {
        _pointer = Centre(FindElement(objectName));
        SetButton(false);
    }

    /// <summary>Presses on the element, moves the pointer by <paramref name="screenDelta"/> pixels over <paramref name="frames"/> frames, releases.</summary>
    public void Drag(string objectName, Vector2 screenDelta, int frames = 10) => DragAt(TargetCentre(objectName, "drag"), screenDelta, frames);

    /// <summary>Clicks at a screen point, whatever lies there (the world under the interface, or the interface).</summary>
    public void ClickAt(Vector2 screen)
    {
        MovePointer(screen);
        SetButton(true);
        SetButton(false);
    }

    /// <summary>Presses at a screen point, moves the pointer by <paramref name="screenDelta"/> pixels over <paramref name="frames"/> frames, releases.</summary>
    public void DragAt(Vector2 start, Vector2 screenDelta, int frames = 10)
    {
        frames = Math.Max(1, frames);
        DragAlong(Enumerable.Range(0, frames + 1).Select(i => start + screenDelta * i / frames).ToList());
    }

    /// <summary>Presses at the first screen point, moves through the others a frame each and releases at the last.</summary>
    public void DragAlong(IReadOnlyList<Vector2> screenPoints)
    {
        if (screenPoints.Count == 0) throw new ArgumentException("A drag needs a point to start from", nameof(screenPoints));
        MovePointer(screenPoints[0]);
        SetButton(true);
        foreach (var point in screenPoints.Skip(1))
        {
            _pointer = point;
            Frames(1);
        }
        SetButton(false);
    }

    /// <summary>Turns the wheel by <paramref name="delta"/> notches (positive away from the user) with the pointer at a screen point.</summary>
    public void ScrollAt(Vector2 screen, float delta)
    {
        MovePointer(screen);
        _scroll = delta;
        Frames(1);
    }

    /// <summary>Holds a key for <paramref name="frames"/> frames and releases it on the frame after.</summary>
    public void PressKey(Key key, int frames = 1)
    {
        frames = Math.Max(1, frames);
        _keys[key] = frames;
        Frames(frames + 1);
    }

    public void HoldKey(Key key)
    {
        _keys[key] = int.MaxValue;
        Frames(1);
    }

    public void ReleaseKey(Key key)
    {
        _keys[key] = 0;
        Frames(1);
    }

    /// <summary>The texts active Text components show, in drawing order.</summary>
    public List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var node in Runtime().Ui.LayOut().Nodes)
        {
            if (node.Alpha <= 0f) continue;
            foreach (var c in node.Rect.GameObject.Components)
                if (c is Text { IsActiveAndEnabled: true } t && t.Color.a > 0 && !string.IsNullOrEmpty(t.Value)) texts.Add(t.Value);
        }
        return texts;
    }

    /// <summary>The text of the Text on the element or, failing that, the first one below it.</summary>
    public string TextOf(string objectName)
    {
        var go = FindElement(objectName);
        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>();
        return text?.Value ?? throw new InvalidOperationException($"UI object '{objectName}' has no Text on it or below it");
    }

    /// <summary>Whether the element is active, on an enabled canvas, not faded out and at least partly on screen.</summary>
    public bool IsShown(string objectName)
    {
        var runtime = Runtime();
        var go = Candidates(objectName).FirstOrDefault(g => g.ActiveInHierarchy);
        if (go == null || runtime.Ui.LayOut().NodeOf(go) is not { } node || node.Alpha <= 0f) return false;
        var screen = new RectF(0, 0, runtime.Ui.ScreenSize.X, runtime.Ui.ScreenSize.Y);
        return node.ScreenBounds.Overlaps(screen) && (node.Clip is not { } clip || clip.Overlaps(node.ScreenBounds));
    }

    void MovePointer(Vector2 at)
    {
        _pointer = at;
        Frames(1);
    }

    void SetButton(bool held)
    {
        _pointer ??= Runtime().Input.MousePosition;
        _buttons[(int)MouseButton.Left] = held;
        Frames(1);
    }

    EngineRuntime Runtime()
    {
        _host.Runtime.MakeCurrent();
        return _host.Runtime;
    }

    T Current<T>(Func<T> read)
    {
        Runtime();
        return read();
    }

    /// <summary>Finds the element and checks that a pointer at its centre reaches it and it takes input.</summary>
    Vector2 TargetCentre(string objectName, string action)
    {
        var runtime = Runtime();
        var go = FindElement(objectName);
        var centre = Centre(go);
        var hit = runtime.Ui.RaycastAt(centre)?.GameObject;
        if (hit == null)
            throw new InvalidOperationException($"Cannot {action} UI object '{objectName}': nothing under the pointer at its centre {centre} (hidden, off screen or not a raycast target)");
        // Events bubble up from what was hit, so only a hit on the element or inside it reaches the element.
        if (IsWithin(go, hit) && hit != go)
            throw new InvalidOperationException($"Cannot {action} UI object '{objectName}': nothing of it takes the pointer there, it goes through to '{hit.Name}'");
        if (!IsWithin(hit, go))
            throw new InvalidOperationException($"Cannot {action} UI object '{objectName}': it is covered by '{hit.Name}'");
        if (go.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
            throw new InvalidOperationException($"Cannot {action} UI object '{objectName}': it is not interactable");
        return centre;
    }

    static bool IsWithin(GameObject inner, GameObject outer)
    {
        for (var t = inner.Transform; t != null; t = t.Parent)
            if (t.GameObject == outer) return true;
        return false;
    }

    static Vector2 Centre(GameObject go) => go.GetComponent<RectTransform>()!.GetScreenRect().Center;

    GameObject FindElement(string objectName)
    {
        var all = Candidates(objectName);
        if (all.Count == 0) throw new InvalidOperationException($"No UI object named '{objectName}'");
        return all.FirstOrDefault(g => g.ActiveInHierarchy)
               ?? throw new InvalidOperationException($"UI object '{objectName}' is inactive");
    }

    /// <summary>Objects with a RectTransform whose name, or "parent/child" path ending, matches.</summary>
    List<GameObject> Candidates(string objectName)
    {
        var parts = objectName.Split('/');
        return Runtime().Scenes.AllObjects()
            .Where(g => g.GetComponent<RectTransform>() != null && PathEndsWith(g, parts))
            .ToList();
    }

    static bool PathEndsWith(GameObject go, string[] parts)
    {
        var t = go.Transform;
        for (var i = parts.Length - 1; i >= 0; i--, t = t.Parent)
            if (t == null || t.Name != parts[i]) return false;
        return true;
    }
}
