// The row of locomotives in the garage, in unlock order: the player steps through it and the one
// shown becomes the next trip's locomotive. Locked ones stand tinted; special ones appear only once
// owned. Only the shown locomotive is built, standing still with its physics off and its plume up.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using Railhaul.Game.Train;

namespace Railhaul.Game.Garage;

public sealed class LocomotiveCarousel : Component
{
    /// <summary>Where the shown locomotive stands (its rails' midpoint).</summary>
    public Vector3 StandPosition { get; set; }
    /// <summary>Tint of a locomotive not yet owned.</summary>
    public Color LockedTint { get; set; } = new(0.25f, 0.27f, 0.32f, 1);

    /// <summary>Raised after another locomotive is shown (or the same one rebuilt).</summary>
    public event Action? SelectionChanged;

    readonly List<int> _ids = new();
    DataManager? _data;
    int _selected;
    int? _asked;

    /// <summary>The locomotive object standing in the garage; none before the row is built.</summary>
    public TrainController? Shown { get; private set; }

    /// <summary>Ids in carousel order.</summary>
    public IReadOnlyList<int> Ids => _ids;

    /// <summary>The id of the shown locomotive, -1 while the row is empty.</summary>
    public int SelectedId => _ids.Count == 0 ? -1 : _ids[_selected];

    public LocomotiveRecord? SelectedRecord => _data?.GetTrain(SelectedId);

    /// <summary>Builds the row from the catalogue and shows the locomotive asked for before, or the first.</summary>
    public void Build(DataManager data)
    {
        _data = data;
        _ids.Clear();
        _ids.AddRange(data.Trains.OrderBy(t => t.sorting_id).Where(t => t.isOpen || !t.isDonut).Select(t => t.id_data));
        var id = _asked ?? SelectedIdOrFirst();
        _asked = null;
        SelectId(id);
    }

    /// <summary>Shows locomotive <paramref name="id"/>; asked before the row exists, it is shown once the row is built.</summary>
    public void SelectId(int id)
    {
        if (_ids.Count == 0)
        {
            _asked = id;
            return;
        }
        var at = _ids.IndexOf(id);
        if (at < 0) Debug.Log($"Garage: locomotive {id} is not in the row; showing the first");
        _selected = Math.Max(0, at);
        Show();
    }

    /// <summary>Steps <paramref name="delta"/> places along the row, wrapping past either end.</summary>
    public void Step(int delta)
    {
        if (_ids.Count == 0) return;
        _selected = ((_selected + delta) % _ids.Count + _ids.Count) % _ids.Count;
        Show();
    }

    /// <summary>Rebuilds the shown locomotive, e.g. after an upgrade or an unlock.</summary>
    public void Refresh() => Show();

    int SelectedIdOrFirst() => _ids.Count == 0 ? -1 : _ids[Math.Clamp(_selected, 0, _ids.Count - 1)];

    void Show()
    {
        if (Shown != null) Destroy(Shown.GameObject);
        Shown = null;
        if (SelectedRecord is { } record)
        {
            Shown = LocomotiveTemplate.Build(record, StandPosition);
            Shown.Transform.SetParent(Transform, true);
            Park(Shown, record.isOpen ? null : LockedTint);
        }
        SelectionChanged?.Invoke();
    }

    static void Park(TrainController train, Color? tint)
    {
        train.Enabled = false;
        foreach (var body in train.GetComponentsInChildren<Rigidbody2D>(true)) body.Simulated = false;
        // Standing in the shed: no sand, sparks or chuffs, only the chimney's plume below.
        foreach (var emitter in train.GetComponentsInChildren<ParticleSystem>(true)) emitter.Emitting = false;
        if (tint is { } locked)
            foreach (var sprite in train.GetComponentsInChildren<SpriteRenderer>(true)) sprite.Color = locked;
        else train.SmokeTrue();
    }
}
